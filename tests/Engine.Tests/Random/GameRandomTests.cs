/*
 * Tests random draws in two ways. GameRandom is sampled many times on a host seeded with 7, so the
 * statistical checks see the same draws on each run; RandomSource is also wrapped around
 * ExtremeRandom, which forces the lowest or highest draw and so reaches range ends that sampling
 * would hardly ever hit. The host owns the generator behind GameRandom, so reseeding, replacing
 * the host or scripting its draws changes what the static calls return.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Randomness;

public sealed class GameRandomTests : IDisposable
{
    private const int Draws = 20_000;

    private EngineHost _host = new(new EngineHostOptions { Seed = 7 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The maximum is exclusive: -5 to 4 must give exactly the nine values -5 to 3. With 20,000
    /// draws over at most 19 values, a value left unseen means it cannot come up.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 4)]
    [InlineData(25, 44)]
    [InlineData(0, 2)]
    public void IntRangesCoverMinToBelowMax(int min, int max)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(GameRandom.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    /// <summary>
    /// A maximum equal to or below the minimum is not an error: 7 to 3 gives 7. The last row has a
    /// width of one right at the top of the int range.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    public void NarrowOrEmptyIntRangesGiveTheMinimum(int min, int max, int expected)
    {
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(expected, GameRandom.Range(min, max));
        }
    }

    /// <summary>
    /// The last row spans nearly all ints, so its width, max - min, does not fit in an int; the
    /// draw must still come out one below the maximum.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 10, 9)]
    [InlineData(false, 0, 10, 0)]
    [InlineData(true, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    public void TheHighestDrawOfAnIntRangeIsBelowTheMaximum(bool high, int min, int max, int expected) =>
        Assert.Equal(expected, new RandomSource(new ExtremeRandom(high)).Range(min, max));

    /// <summary>
    /// Float ranges include both ends, unlike int ranges. The highest double below 1 rounds to 1f
    /// as a float, so Value reads 1 and the range reaches its maximum. In the last row max - min
    /// overflows a float, so a width computed in float would give infinity.
    /// </summary>
    [Theory]
    [InlineData(true, -45f, 45f, 45f)]
    [InlineData(false, -45f, 45f, -45f)]
    [InlineData(true, 0f, 1000f, 1000f)]
    [InlineData(true, 0.2f, 0.4f, 0.4f)]
    [InlineData(false, 0.2f, 0.4f, 0.2f)]
    [InlineData(true, -float.MaxValue, float.MaxValue, float.MaxValue)]
    public void BothEndsOfAFloatRangeCanComeUp(bool high, float min, float max, float expected)
    {
        var source = new RandomSource(new ExtremeRandom(high));

        Assert.Equal(expected, source.Range(min, max));
        Assert.Equal(high ? 1f : 0f, source.Value);
    }

    [Theory]
    [InlineData(-45f, 45f)]
    [InlineData(3f, 6f)]
    [InlineData(6f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void FloatDrawsStayWithinTheRange(float a, float b)
    {
        // Ends may come in reverse order, as in 6 to 3, so they are sorted before the bounds
        // check.
        var (lo, hi) = (MathF.Min(a, b), MathF.Max(a, b));
        for (var i = 0; i < Draws; i++)
        {
            var v = GameRandom.Range(a, b);
            Assert.InRange(v, lo, hi);
        }
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameDraws()
    {
        // Sample draws through five different members in a fixed order; equality therefore needs
        // each of them to use the seeded generator and to consume it in the same way.
        var first = Sample();
        _host.Dispose();
        _host = new EngineHost(new EngineHostOptions { Seed = 7 });
        Assert.Equal(first, Sample());

        GameRandom.Reseed(8);
        Assert.NotEqual(first, Sample());

        static string Sample() =>
            $"{GameRandom.Range(0, 1000)} {GameRandom.Range(0f, 1f)} {GameRandom.Value} {GameRandom.InsideUnitCircle} {GameRandom.NewGuid()}";
    }

    [Fact]
    public void PointsFillTheUnitCircleEvenly()
    {
        var inner = 0;
        var sum = Vector2.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var p = GameRandom.InsideUnitCircle;
            Assert.True(p.Length() <= 1f + 1e-6f);
            inner += p.Length() < 0.5f ? 1 : 0;
            sum += p;
        }

        // A quarter of the area lies within half the radius.
        Assert.InRange(inner / (double)Draws, 0.23, 0.27);
        // Points spread evenly average out near the centre. The mean of 20,000 points strays by
        // only about 0.005, so 0.03 leaves wide room while still catching a lopsided spread.
        Assert.InRange((sum / Draws).Length(), 0f, 0.03f);
    }

    [Fact]
    public void ShuffleGivesEveryOrderAboutEquallyOften()
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var items = new List<char> { 'a', 'b', 'c' };
            GameRandom.Shuffle(items);
            var key = new string([.. items]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Six orders over 6,000 shuffles make 1,000 expected each, with a standard deviation near
        // 29, so the band is about five deviations wide on either side.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void ShuffleAndPickHandleTheSmallCases()
    {
        List<int> empty = [];
        int[] one = [4];
        GameRandom.Shuffle(empty);
        GameRandom.Shuffle(one);

        Assert.Empty(empty);
        Assert.Equal([4], one);
        Assert.Equal(4, GameRandom.Pick(one));
        // Shuffling an empty list does nothing, but picking from one has no item to return and
        // must throw.
        Assert.Throws<ArgumentException>(() => GameRandom.Pick(empty));
    }

    [Fact]
    public void PickReachesEveryItem()
    {
        string[] items = ["hour", "title", "body"];
        var seen = new HashSet<string>();
        for (var i = 0; i < 300; i++)
        {
            seen.Add(GameRandom.Pick(items));
        }

        Assert.Equal(items.Order(), seen.Order());
    }

    [Fact]
    public void GuidsAreVersionFour() =>
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", GameRandom.NewGuid().ToString());

    /// <summary>
    /// With the highest draw scripted, 0 to 10 gives 9 and 2 to 5 gives 4. Reseeding must drop the
    /// script: fifty seeded draws that were all 9 would mean it was still in use.
    /// </summary>
    [Fact]
    public void AHostCanScriptTheDrawsUntilTheNextReseed()
    {
        _host.UseRandom(new ExtremeRandom(high: true));

        Assert.Equal((9, 4), (GameRandom.Range(0, 10), GameRandom.Range(2, 5)));

        GameRandom.Reseed(7);
        var seeded = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 10)).ToList();
        Assert.Contains(seeded, v => v != 9);
    }
}
