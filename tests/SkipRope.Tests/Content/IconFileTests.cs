/*
 * Writes ICO and ICNS containers from fake images, then reads them back straight from the bytes.
 * Fake makes the payloads; each container test walks the entries, compares size or type and
 * payload, and requires the last one to end where the file ends. The last test runs the real
 * IconBuild into a temporary folder and compares its files with the committed ones byte for byte.
 */
using System.Buffers.Binary;
using System.Text;
using SkipRope.ContentBuilder.Icon;

namespace SkipRope.Tests.Content;

/// <summary>The icon containers read back as Windows and macOS read them, and the committed icon is what the builder draws.</summary>
public class IconFileTests
{
    private static readonly byte[] PNG_SIGNATURE = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Stand-in images: a PNG signature and a body unique to the size, so a swapped or cut payload shows.</summary>
    private static (int size, byte[] png) Fake(int size) =>
        (size, PNG_SIGNATURE.Concat(Enumerable.Range(0, 40 + size % 97).Select(i => (byte)(i * 7 + size))).ToArray());

    [Theory]
    [InlineData(new[] { 16 })]
    [InlineData(new[] { 16, 32, 48, 64, 256 })]
    public void AnIcoListsEachImageWithItsSizeAndWhereItsPngIs(int[] sizes)
    {
        // For size 16, Fake gives the 8 signature bytes and 56 more (40 + 16 % 97), which start at
        // 16 and rise by 7, wrapping past 255.
        var images = sizes.Select(Fake).ToList();
        byte[] ico = IcoFile.Write(images);

        // An ICO opens with a reserved zero, the type 1 for icons and the image count, all
        // little-endian 16-bit values.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(0)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(images.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // The header takes 6 bytes and each entry 16, so with five images the payloads can start
        // at 86 at the earliest.
        int end = 6 + 16 * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The size fields are single bytes, so 256 is stored as 0.
            int width = entry[0] == 0 ? 256 : entry[0], height = entry[1] == 0 ? 256 : entry[1];
            Assert.Equal((images[i].size, images[i].size), (width, height));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry.Slice(6)));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry.Slice(8));
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry.Slice(12));
            Assert.Equal(images[i].png, ico.AsSpan(offset, length).ToArray());
            end = Math.Max(end, offset + length);
        }
        // The furthest payload must end at the end of the file, so trailing bytes fail, while the
        // order of the payloads is left open.
        Assert.Equal(ico.Length, end);
    }

    [Theory]
    [InlineData(new[] { 16 })]
    [InlineData(new[] { 16, 32, 64, 128, 256, 512, 1024 })]
    public void AnIcnsChainsTypedElementsThatAddUpToTheFile(int[] sizes)
    {
        var images = sizes.Select(Fake).ToList();
        byte[] icns = IcnsFile.Write(images);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, and this length counts the 8-byte file header too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (size, png) in images)
        {
            Assert.Equal(IcnsFile.TYPES[size], Encoding.ASCII.GetString(icns, at, 4));
            // An element's length includes its own type and length fields. The 64-byte fake for
            // size 16 gives 72, which moves the position from 8 to 80, the file's end.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(png, icns.AsSpan(at + 8, length - 8).ToArray());
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// 512 does not fit the one-byte size field of an ICO, and 20 has no ICNS element type.
    /// </summary>
    [Theory]
    [InlineData(512, false)]
    [InlineData(20, true)]
    public void ASizeTheContainerCannotHoldIsRefused(int size, bool icns)
    {
        var images = new[] { Fake(size) };
        Assert.Throws<ArgumentOutOfRangeException>(() => icns ? IcnsFile.Write(images) : IcoFile.Write(images));
    }

    [Fact]
    public void TheCommittedIconIsWhatTheBuilderDrawsNow()
    {
        string committed = Path.Combine(RepositoryPaths.Root, "src", "SkipRope.Desktop", "Icon");
        string fresh = Path.Combine(Path.GetTempPath(), "skiprope-icon-" + Guid.NewGuid().ToString("N"));
        try
        {
            IconBuild.Write(fresh);
            // GetFiles promises no order, so both lists are sorted. Comparing names first makes an
            // extra or absent committed file fail before any bytes are read.
            var names = Directory.GetFiles(fresh).Select(f => Path.GetFileName(f)).OrderBy(n => n, StringComparer.Ordinal).ToList();
            Assert.Equal(names, Directory.GetFiles(committed).Select(f => Path.GetFileName(f)).OrderBy(n => n, StringComparer.Ordinal));
            foreach (var name in names)
                Assert.True(File.ReadAllBytes(Path.Combine(fresh, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, name))),
                    $"{name} differs from what the builder draws: run the content builder's icon target");
        }
        finally { Directory.Delete(fresh, recursive: true); }
    }
}
