namespace SkipRope.Engine.Storage;

/// <summary>The UTF-8 byte-order mark that some editors put in front of a text file.</summary>
public static class Utf8Bom
{
    /// <summary><paramref name="bytes"/> without a leading byte-order mark.</summary>
    public static ReadOnlyMemory<byte> Skip(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
