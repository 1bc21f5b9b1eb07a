namespace Engine.Desktop;

/// <summary>
/// How a window run went. Work is the engine's step plus recording and submitting the draw calls,
/// without presenting and waiting for the next frame; frame time is the whole interval between frames.
/// </summary>
public sealed record FrameStats(int Frames, double Seconds, double AverageWorkMs, double WorstWorkMs, double AverageFrameMs)
{
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s ({FramesPerSecond:0.0} fps): frame {AverageFrameMs:0.00} ms on average, work {AverageWorkMs:0.00} ms on average, {WorstWorkMs:0.00} ms at worst";
}
