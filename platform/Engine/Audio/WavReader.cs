/*
 * Walks the chunks of a WAVE stream, keeps the format fields and decodes the first data chunk into
 * float samples. Read throws InvalidDataException for what it does not support, and TryLoad turns
 * that and file errors into a log line and null. The format chunk must come before the data chunk,
 * since Decode needs its fields; other chunks are skipped. Reading only moves forward, so a stream
 * that cannot seek works too.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads RIFF WAVE files: 16-bit PCM or 32-bit float, mono or stereo.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in <paramref name="path"/>, named after the file; null with a logged error when it cannot be read.</summary>
    public static AudioClip? TryLoad(string path)
    {
        // InvalidDataException does not derive from IOException, so it has to be listed for Read's
        // refusals to become a null result.
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{path}: cannot load the sound: {e.Message}");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">The data is not a WAVE file this reader supports.</exception>
    public static AudioClip Read(Stream stream, string name)
    {
        Span<byte> header = stackalloc byte[12];
        // Bytes 0 to 3 and 8 to 11 hold the two tags. The overall size between them is not used,
        // as the loop runs until the stream ends.
        if (!TryFill(stream, header) || !header[..4].SequenceEqual("RIFF"u8) || !header[8..].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        uint rate = 0;
        var haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        // Fewer than 8 bytes left counts as the end, so stray bytes after the last chunk do not
        // raise an error of their own.
        while (TryFill(stream, chunk))
        {
            // Counts the chunk's content only, without this 8-byte header or the pad byte.
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                // The fields read below end at byte 16, so a shorter chunk would break the
                // slicing. The upper bound limits the array allocated from a size the file
                // supplies.
                if (size is < 16 or > 1024)
                {
                    throw new InvalidDataException($"a {size}-byte format chunk");
                }

                var fmt = ReadBytes(stream, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The sub-format fills bytes 24 to 39, hence the 40. A shorter extensible chunk
                // keeps its code, which Decode then refuses.
                if (format == FormatExtensible && size >= 40)
                {
                    // The sub-format's first two bytes carry the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }

                haveFormat = true;
                // Chunks start on even offsets, so odd content is followed by one pad byte that
                // its size leaves out: 17 bytes of content take up 18.
                SkipPad(stream, size);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                return Decode(stream, name, format, channels, rate, bits, size);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static AudioClip Decode(Stream stream, string name, ushort format, ushort channels, uint rate, ushort bits, uint size)
    {
        // Code and bit depth are matched as a pair, so 32-bit PCM is refused and not read as
        // float.
        var bytesPerSample = (format, bits) switch
        {
            (FormatPcm, 16) => 2,
            (FormatFloat, 32) => 4,
            _ => throw new InvalidDataException($"format {format} with {bits}-bit samples; use 16-bit PCM or 32-bit float"),
        };
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels; use mono or stereo");
        }

        // The upper bound also ensures that the rate fits the int passed to the clip.
        if (rate is < 1 or > 384_000)
        {
            throw new InvalidDataException($"a sample rate of {rate} Hz");
        }

        // Keeps the cast to int below from turning negative.
        if (size > int.MaxValue / 2)
        {
            throw new InvalidDataException("the data is too long");
        }

        // A streaming writer may leave the size too large: keep the whole frames that are there.
        var data = ReadAvailable(stream, (int)size);
        var frameBytes = bytesPerSample * channels;
        // Dividing before multiplying drops a partial last frame. Ten bytes of 16-bit stereo give
        // 10 / 4 = 2 frames, so 4 samples, and the last 2 bytes are ignored.
        var samples = new float[data.Length / frameBytes * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data.AsSpan(i * bytesPerSample);
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1. Float samples
            // keep their value even outside that range; only NaN and infinities become 0.
            samples[i] = bytesPerSample == 2
                ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f
                : Sanitize(BinaryPrimitives.ReadSingleLittleEndian(at));
        }

        return new AudioClip(name, (int)rate, channels, samples);
    }

    private static float Sanitize(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>
    /// A single Read may return less than asked, so ReadAtLeast repeats until the buffer is full or
    /// the stream ends. False means it ended early.
    /// </summary>
    private static bool TryFill(Stream stream, Span<byte> buffer) => stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;

    /// <summary>
    /// For content that must be complete: a short read throws, whereas ReadAvailable returns what
    /// it got.
    /// </summary>
    private static byte[] ReadBytes(Stream stream, int count)
    {
        var bytes = new byte[count];
        if (!TryFill(stream, bytes))
        {
            throw new InvalidDataException("the file ends inside a chunk");
        }

        return bytes;
    }

    // Copies in pieces, so a header that claims more than the file holds cannot make a huge buffer.
    private static byte[] ReadAvailable(Stream stream, int count)
    {
        using var memory = new MemoryStream();
        var piece = new byte[Math.Min(count, 1 << 16)];
        while (count > 0)
        {
            // Asks for no more than the bytes still due, so nothing after the data chunk is taken
            // in.
            var read = stream.Read(piece, 0, Math.Min(count, piece.Length));
            if (read == 0)
            {
                break;
            }

            memory.Write(piece, 0, read);
            count -= read;
        }

        return memory.ToArray();
    }

    private static void SkipPad(Stream stream, uint size)
    {
        if ((size & 1) != 0)
        {
            Skip(stream, 1);
        }
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            // A file can be positioned past its end. The next header read then gets nothing, and
            // Read reports the missing chunk.
            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[512];
        while (count > 0)
        {
            // The minimum is taken as a long before the cast, because a chunk's size can exceed an
            // int.
            var read = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (read == 0)
            {
                // Ending early is not an error here; the caller's next read finds the end, as
                // after a seek.
                return;
            }

            count -= read;
        }
    }
}
