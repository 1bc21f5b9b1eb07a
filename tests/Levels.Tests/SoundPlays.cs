using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// Every effect that starts on one of the sound manager's sources, seen at the end of each frame:
/// a source that sounds and was silent, changed clip or went back to its clip's start is a new play.
/// Two plays of one clip in one frame take two sources, so they count as two.
/// </summary>
public sealed class SoundPlays : IDisposable
{
    private readonly IDisposable _handler;

    private readonly List<(string Clip, int Frame)> _plays = [];

    private (string? Clip, double Time)[] _last = [];

    public SoundPlays(EngineHost host) => _handler = host.Runtime.AddPhaseHandler(FramePhase.EndOfFrame, int.MaxValue, Scan);

    /// <summary>How many times <paramref name="clip"/> started.</summary>
    public int Count(string clip) => _plays.Count(p => p.Clip == clip);

    /// <summary>The frames in which <paramref name="clip"/> started, in order.</summary>
    public IReadOnlyList<int> Frames(string clip) => [.. _plays.Where(p => p.Clip == clip).Select(p => p.Frame)];

    public void Dispose() => _handler.Dispose();

    private void Scan()
    {
        if (!ShellStartup.IsStarted)
        {
            return;
        }

        var sources = SoundManager.I.SfxAudioSources;
        if (_last.Length != sources.Count)
        {
            _last = new (string?, double)[sources.Count];
        }

        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var clip = source.IsPlaying ? source.Clip?.Name : null;
            var (lastClip, lastTime) = _last[i];
            if (clip is not null && (clip != lastClip || source.Time < lastTime))
            {
                _plays.Add((clip, Time.FrameCount));
            }

            _last[i] = (clip, source.Time);
        }
    }
}
