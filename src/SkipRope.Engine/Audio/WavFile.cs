/*
 * Parses WAV data from a stream, byte array or path, either for the header alone or for samples
 * decoded to floats. All entry points reach ReadUpToData, which walks the chunks, takes the format
 * from "fmt " and stops at the first byte of "data". ReadSamples then goes on from that position,
 * loading the raw bytes and decoding them by bit depth. The stream position is the state the
 * helpers share, so each must consume exactly its own bytes.
 */
namespace SkipRope.Engine.Audio;

/// <summary>Reads RIFF/WAVE files with integer PCM samples; anything malformed raises InvalidDataException.</summary>
public static class WavFile
{
    /// <summary>The format and length of a WAV file's sample data.</summary>
    public readonly record struct Header(int SampleRate, int Channels, int BitsPerSample, long FrameCount)
    {
        /// <summary>Bytes of one frame (one sample of every channel).</summary>
        public int BlockAlign => Channels * (BitsPerSample / 8);

        /// <summary>Length of the sound in seconds.</summary>
        public double DurationSeconds => SampleRate == 0 ? 0 : (double)FrameCount / SampleRate;
    }

    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;
    private const int FMT_MIN_SIZE = 16;
    /// <summary>
    /// The sub-format GUID fills bytes 24 to 39, so a shorter block cannot hold it.
    /// </summary>
    private const int FMT_EXTENSIBLE_SIZE = 40;
    private const int SKIP_BUFFER_SIZE = 4096;

    // The fixed tail of the KSDATAFORMAT_SUBTYPE GUIDs; the first two bytes carry the format tag.
    private static readonly byte[] SUBFORMAT_GUID_TAIL =
    {
        0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71,
    };

    /// <summary>Reads the header and checks that the whole data chunk is present; leaves the stream after the header.</summary>
    public static Header ReadHeader(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The data size is dropped because FrameCount already carries the length.
        return ReadUpToData(stream, out _);
    }

    /// <summary>Reads the header of a WAV file held in memory.</summary>
    public static Header ReadHeader(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return ReadHeader(stream);
    }

    /// <summary>Reads all samples as floats in [-1, 1), channels interleaved.</summary>
    public static float[] ReadSamples(Stream stream, out Header header)
    {
        ArgumentNullException.ThrowIfNull(stream);
        header = ReadUpToData(stream, out long dataSize);
        long sampleCount = header.FrameCount * header.Channels;
        // Keeps both int casts below in range: a sample takes at least one byte, so sampleCount
        // cannot exceed dataSize.
        if (dataSize > Array.MaxLength)
            throw new InvalidDataException("WAV data is too long to load");
        byte[] data = ReadData(stream, (int)dataSize);
        return Decode(data, header.BitsPerSample, (int)sampleCount);
    }

    /// <summary>Reads all samples of a WAV file held in memory.</summary>
    public static float[] ReadSamples(byte[] bytes, out Header header)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return ReadSamples(stream, out header);
    }

    /// <summary>Reads all samples of a WAV file on disk.</summary>
    public static float[] ReadSamples(string path, out Header header)
    {
        using var stream = File.OpenRead(path);
        return ReadSamples(stream, out header);
    }

    /// <summary>
    /// Returns with the stream at the first data byte and dataSize set to the chunk's byte count.
    /// Chunks after "data" are not visited.
    /// </summary>
    private static Header ReadUpToData(Stream stream, out long dataSize)
    {
        byte[] head = new byte[12];
        ReadExactly(stream, head, 0, head.Length, "RIFF header");
        if (!HasTag(head, 0, "RIFF") || !HasTag(head, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF/WAVE file");

        Header? format = null;
        byte[] chunkHead = new byte[8];
        while (true)
        {
            // The file ended between chunks before "data" was found; the message tells which
            // required chunk was missing.
            if (!TryReadChunkHead(stream, chunkHead))
                throw new InvalidDataException(format == null ? "no fmt chunk" : "no data chunk");
            string id = TagOf(chunkHead, 0);
            long size = ReadUInt32(chunkHead, 4);
            if (id == "fmt ")
            {
                if (format != null)
                    throw new InvalidDataException("more than one fmt chunk");
                format = ReadFormat(stream, size);
            }
            else if (id == "data")
            {
                if (format == null)
                    throw new InvalidDataException("data chunk before fmt chunk");
                Header f = format.Value;
                // BlockAlign is at least 1, since ReadFormat refuses zero channels and odd bit
                // depths. For 16-bit stereo it is 4, so 176400 bytes make 44100 frames, one second
                // at 44100 Hz.
                if (size % f.BlockAlign != 0)
                    throw new InvalidDataException("data chunk is not a whole number of frames");
                // Only a seekable stream can be measured without reading it; for others, ReadData
                // finds the shortage when the bytes run out.
                if (stream.CanSeek && stream.Length - stream.Position < size)
                    throw new InvalidDataException("data chunk is truncated");
                dataSize = size;
                return f with { FrameCount = size / f.BlockAlign };
            }
            else
            {
                // Other chunks, such as metadata, may stand before or between the two needed ones
                // and are passed over.
                Skip(stream, size, id);
            }
            // RIFF pads odd-sized chunks with one byte that the size leaves out. A 5-byte chunk
            // takes up 6, and without this step the next header would be read one byte early.
            if ((size & 1) == 1)
                Skip(stream, 1, id);
        }
    }

    /// <summary>
    /// Reads the whole fmt chunk and validates it, so later code can divide by BlockAlign and
    /// decode without further checks.
    /// </summary>
    private static Header ReadFormat(Stream stream, long size)
    {
        if (size < FMT_MIN_SIZE)
            throw new InvalidDataException("fmt chunk is too short");
        // At most 40 bytes are kept; the rest of a longer chunk is skipped so the stream ends up
        // at the chunk's end.
        int kept = (int)Math.Min(size, FMT_EXTENSIBLE_SIZE);
        byte[] fmt = new byte[kept];
        ReadExactly(stream, fmt, 0, kept, "fmt chunk");
        Skip(stream, size - kept, "fmt ");

        ushort tag = ReadUInt16(fmt, 0);
        int channels = ReadUInt16(fmt, 2);
        long sampleRate = ReadUInt32(fmt, 4);
        int blockAlign = ReadUInt16(fmt, 12);
        int bits = ReadUInt16(fmt, 14);

        if (tag == FORMAT_EXTENSIBLE)
        {
            if (kept < FMT_EXTENSIBLE_SIZE)
                throw new InvalidDataException("extensible fmt chunk is too short");
            int validBits = ReadUInt16(fmt, 18);
            ushort subTag = ReadUInt16(fmt, 24);
            // The GUID's first two bytes hold the real format tag and the other 14 must match the
            // standard tail.
            if (!MatchesGuidTail(fmt, 26) || subTag != FORMAT_PCM)
                throw new InvalidDataException("unsupported WAV sub-format (only integer PCM is read)");
            // Valid bits are checked but not kept: decoding goes by container size, so 20 valid
            // bits in a 24-bit container are read as 24-bit samples.
            if (validBits > bits)
                throw new InvalidDataException("valid bits exceed the sample container");
        }
        else if (tag != FORMAT_PCM)
        {
            throw new InvalidDataException($"unsupported WAV format tag {tag} (only integer PCM is read)");
        }

        if (channels == 0)
            throw new InvalidDataException("WAV file has no channels");
        if (sampleRate == 0 || sampleRate > int.MaxValue)
            throw new InvalidDataException($"invalid sample rate {sampleRate}");
        if (bits != 8 && bits != 16 && bits != 24 && bits != 32)
            throw new InvalidDataException($"unsupported bits per sample {bits}");
        // Decode assumes tightly packed samples, so a block with extra padding is refused.
        if (blockAlign != channels * (bits / 8))
            throw new InvalidDataException($"block align {blockAlign} does not match {channels} channels of {bits} bits");
        // The frame count is unknown until the data chunk is reached; ReadUpToData fills it in.
        return new Header((int)sampleRate, channels, bits, 0);
    }

    /// <summary>
    /// Turns little-endian integers into floats by dividing by half the range of their bit depth.
    /// Here count is samples over all channels, not frames.
    /// </summary>
    private static float[] Decode(byte[] data, int bits, int count)
    {
        float[] samples = new float[count];
        switch (bits)
        {
            case 8:
                for (int i = 0; i < count; i++)
                    samples[i] = (data[i] - 128) / 128f;
                break;
            case 16:
                for (int i = 0; i < count; i++)
                    samples[i] = (short)(data[2 * i] | (data[2 * i + 1] << 8)) / 32768f;
                break;
            case 24:
                for (int i = 0; i < count; i++)
                {
                    int p = 3 * i;
                    // The three bytes go into the top of the int, so that the arithmetic shift
                    // right by 8 extends the sign. Bytes FF FF FF give -256, then -1.
                    int v = (data[p] << 8) | (data[p + 1] << 16) | (data[p + 2] << 24);
                    samples[i] = (v >> 8) / 8388608f;
                }
                break;
            default:
                for (int i = 0; i < count; i++)
                {
                    int p = 4 * i;
                    // The last byte lands in the sign bits, so no extra sign step is needed.
                    int v = data[p] | (data[p + 1] << 8) | (data[p + 2] << 16) | (data[p + 3] << 24);
                    samples[i] = (float)(v / 2147483648.0);
                }
                break;
        }
        return samples;
    }

    private static byte[] ReadData(Stream stream, int size)
    {
        // A seekable stream has been checked against the declared size already; any other stream
        // grows the buffer as bytes arrive, so a lying size cannot force a huge allocation.
        if (stream.CanSeek)
        {
            byte[] data = new byte[size];
            ReadExactly(stream, data, 0, size, "data chunk");
            return data;
        }
        using var collected = new MemoryStream();
        byte[] scratch = new byte[SKIP_BUFFER_SIZE];
        int remaining = size;
        while (remaining > 0)
        {
            // Never asks for more than remains, so bytes after the data chunk stay in the stream.
            int got = stream.Read(scratch, 0, Math.Min(remaining, scratch.Length));
            if (got == 0)
                throw new InvalidDataException("data chunk is truncated");
            collected.Write(scratch, 0, got);
            remaining -= got;
        }
        return collected.ToArray();
    }

    /// <summary>
    /// Returns false when the stream ends exactly at a chunk boundary; 1 to 7 bytes of a header
    /// count as damage and throw.
    /// </summary>
    private static bool TryReadChunkHead(Stream stream, byte[] chunkHead)
    {
        int read = ReadSome(stream, chunkHead, 0, chunkHead.Length);
        if (read == 0)
            return false;
        if (read < chunkHead.Length)
            throw new InvalidDataException("chunk header is truncated");
        return true;
    }

    private static void Skip(Stream stream, long count, string id)
    {
        if (count == 0)
            return;
        if (stream.CanSeek)
        {
            // Seeking past the end need not fail by itself, so the distance is checked first.
            if (stream.Length - stream.Position < count)
                throw new InvalidDataException($"chunk '{Printable(id)}' runs past the end of the file");
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        // A stream that cannot seek is read and discarded in pieces of at most 4096 bytes.
        byte[] scratch = new byte[(int)Math.Min(count, SKIP_BUFFER_SIZE)];
        while (count > 0)
        {
            int want = (int)Math.Min(count, scratch.Length);
            int got = stream.Read(scratch, 0, want);
            if (got == 0)
                throw new InvalidDataException($"chunk '{Printable(id)}' runs past the end of the file");
            count -= got;
        }
    }

    private static void ReadExactly(Stream stream, byte[] buffer, int offset, int count, string what)
    {
        if (ReadSome(stream, buffer, offset, count) < count)
            throw new InvalidDataException($"{what} is truncated");
    }

    /// <summary>
    /// Loops because Stream.Read may return fewer bytes than asked for before the end. A result
    /// below count means the stream ended, and the caller decides whether that is an error.
    /// </summary>
    private static int ReadSome(Stream stream, byte[] buffer, int offset, int count)
    {
        int total = 0;
        while (total < count)
        {
            int got = stream.Read(buffer, offset + total, count - total);
            if (got == 0)
                break;
            total += got;
        }
        return total;
    }

    private static bool MatchesGuidTail(byte[] bytes, int offset)
    {
        for (int i = 0; i < SUBFORMAT_GUID_TAIL.Length; i++)
        {
            if (bytes[offset + i] != SUBFORMAT_GUID_TAIL[i])
                return false;
        }
        return true;
    }

    private static bool HasTag(byte[] bytes, int offset, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            if (bytes[offset + i] != tag[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Maps each byte to the char of the same value, so no id can fail to decode.
    /// </summary>
    private static string TagOf(byte[] bytes, int offset)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
            chars[i] = (char)bytes[offset + i];
        return new string(chars);
    }

    /// <summary>
    /// Chunk ids come straight from the file, so bytes outside printable ASCII become '?' before
    /// they enter an error message.
    /// </summary>
    private static string Printable(string id)
    {
        Span<char> chars = stackalloc char[id.Length];
        for (int i = 0; i < id.Length; i++)
            chars[i] = id[i] >= 0x20 && id[i] < 0x7F ? id[i] : '?';
        return new string(chars);
    }

    private static ushort ReadUInt16(byte[] bytes, int offset) =>
        (ushort)(bytes[offset] | (bytes[offset + 1] << 8));

    /// <summary>
    /// The cast to uint comes before widening to long; otherwise a size with the top bit set would
    /// turn negative. Bytes FF FF FF FF give 4294967295, not -1.
    /// </summary>
    private static long ReadUInt32(byte[] bytes, int offset) =>
        (uint)(bytes[offset] | (bytes[offset + 1] << 8) | (bytes[offset + 2] << 16) | (bytes[offset + 3] << 24));
}
