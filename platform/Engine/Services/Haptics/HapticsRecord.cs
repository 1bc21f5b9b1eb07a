namespace Engine;

/// <summary>The haptics asked for during one engine's run.</summary>
internal sealed class HapticsRecord
{
    public List<HapticPlay> Plays { get; } = [];

    public event Action<HapticPlay>? Played;

    public void Add(HapticPlay play)
    {
        Plays.Add(play);
        Played?.Invoke(play);
    }
}
