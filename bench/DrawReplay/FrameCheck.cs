namespace DrawReplay;

/// <summary>
/// How far a replayed frame is from the game's screenshot of the same frame: the pixels where some
/// channel differs by more than the tolerance, and the largest difference anywhere. Both are RGBA
/// rows of the same size; alpha is left out (the game's window is opaque, a PNG of it need not be).
/// </summary>
public readonly record struct FrameCheck(int Differing, int Pixels, int Largest)
{
    public static FrameCheck Compare(ReadOnlySpan<byte> replayed, ReadOnlySpan<byte> game, int tolerance)
    {
        if (replayed.Length != game.Length || replayed.Length % 4 != 0)
        {
            throw new ArgumentException($"the frames differ in size ({replayed.Length} and {game.Length} bytes).");
        }

        var differing = 0;
        var largest = 0;
        for (var i = 0; i < replayed.Length; i += 4)
        {
            var worst = Math.Max(Math.Abs(replayed[i] - game[i]), Math.Max(Math.Abs(replayed[i + 1] - game[i + 1]), Math.Abs(replayed[i + 2] - game[i + 2])));
            largest = Math.Max(largest, worst);
            if (worst > tolerance)
            {
                differing++;
            }
        }

        return new FrameCheck(differing, replayed.Length / 4, largest);
    }
}
