namespace Engine;

/// <summary>
/// What the window reports of the frames it drew: the last one and how many textures it had to send
/// first. A view that covers a scene change keeps covering until <see cref="SettledSince"/>, so the
/// first frame the player sees of the new scene sends nothing and draws on time. Headless nothing is
/// drawn and it is settled at once.
/// </summary>
public sealed class DrawnFrames
{
    /// <summary>Covered frames a scene change waits at most, so a scene that sends textures every frame still opens.</summary>
    public const int MaxCoveredFrames = 10;

    public static DrawnFrames Current => Runtime.Current.GetService<DrawnFrames>();

    /// <summary>Whether a window draws this engine's frames.</summary>
    public bool Drawing { get; private set; }

    /// <summary>The engine frame the window drew last; -1 before the first.</summary>
    public int LastFrame { get; private set; } = -1;

    /// <summary>Textures sent, whole or in part, to draw <see cref="LastFrame"/>.</summary>
    public long LastFrameUploads { get; private set; }

    /// <summary>Called by the window after it drew engine frame <paramref name="frame"/>.</summary>
    public void Report(int frame, long uploads)
    {
        Drawing = true;
        LastFrame = frame;
        LastFrameUploads = uploads;
    }

    /// <summary>True once a frame after <paramref name="frame"/> was drawn without sending a texture, and always headless.</summary>
    public bool SettledSince(int frame) => !Drawing || (LastFrame > frame && LastFrameUploads == 0);
}
