using System.Buffers.Binary;
using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>Reads horizontal pair kerning from a face's classic 'kern' table (format 0 subtables).</summary>
public static class KerningReader
{
    private const uint KERN_TAG = ('k' << 24) | ('e' << 16) | ('r' << 8) | 'n';

    /// <summary>Kerning values in font units keyed by (left glyph, right glyph); empty when the face has none.</summary>
    public static Dictionary<(ushort left, ushort right), short> Read(SKTypeface typeface)
    {
        var pairs = new Dictionary<(ushort, ushort), short>();
        if (!typeface.TryGetTableData(KERN_TAG, out byte[] data) || data == null || data.Length < 4)
            return pairs;
        var span = new ReadOnlySpan<byte>(data);
        if (BinaryPrimitives.ReadUInt16BigEndian(span) != 0)
            return pairs; // the Apple layout; the Nanum faces use the Microsoft one
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(2));
        int offset = 4;
        for (int t = 0; t < tables && offset + 6 <= data.Length; t++)
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(offset + 2));
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(offset + 4));
            int format = coverage >> 8;
            bool horizontal = (coverage & 0x1) != 0;
            bool minimumOrCross = (coverage & 0x6) != 0;
            if (format == 0 && horizontal && !minimumOrCross && offset + 14 <= data.Length)
            {
                int count = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(offset + 6));
                int at = offset + 14;
                for (int i = 0; i < count && at + 6 <= data.Length; i++, at += 6)
                {
                    ushort left = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(at));
                    ushort right = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(at + 2));
                    short value = BinaryPrimitives.ReadInt16BigEndian(span.Slice(at + 4));
                    pairs[(left, right)] = value;
                }
                // The 16-bit length wraps on big tables; the pair count is the reliable size.
                length = 14 + count * 6;
            }
            if (length <= 0)
                break;
            offset += length;
        }
        return pairs;
    }
}
