/*
 * Gets a picture's size from the first 24 bytes of its file, answering (0, 0) when they are too
 * few, lack the PNG mark or cannot be read.
 */
namespace SkipRope.Engine.Rendering;

/// <summary>Reads a PNG's width and height from its header without decoding it.</summary>
public static class PngSize
{
    public static (int width, int height) Read(string filePath)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var f = File.OpenRead(filePath);
            if (f.Read(header) < 24) return (0, 0);
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G') return (0, 0);
            // Big-endian, so bytes 00 00 07 80 give 7 * 256 + 128 = 1920.
            int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
            int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
            return (w, h);
        }
        catch (IOException) { return (0, 0); }
        catch (UnauthorizedAccessException) { return (0, 0); }
    }
}
