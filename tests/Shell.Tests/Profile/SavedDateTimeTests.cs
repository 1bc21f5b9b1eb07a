/*
 * Checks the text form of saved moments: Format writes UTC, and TryParse reads that form, texts
 * with an offset and older texts without a zone, giving back UTC or reporting failure.
 */
using System.Globalization;
using Game.Scripts;

namespace Shell.Tests.Profile;

public sealed class SavedDateTimeTests
{
    [Fact]
    public void AMomentIsWrittenAsRoundTripUtcTextAndReadBackExactly()
    {
        // 123 ms plus 4567 ticks of 100 ns is .1234567 s, which fills all seven digits, so any
        // lost precision shows.
        var moment = new DateTime(2026, 2, 14, 9, 5, 7, 123, DateTimeKind.Utc).AddTicks(4567);

        var text = SavedDateTime.Format(moment);

        Assert.Equal("2026-02-14T09:05:07.1234567Z", text);
        Assert.True(SavedDateTime.TryParse(text, out var back));
        Assert.Equal(moment, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void LocalAndZonedMomentsAreTurnedToUtc()
    {
        var local = new DateTime(2026, 2, 14, 9, 0, 0, DateTimeKind.Local);
        Assert.True(SavedDateTime.TryParse(SavedDateTime.Format(local), out var back));
        Assert.Equal(local.ToUniversalTime(), back);

        // 09:00 at +02:00 is 07:00 UTC.
        Assert.True(SavedDateTime.TryParse("2026-02-14T09:00:00.0000000+02:00", out var zoned));
        Assert.Equal(new DateTime(2026, 2, 14, 7, 0, 0, DateTimeKind.Utc), zoned);
    }

    [Fact]
    public void TheOlderCultureTextIsStillReadAsLocalTime()
    {
        var legacy = new DateTime(2025, 12, 24, 18, 30, 0, DateTimeKind.Unspecified);
        // The invariant text carries no zone, so the reader has to assume local time.
        var text = legacy.ToString(CultureInfo.InvariantCulture);

        Assert.True(SavedDateTime.TryParse(text, out var back));
        Assert.Equal(DateTime.SpecifyKind(legacy, DateTimeKind.Local).ToUniversalTime(), back);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday-ish")]
    public void NothingOrNonsenseReadsAsNoMoment(string? text)
    {
        Assert.False(SavedDateTime.TryParse(text, out var moment));
        // On failure the out value is MinValue, which callers can tell from a real moment.
        Assert.Equal(DateTime.MinValue, moment);
    }
}
