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

    /// <summary>Median interval between steady frames, in milliseconds (0 when the run had none).</summary>
    public double SteadyMedianMs { get; init; }

    /// <summary>Bytes the frame loop (the main thread) allocated per frame after the run's first 5 s (0 for shorter runs).</summary>
    public double SteadyBytesPerFrame { get; init; }

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double SteadyFramesPerSecond => SteadyFrameMs > 0 ? 1000 / SteadyFrameMs : 0;

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s ({FramesPerSecond:0.0} fps); after warm-up {SteadyFrameMs:0.00} ms a frame ({SteadyFramesPerSecond:0.0} fps, median {SteadyMedianMs:0.000} ms, {SteadyBytesPerFrame:0.#} bytes allocated a frame), " +
        $"work {AverageWorkMs:0.00} ms on average, {SteadyWorstWorkMs:0.00} ms at worst ({WorstWorkMs:0.00} ms counting warm-up)";
}
