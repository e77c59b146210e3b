/*
 * Tests WavFile against WAV files built in memory, so no sample files are needed. Wav joins a RIFF
 * header, a fmt chunk, an optional extra chunk and a data chunk; Replace and slicing then damage
 * the result where a test needs a broken file. Fixed cases cover decoding and known kinds of
 * damage, while CsCheck generates random valid and mangled files. StreamKinds opens the same bytes
 * as a memory stream and as trickling streams with and without seeking, and the results must not
 * depend on which is used.
 */
using CsCheck;
using SkipRope.Engine.Audio;

namespace SkipRope.Engine.Tests.Audio;

public class WavFileTests
{
    private const ushort PCM = 1;
    private const ushort EXTENSIBLE = 0xFFFE;

    /// <summary>
    /// Values are divided by half the range, so the lowest sample is exactly -1 and the highest
    /// falls just short of 1. Eight-bit data is unsigned around 128, so 1 becomes -127/128; wider
    /// samples are signed and little-endian, so the bytes 0x00, 0x80 are -32768.
    /// </summary>
    [Theory]
    [InlineData(8, 1, new[] { 0, 255, 128, 1 }, new[] { -1f, 127 / 128f, 0f, -127 / 128f })]
    [InlineData(16, 2, new[] { 0x00, 0x80, 0xFF, 0x7F, 0x00, 0x00, 0xFF, 0xFF }, new[] { -1f, 32767 / 32768f, 0f, -1 / 32768f })]
    [InlineData(24, 1, new[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F }, new[] { -1f, 8388607 / 8388608f })]
    [InlineData(32, 1, new[] { 0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x40 }, new[] { -1f, 0.5f })]
    public void Decodes_every_integer_sample_width(int bits, int channels, int[] data, float[] expected)
    {
        byte[] file = Wav(PCM, channels, 8000, bits, ToBytes(data));

        float[] samples = WavFile.ReadSamples(file, out WavFile.Header header);

        Assert.Equal(expected, samples);
        Assert.Equal(8000, header.SampleRate);
        Assert.Equal(channels, header.Channels);
        Assert.Equal(expected.Length / channels, header.FrameCount);
    }

    [Fact]
    public void Skips_unknown_chunks_with_odd_sizes_and_reads_extensible_pcm()
    {
        // The pad byte is not counted in the chunk's size. A reader that forgot it would look for
        // the data chunk one byte too early.
        byte[] list = Chunk("LIST", new byte[] { 1, 2, 3 }); // odd: followed by a pad byte
        // 0x4000 is 16384, and 16384 / 32768 = 0.5.
        byte[] file = Wav(EXTENSIBLE, 1, 22050, 16, new byte[] { 0x00, 0x40 }, before: list);

        float[] samples = WavFile.ReadSamples(file, out WavFile.Header header);

        Assert.Equal(new[] { 0.5f }, samples);
        Assert.Equal(22050, header.SampleRate);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // The 52 bytes are laid out as RIFF header 0-11, fmt chunk 12-35, data chunk header 36-43
        // and samples 44-51. The cuts and offsets below depend on this: 16 is the fmt size field
        // and 40 the data size field.
        byte[] good = Wav(PCM, 1, 44100, 16, new byte[8]);
        // Each row should be wrong in one way. That is why some pass blockAlign: the default,
        // channels * (bits / 8), would be 0 for 4-bit samples or no channels, and 1 for 12-bit
        // samples.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not RIFF", Replace(good, 0, "RIFX"u8.ToArray()) },
            { "not WAVE", Replace(good, 8, "AVI "u8.ToArray()) },
            { "cut in the header", good[..10] },
            { "cut in a chunk header", good[..16] },
            { "cut in fmt", good[..28] },
            { "no data chunk", good[..36] },
            { "data cut short", good[..(good.Length - 3)] },
            { "data size beyond the file", Replace(good, 40, BitConverter.GetBytes(0xFFFFFFF0u)) },
            { "fmt size beyond the file", Replace(good, 16, BitConverter.GetBytes(0x7FFFFFFFu)) },
            { "fmt too short", Replace(good, 16, BitConverter.GetBytes(8u)) },
            { "float samples", Wav(3, 1, 44100, 32, new byte[8]) },
            { "ADPCM", Wav(2, 1, 44100, 4, new byte[8], blockAlign: 1) },
            { "no channels", Wav(PCM, 0, 44100, 16, new byte[8], blockAlign: 2) },
            { "zero sample rate", Wav(PCM, 1, 0, 16, new byte[8]) },
            { "12-bit samples", Wav(PCM, 1, 44100, 12, new byte[8], blockAlign: 2) },
            { "block align lies", Wav(PCM, 2, 44100, 16, new byte[8], blockAlign: 2) },
            { "partial frame", Wav(PCM, 2, 44100, 16, new byte[6]) },
            { "extensible float", Wav(EXTENSIBLE, 1, 44100, 32, new byte[8], subFormat: 3) },
            { "extensible too short", Replace(Wav(EXTENSIBLE, 1, 44100, 16, new byte[8]), 16, BitConverter.GetBytes(18u)) },
            { "two fmt chunks", Wav(PCM, 1, 44100, 16, new byte[8], before: Chunk("fmt ", FmtBody(PCM, 1, 44100, 16, 2, 0))) },
            { "unknown chunk beyond the file", Wav(PCM, 1, 44100, 16, new byte[8], before: Replace(Chunk("junk", new byte[4]), 4, BitConverter.GetBytes(0xFFFFFF00u))) },
        };
        // Assembled by hand because Wav puts fmt first.
        byte[] dataFirst = Concat(Riff(), Chunk("data", new byte[4]), Chunk("fmt ", FmtBody(PCM, 1, 44100, 16, 2, 0)));
        data.Add("data before fmt", dataFirst);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_raise_InvalidDataException_from_every_kind_of_stream(string why, byte[] file)
    {
        foreach (Func<byte[], Stream> open in StreamKinds)
        {
            // The stream is opened anew for each kind, and another exception type, such as
            // EndOfStreamException, would fail the test. The row's label is shown if the message
            // is blank.
            var e = Assert.Throws<InvalidDataException>(() => WavFile.ReadSamples(open(file), out _));
            Assert.False(string.IsNullOrWhiteSpace(e.Message), why);
        }
        // Reading the header alone must refuse the same files, so even a short data chunk has to
        // be noticed without decoding samples.
        Assert.Throws<InvalidDataException>(() => WavFile.ReadHeader(file));
    }

    [Fact]
    public void A_huge_declared_size_is_refused_without_a_huge_allocation()
    {
        // The declared size is close to 2 GiB but still a whole number of 2-byte frames, so it
        // cannot be refused as a partial frame.
        byte[] file = Replace(Wav(PCM, 1, 44100, 16, new byte[64]), 40, BitConverter.GetBytes(0x7FFFFFF0u));
        foreach (Func<byte[], Stream> open in StreamKinds)
        {
            // This counter covers the current thread alone, so tests running in parallel do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Throws<InvalidDataException>(() => WavFile.ReadSamples(open(file), out _));
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "allocated more than 1 MiB for a 100-byte file");
        }
    }

    [Fact]
    public void Any_valid_file_reads_back_its_samples_from_every_kind_of_stream()
    {
        // Zero frames is included as a valid file with an empty data chunk. Junk of 0 to 9 bytes
        // gives both even and odd sizes, so padding is exercised too.
        Gen.Select(
                Gen.OneOfConst(8, 16, 24, 32),
                Gen.Int[1, 8],
                Gen.Int[1, 192000],
                Gen.Int[0, 64],
                Gen.Bool,
                Gen.Byte.Array[0, 9])
            .Sample((bits, channels, rate, frames, extensible, junk) =>
            {
                int bytes = frames * channels * bits / 8;
                byte[] data = new byte[bytes];
                // Seeded from the case's own values, so a failing case that is run again gets the
                // same samples.
                new Random(bytes + rate).NextBytes(data);
                byte[] file = Wav(extensible ? EXTENSIBLE : PCM, channels, rate, bits, data, before: Chunk("junk", junk));
                float[]? expected = null;
                foreach (Func<byte[], Stream> open in StreamKinds)
                {
                    float[] samples = WavFile.ReadSamples(open(file), out WavFile.Header header);
                    Assert.Equal(frames * channels, samples.Length);
                    Assert.Equal((rate, channels, bits, (long)frames), (header.SampleRate, header.Channels, header.BitsPerSample, header.FrameCount));
                    Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
                    // The first stream kind sets the reference, and the others must match it
                    // exactly.
                    expected ??= samples;
                    Assert.Equal(expected, samples);
                }
            }, iter: 2000);
    }

    [Fact]
    public void Mangled_files_either_read_or_raise_InvalidDataException()
    {
        // Valid files with bytes overwritten, sizes rewritten and tails cut off, plus pure noise.
        var mangled = Gen.Select(
                Gen.OneOfConst(8, 16, 24, 32), Gen.Int[1, 3], Gen.Int[0, 40], Gen.Bool,
                Gen.Select(Gen.Int[0, 80], Gen.Byte).Array[0, 6],
                Gen.Select(Gen.Int[0, 80], Gen.UInt).Array[0, 3],
                Gen.Int[0, 200])
            .Select((bits, channels, frames, extensible, pokes, sizes, cut) =>
            {
                // The headers end at byte 56 for plain PCM and at 80 for the extensible form, so
                // changes at offsets 0 to 80 can hit every header field and, in short headers,
                // samples as well.
                byte[] file = Wav(extensible ? EXTENSIBLE : PCM, channels, 44100, bits, new byte[frames * channels * bits / 8],
                    before: Chunk("LIST", new byte[] { 7 }));
                foreach ((int at, byte value) in pokes)
                    if (at < file.Length) file[at] = value;
                // Four bytes are written at once so that size fields can take extreme values,
                // which single-byte changes would rarely produce.
                foreach ((int at, uint value) in sizes)
                    if (at + 4 <= file.Length) BitConverter.GetBytes(value).CopyTo(file, at);
                // A cut as long as the file or longer leaves it whole, so the result is never
                // empty.
                return cut < file.Length ? file[..^cut] : file;
            });
        Gen<byte[]> noise = Gen.Byte.Array[0, 120].Select(b =>
        {
            // Long enough noise gets valid markers at 0 and 8. Without them almost all noise would
            // be refused at the first check and never reach the chunk parsing.
            if (b.Length >= 12) { "RIFF"u8.CopyTo(b); "WAVE"u8.CopyTo(b.AsSpan(8)); }
            return b;
        });

        Gen.Frequency((4, mangled), (1, noise)).Sample(file =>
        {
            foreach (Func<byte[], Stream> open in StreamKinds)
            {
                // Either outcome is fine for a damaged file, but any other exception escapes and
                // fails the property.
                try
                {
                    float[] samples = WavFile.ReadSamples(open(file), out WavFile.Header header);
                    Assert.Equal(header.FrameCount * header.Channels, samples.Length);
                    // Successful reads may not return more sample bytes than the file holds,
                    // whatever size the header claims. The long cast keeps the product from
                    // overflowing.
                    Assert.True(samples.Length * (long)(header.BitsPerSample / 8) <= file.Length);
                }
                catch (InvalidDataException)
                {
                }
            }
        }, iter: 10000);
    }

    // Files come from disk (seekable), but also from pipes and from streams that return a few bytes at a time.
    private static readonly Func<byte[], Stream>[] StreamKinds =
    {
        bytes => new MemoryStream(bytes, writable: false),
        bytes => new TrickleStream(bytes, seekable: false),
        bytes => new TrickleStream(bytes, seekable: true),
    };

    /// <summary>
    /// The before chunk goes between fmt and data, which is how one test row gets a second fmt
    /// chunk. Tag, align and subFormat are written as given, without checks, so that callers can
    /// build contradictory headers.
    /// </summary>
    private static byte[] Wav(ushort tag, int channels, int rate, int bits, byte[] data, int? blockAlign = null, ushort subFormat = PCM, byte[]? before = null)
    {
        int align = blockAlign ?? channels * (bits / 8);
        byte[] fmt = FmtBody(tag, channels, rate, bits, align, subFormat);
        return Concat(Riff(), Chunk("fmt ", fmt), before ?? Array.Empty<byte>(), Chunk("data", data));
    }

    /// <summary>
    /// Writes the 16-byte body, or 40 bytes for the extensible form. BitConverter uses the
    /// machine's byte order, so the files come out right on little-endian machines.
    /// </summary>
    private static byte[] FmtBody(ushort tag, int channels, int rate, int bits, int align, ushort subFormat)
    {
        var body = new List<byte>();
        body.AddRange(BitConverter.GetBytes(tag));
        body.AddRange(BitConverter.GetBytes((ushort)channels));
        body.AddRange(BitConverter.GetBytes(rate));
        body.AddRange(BitConverter.GetBytes(rate * align));
        body.AddRange(BitConverter.GetBytes((ushort)align));
        body.AddRange(BitConverter.GetBytes((ushort)bits));
        if (tag == EXTENSIBLE)
        {
            // The number of bytes that follow this field: 2 + 4 + 2 + 14 = 22.
            body.AddRange(BitConverter.GetBytes((ushort)22));
            body.AddRange(BitConverter.GetBytes((ushort)bits));
            body.AddRange(BitConverter.GetBytes(0u)); // channel mask
            body.AddRange(BitConverter.GetBytes(subFormat));
            body.AddRange(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        return body.ToArray();
    }

    /// <summary>
    /// The RIFF size is left at 0 even in valid files, so the reader must find its way by the chunk
    /// sizes.
    /// </summary>
    private static byte[] Riff() => Concat("RIFF"u8.ToArray(), BitConverter.GetBytes(0u), "WAVE"u8.ToArray());

    private static byte[] Chunk(string id, byte[] body)
    {
        // Chunks start at even offsets, so an odd body gets one zero byte that the size field
        // leaves out.
        byte[] pad = body.Length % 2 == 1 ? new byte[1] : Array.Empty<byte>();
        return Concat(System.Text.Encoding.ASCII.GetBytes(id), BitConverter.GetBytes((uint)body.Length), body, pad);
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    private static byte[] Replace(byte[] file, int at, byte[] bytes)
    {
        // Works on a copy because several rows start from the same good file. The replacement must
        // fit: CopyTo throws if it would run past the end.
        byte[] copy = (byte[])file.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The theory rows are written as int arrays, and the cast keeps the low eight bits of each
    /// value.
    /// </summary>
    private static byte[] ToBytes(int[] values) => values.Select(v => (byte)v).ToArray();
}
