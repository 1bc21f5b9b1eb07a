namespace Engine;

/// <summary>A stretch of work counted to one section; disposing it goes back to the section it interrupted.</summary>
public readonly struct FrameSectionScope : IDisposable
{
    private readonly FrameProfile? _profile;
    private readonly FrameSection _interrupted;

    internal FrameSectionScope(FrameProfile? profile, FrameSection section)
    {
        _profile = profile;
        _interrupted = profile?.Enter(section) ?? default;
    }

    public void Dispose() => _profile?.Enter(_interrupted);
}
