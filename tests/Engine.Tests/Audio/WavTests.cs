/*
 * Checks WavReader against bytes built by TestWav: samples and header values that must survive
 * reading, a data size larger than the file, and formats that must be refused. Read reports bad
 * input by throwing, while TryLoad turns it into a null result and a logged error. The engine host
 * supplies the data directory and the log capture that the last test inspects.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class WavTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SixteenBitStereoRoundTrips()
    {
        // Six values over two channels make three frames; the extremes check scaling by 32768,
        // where -32768 becomes exactly -1 and 32767 stays just below 1.
        short[] written = [0, 16384, -32768, 32767, 1000, -1000];
        var clip = WavReader.Read(new MemoryStream(TestWav.Pcm16(22050, 2, written)), "stereo");

        Assert.Equal("stereo", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(3.0 / 22050, clip.Length);
        Assert.Equal(written.Select(s => s / 32768f), clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FloatMonoRoundTrips(bool extensible)
    {
        // NaN is the one value that must not come back as written: the reader is expected to
        // deliver 0 in its place.
        float[] written = [0f, 0.25f, -0.75f, 1f, float.NaN];
        var clip = WavReader.Read(new MemoryStream(TestWav.Float32(44100, 1, written, extensible)), "mono");

        Assert.Equal(1, clip.Channels);
        Assert.Equal([0f, 0.25f, -0.75f, 1f, 0f], clip.Samples.ToArray());
    }

    [Fact]
    public void AClaimedSizeBeyondTheFileKeepsTheWholeFramesThatAreThere()
    {
        // Three shorts are 6 bytes, but a stereo frame takes 4, so one whole frame remains and the
        // trailing half frame is dropped.
        var bytes = TestWav.Build(1, 2, 8000, 16, w => { w.Write((short)1); w.Write((short)2); w.Write((short)3); }, claimedDataSize: int.MaxValue / 4);
        var clip = WavReader.Read(new MemoryStream(bytes), "short");
        Assert.Equal(1, clip.FrameCount);
    }

    [Theory]
    [InlineData(1, 1, 8, "8-bit")]
    [InlineData(1, 1, 24, "24-bit")]
    [InlineData(3, 1, 64, "64-bit")]
    [InlineData(1, 3, 16, "3 channels")]
    [InlineData(2, 1, 16, "format 2")]
    public void UnsupportedFormatsSaySo(ushort format, int channels, int bits, string message)
    {
        // 24 bytes divide evenly into frames of 1, 3, 8, 6 and 2 bytes, so each case fails for its
        // format and not for a partial frame.
        var bytes = TestWav.Build(format, channels, 8000, bits, w => w.Write(new byte[24]));
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "bad"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ABrokenFileLogsAnErrorAndLoadsNothing()
    {
        var path = Path.Combine(_host.DataDir, "broken.wav");
        // The bytes stop two letters into the first chunk's name, so no format chunk can be found.
        File.WriteAllBytes(path, "RIFF\0\0\0\0WAVEda"u8.ToArray());
        Assert.Null(WavReader.TryLoad(path));
        Assert.True(_host.Logs.Contains("broken.wav", LogLevel.Error));
        Assert.True(_host.Logs.Contains("no format chunk", LogLevel.Error));
    }
}
