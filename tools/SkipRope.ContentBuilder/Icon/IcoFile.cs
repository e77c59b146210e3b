namespace SkipRope.ContentBuilder.Icon;

/// <summary>
/// A Windows .ico holding PNG-compressed images (read by Windows since Vista): a six-byte header,
/// one sixteen-byte entry per image, then the PNG files one after another.
/// </summary>
public static class IcoFile
{
    public static byte[] Write(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);            // reserved
        w.Write((ushort)1);            // type: icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an .ico image is 1 to 256 pixels wide, not {size}");
            w.Write((byte)(size == 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0);          // no palette
            w.Write((byte)0);          // reserved
            w.Write((ushort)1);        // colour planes
            w.Write((ushort)32);       // bits per pixel
            w.Write((uint)png.Length);
            w.Write((uint)offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
