namespace Engine.Tests.Randomness;

/// <summary>A generator that always draws the lowest or the highest value it may.</summary>
internal sealed class ExtremeRandom(bool high) : System.Random
{
    public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;

    public override double NextDouble() => high ? Math.BitDecrement(1.0) : 0.0;
}
