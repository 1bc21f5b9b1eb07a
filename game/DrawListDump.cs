using Engine;

namespace Game;

/// <summary>Writes one chosen frame's draw list to a file (--dump-draw-list), headless or in the window.</summary>
internal sealed class DrawListDump
{
    private readonly DrawList _list;
    private readonly ScreenState _screen;

    public DrawListDump(Runtime runtime, int frame, string path)
    {
        Frame = frame;
        Path = path;

        // Headless runs build the draw list only when something asks for it.
        _list = runtime.GetService<DrawList>();
        _screen = runtime.GetService<ScreenState>();
    }

    public int Frame { get; }

    public string Path { get; }

    public bool Written { get; private set; }

    public bool Failed { get; private set; }

    public void FrameDone(int frame)
    {
        if (frame != Frame || Written || Failed)
        {
            return;
        }

        try
        {
            DrawListFile.Write(Path, _list, _screen.Width, _screen.Height);
            Written = true;
            Log.Info($"Frame {frame}'s draw list ({_list.Count} items) written to {Path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed = true;
            Log.Error($"The draw list could not be written to {Path}: {e.Message}");
        }
    }
}
