using System.Buffers.Binary;
using System.Text;

namespace SkipRope.ContentBuilder.Icon;

/// <summary>
/// A macOS .icns: the magic "icns" and the file's length, then one element per image, each a
/// four-letter type, its length (with the eight-byte element header) and a PNG file. All big-endian.
/// </summary>
public static class IcnsFile
{
    /// <summary>The element types that hold PNG data, by pixel size.</summary>
    public static readonly IReadOnlyDictionary<int, string> TYPES = new Dictionary<int, string>
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    public static byte[] Write(IReadOnlyList<(int size, byte[] png)> images)
    {
        int length = 8;
        foreach (var (_, png) in images) length += 8 + png.Length;
        var file = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach (var (size, png) in images)
        {
            if (!TYPES.TryGetValue(size, out var type)) throw new ArgumentOutOfRangeException(nameof(images), $"no .icns element for {size} pixels");
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
