namespace Engine.Desktop;

/// <summary>
/// How a window run went. Work is the engine's step plus recording and submitting the draw calls,
/// without presenting and waiting for the next frame; frame time is the whole interval between
/// frames. The steady figures leave out the first <see cref="WarmUpFrames"/> frames, which load
/// textures and shaders.
/// </summary>
public sealed record FrameStats(int Frames, double Seconds, double AverageWorkMs, double WorstWorkMs, double SteadyFrameMs, double SteadyWorstWorkMs)
{
    public const int WarmUpFrames = 30;

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double SteadyFramesPerSecond => SteadyFrameMs > 0 ? 1000 / SteadyFrameMs : 0;

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s ({FramesPerSecond:0.0} fps); after warm-up {SteadyFrameMs:0.00} ms a frame ({SteadyFramesPerSecond:0.0} fps), " +
        $"work {AverageWorkMs:0.00} ms on average, {SteadyWorstWorkMs:0.00} ms at worst ({WorstWorkMs:0.00} ms counting warm-up)";
}
