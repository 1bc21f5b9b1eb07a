namespace Engine.Desktop;

/// <summary>
/// How a window run went. Work is the engine's step plus recording and submitting the draw calls,
/// without saving a screenshot, presenting and waiting for the next frame; frame time is the whole
/// interval between frames. The figures leave out the first <see cref="WarmUpFrames"/> frames,
/// which load textures and shaders.
/// </summary>
public sealed record FrameStats(int Frames, double Seconds, int SteadyFrames, FrameFigures Frame, FrameFigures Work)
{
    public const int WarmUpFrames = 30;

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double SteadyFramesPerSecond => Frame.Mean > 0 ? 1000 / Frame.Mean : 0;

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s ({FramesPerSecond:0.0} fps); after warm-up, over {SteadyFrames} frames ({SteadyFramesPerSecond:0.0} fps): " +
        $"frame {Frame}; work {Work}";
}
