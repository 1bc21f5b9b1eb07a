using Engine;

namespace Game;

/// <summary>Writes chosen frames' draw lists, each to its file (--dump-draw-list), headless or in the window.</summary>
internal sealed class DrawListDump
{
    private readonly DrawList _list;
    private readonly ScreenState _screen;
    private readonly (int Frame, string Path)[] _requests;
    private readonly bool[] _written;

    public DrawListDump(Runtime runtime, IReadOnlyList<(int Frame, string Path)> requests)
    {
        _requests = [.. requests];
        _written = new bool[_requests.Length];

        // Headless runs build the draw list only when something asks for it.
        _list = runtime.GetService<DrawList>();
        _screen = runtime.GetService<ScreenState>();
    }

    /// <summary>Whether a list could not be written.</summary>
    public bool Failed { get; private set; }

    /// <summary>The requests the run ended before (their frame never came).</summary>
    public IEnumerable<(int Frame, string Path)> Missed => _requests.Where((_, i) => !_written[i]);

    public void FrameDone(int frame)
    {
        for (var i = 0; i < _requests.Length; i++)
        {
            if (_requests[i].Frame == frame && !_written[i])
            {
                Write(i, frame);
            }
        }
    }

    private void Write(int index, int frame)
    {
        // Asked for or failed, it is done: a failed write is not tried again.
        _written[index] = true;
        var path = _requests[index].Path;
        try
        {
            DrawListFile.Write(path, _list, _screen.Width, _screen.Height);
            Log.Info($"Frame {frame}'s draw list ({_list.Count} items) written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed = true;
            Log.Error($"The draw list could not be written to {path}: {e.Message}");
        }
    }
}
