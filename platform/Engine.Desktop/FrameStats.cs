namespace Engine.Desktop;

/// <summary>
/// How a window run went. Work is the engine's step plus recording and submitting the draw calls,
/// without saving a screenshot, presenting and waiting for the next frame; frame time is the whole
/// interval between frames. The figures leave out the first frames (<see cref="WarmUpFrames"/>
/// unless the run asks for more), which load textures and shaders.
/// </summary>
public sealed record FrameStats(int Frames, double Seconds, int SteadyFrames, FrameFigures Frame, FrameFigures Work)
{
    public const int WarmUpFrames = 30;

    /// <summary>Bytes the frame loop (the main thread) allocated per frame in the median second after the run's first 5 s; null for shorter runs.</summary>
    public double? SteadyBytesPerFrame { get; init; }

    /// <summary>The same over every frame after the first 5 s.</summary>
    public double? MeanBytesPerFrame { get; init; }

    /// <summary>
    /// Processor time of the whole process (every thread: the engine, audio, the software renderer's
    /// drawing threads) per measured frame, in ms; null when no frame was measured. Waiting for a
    /// busy machine does not count, so it moves less with other work than the frame time does.
    /// </summary>
    public double? CpuMsPerFrame { get; init; }

    /// <summary>Textures sent to the GPU, whole or in part, over the measured frames; null when no frame was measured.</summary>
    public long? TextureUploads { get; init; }

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double SteadyFramesPerSecond => Frame.Mean > 0 ? 1000 / Frame.Mean : 0;

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s ({FramesPerSecond:0.0} fps); after warm-up, over {SteadyFrames} frames ({SteadyFramesPerSecond:0.0} fps): " +
        $"frame {Frame}; work {Work}" + (CpuMsPerFrame is { } cpu ? $"; processor {cpu:0.000} ms a frame" : "") + (SteadyBytesPerFrame is { } bytes ? $"; {bytes:0.#} bytes allocated a frame ({MeanBytesPerFrame:0.#} over the whole run)" : "") +
        (TextureUploads is { } uploads ? $"; {uploads} texture uploads" : "");
}
