/*
 * Holds the pixel and text work behind an atlas, called by ArtBuild in a fixed order: Rasterize
 * for each piece, ComposePages once the layout is known, EncodePng for each page, then WriteJson.
 * Pixels travel as tightly packed premultiplied RGBA, four bytes each, top row first, and every
 * step computes offsets from that. Pieces, pictures and layout placements must share one index
 * order. Nothing here touches the disk; the caller stores the returned bytes and text.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>Draws the pieces of one atlas onto its pages and writes the pages and the sprite index.</summary>
public static class AtlasWriter
{
    /// <summary>Draws one piece on a transparent, anti-aliased canvas of its size; premultiplied RGBA bytes.</summary>
    public static byte[] Rasterize(ArtPiece piece)
    {
        // The same info describes the canvas and the read-back below, so the pixels are copied
        // without a format conversion.
        var info = new SKImageInfo(piece.width, piece.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"cannot create a {piece.width}x{piece.height} canvas for '{piece.name}'");
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        try
        {
            piece.draw(canvas);
        }
        catch (Exception error)
        {
            // Wraps the error to name the piece, as the drawing code itself need not know which
            // piece it serves.
            throw new InvalidOperationException($"drawing art piece '{piece.name}' failed: {error.Message}", error);
        }
        canvas.Flush();
        var pixels = new byte[piece.width * piece.height * 4];
        // Native code writes straight into the array, so it is pinned to stop the garbage
        // collector moving it, and released in the finally block even when reading fails.
        GCHandle handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException($"cannot read the pixels of '{piece.name}'");
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    /// <summary>Composes the pages of a packed atlas: pictures at their places, edges extruded into the padding.</summary>
    public static byte[][] ComposePages(AtlasLayout layout, IReadOnlyList<byte[]> pictures)
    {
        var pages = new byte[layout.pageCount][];
        for (int p = 0; p < pages.Length; p++)
            pages[p] = new byte[layout.pageWidth * layout.pageHeight * 4];
        // New pages are all zero, meaning transparent, so space that no cell covers stays clear.
        for (int i = 0; i < layout.placements.Count; i++)
            Blit(pages[layout.placements[i].page], layout.pageWidth, layout.pageHeight, layout.placements[i], pictures[i]);
        return pages;
    }

    private static void Blit(byte[] page, int pageWidth, int pageHeight, AtlasPlacement place, byte[] picture)
    {
        int pad = AtlasPacker.PADDING;
        for (int row = -pad; row < place.height + pad; row++)
        {
            int pageY = place.y + row;
            if (pageY < 0 || pageY >= pageHeight)
                continue;
            // Clamping repeats the nearest edge pixel in the padding. With padding 2 and a picture
            // 3 pixels wide, columns -2 to 4 read source columns 0, 0, 0, 1, 2, 2, 2; rows work
            // alike, so corners repeat the corner pixel.
            int sourceY = Math.Clamp(row, 0, place.height - 1);
            for (int column = -pad; column < place.width + pad; column++)
            {
                int pageX = place.x + column;
                if (pageX < 0 || pageX >= pageWidth)
                    continue;
                int sourceX = Math.Clamp(column, 0, place.width - 1);
                Buffer.BlockCopy(picture, (sourceY * place.width + sourceX) * 4, page, (pageY * pageWidth + pageX) * 4, 4);
            }
        }
    }

    /// <summary>PNG bytes of a premultiplied RGBA page.</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // Copies the whole array in one go, so its length must be width * height * 4.
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>The sprite index: pages, then one sprite a line sorted by name, keys in a fixed order.</summary>
    public static string WriteJson(string atlas, IReadOnlyList<ArtPiece> pieces, AtlasLayout layout)
    {
        // Names go in without escaping, which holds because ArtBuild admits only letters, digits
        // and underscores. Line ends are written as \n so the bytes match on every platform.
        var sb = new StringBuilder();
        sb.Append("{\n  \"pages\": [");
        for (int p = 0; p < layout.pageCount; p++)
        {
            if (p > 0)
                sb.Append(", ");
            sb.Append('"').Append(PageFileName(atlas, p)).Append('"');
        }
        sb.Append("],\n  \"sprites\": [\n");
        // Sorting indices instead of pieces keeps each piece paired with its placement. Array.Sort
        // is not stable, but unique names leave no ties, so the order is repeatable.
        var order = new int[pieces.Count];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => string.CompareOrdinal(pieces[a].name, pieces[b].name));
        for (int k = 0; k < order.Length; k++)
        {
            ArtPiece piece = pieces[order[k]];
            AtlasPlacement place = layout.placements[order[k]];
            // A null border counts as four zeros, for pieces that did not pass through ArtBuild's
            // validation.
            int[] border = piece.border ?? new int[4];
            sb.Append("    {\"name\": \"").Append(piece.name)
              .Append("\", \"page\": ").Append(place.page)
              .Append(", \"x\": ").Append(place.x)
              .Append(", \"y\": ").Append(place.y)
              .Append(", \"w\": ").Append(place.width)
              .Append(", \"h\": ").Append(place.height)
              .Append(", \"pivotX\": ").Append(Number(piece.pivotX))
              .Append(", \"pivotY\": ").Append(Number(piece.pivotY))
              .Append(", \"border\": [").Append(border[0]).Append(", ").Append(border[1]).Append(", ")
              .Append(border[2]).Append(", ").Append(border[3]).Append("]}")
              .Append(k + 1 < order.Length ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// WriteAtlas finds leftover pages by parsing the number after the underscore, so a change of
    /// pattern must be made there too.
    /// </summary>
    public static string PageFileName(string atlas, int page) => $"{atlas}_{page}.png";

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as JSON requires. At most four decimals
    /// remain: 0.5 gives 0.5, 1 gives 1 and a third gives 0.3333.
    /// </summary>
    private static string Number(float value) => Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
