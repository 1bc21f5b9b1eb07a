/*
 * Assembles complete WAVE files as byte arrays, so tests can feed a reader exact headers and
 * samples. The two sample helpers pick a format code and a sample writer, then hand both to Build.
 * Build runs the writer into a separate buffer first, because the data chunk's size precedes its
 * bytes, then lays out the chunks in file order and patches the RIFF size last.
 */
namespace Engine.Tests.Audio;

/// <summary>Writes WAVE bytes by hand, independently of the reader under test.</summary>
internal static class TestWav
{
    public static byte[] Pcm16(int rate, int channels, short[] samples) =>
        Build(1, channels, rate, 16, w => Array.ForEach(samples, w.Write));

    public static byte[] Float32(int rate, int channels, float[] samples, bool extensible = false) =>
        Build(3, channels, rate, 32, w => Array.ForEach(samples, w.Write), extensible);

    public static byte[] Build(ushort format, int channels, int rate, int bits, Action<BinaryWriter> data,
        bool extensible = false, int? claimedDataSize = null)
    {
        using var body = new MemoryStream();
        // Leaving the stream open matters because body.Length is read after this writer is
        // disposed, and a closed MemoryStream throws there.
        using (var w = new BinaryWriter(body, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            data(w);
        }

        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            // Bytes per frame over all channels: stereo at 16 bits gives 2 * 16 / 8 = 4.
            var blockAlign = (ushort)(channels * bits / 8);
            w.Write("RIFF"u8);
            w.Write(0u);
            w.Write("WAVE"u8);
            // An unrelated chunk with an odd size first: readers must skip it and its pad byte.
            w.Write("LIST"u8);
            w.Write(3u);
            w.Write("abc\0"u8);
            w.Write("fmt "u8);
            w.Write(extensible ? 40u : 16u);
            w.Write(extensible ? (ushort)0xFFFE : format);
            w.Write((ushort)channels);
            w.Write(rate);
            w.Write(rate * blockAlign);
            w.Write(blockAlign);
            w.Write((ushort)bits);
            if (extensible)
            {
                w.Write((ushort)22);
                w.Write((ushort)bits);
                w.Write(0u);
                w.Write(format);
                // Completes the 16-byte sub-format field that the two-byte format code begins, so
                // the chunk adds up to 16 + 2 + 2 + 4 + 16 = 40 bytes.
                w.Write(new byte[14]);
            }

            w.Write("data"u8);
            // A claimed size replaces only this number; the bytes that follow stay the same, which
            // yields a header that disagrees with its data.
            w.Write((uint)(claimedDataSize ?? (int)body.Length));
            w.Write(body.ToArray());
            w.Flush();
            // The RIFF size at offset 4 leaves out the first eight bytes, so it can only be filled
            // in once the file has its full length.
            file.Position = 4;
            w.Write((uint)(file.Length - 8));
        }

        return file.ToArray();
    }
}
