/*
 * Paints one mock screen and saves it as a PNG, working from the pieces themselves and not from
 * the packed atlas pages. Write indexes the pieces by name, draws the shared background, adds the
 * layer chosen by the screen argument and encodes the result. The local function Put does the
 * drawing: it rasterises a piece on first use, caches the image and places it by its pivot. Calls
 * paint over earlier ones, so their order is the depth order from back to front.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// Mock screens at 1920 x 1080 built from the pieces at their suggested places, to judge the art
/// together the way the game will show it. Positions are picture pixels, origin top left, of each
/// piece's pivot.
/// </summary>
public static class ArtPreview
{
    public static void Write(IReadOnlyDictionary<string, List<ArtPiece>> atlases, string path, string screen)
    {
        // Collect refuses duplicate names across atlases, so for its result no entry here
        // overwrites another.
        var byName = new Dictionary<string, ArtPiece>(StringComparer.Ordinal);
        foreach (List<ArtPiece> pieces in atlases.Values)
            foreach (ArtPiece piece in pieces)
                byName[piece.name] = piece;
        var info = new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        var images = new Dictionary<string, SKImage>();
        // A width or height of 0 keeps the piece's own size on that axis, which is why calls that
        // only need alpha or rotation pass 0, 0 first.
        void Put(string name, float x, float y, float width = 0, float height = 0, float alpha = 1, float rotation = 0)
        {
            // An unknown name throws KeyNotFoundException, so renaming or removing a piece used
            // below breaks the preview until its call is changed as well.
            ArtPiece piece = byName[name];
            // Pieces drawn more than once, such as tree_pine, are rasterised a single time.
            if (!images.TryGetValue(name, out SKImage? image))
            {
                byte[] pixels = AtlasWriter.Rasterize(piece);
                var bitmap = new SKBitmap(new SKImageInfo(piece.width, piece.height, SKColorType.Rgba8888, SKAlphaType.Premul));
                System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
                images[name] = image = SKImage.FromBitmap(bitmap);
            }
            float w = width > 0 ? width : piece.width, h = height > 0 ? height : piece.height;
            canvas.Save();
            // Moving the origin to the pivot before rotating makes the piece turn about its pivot.
            // Positive angles turn clockwise because y points down.
            canvas.Translate(x, y);
            canvas.RotateDegrees(rotation);
            // The pivot counts from the bottom while the canvas counts from the top, hence 1 -
            // pivotY. A 100x200 piece with pivot (0.5, 0) starts at (-50, -200), so its bottom
            // centre lands on the given point.
            var dest = SKRect.Create(-piece.pivotX * w, -(1 - piece.pivotY) * h, w, h);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            // Nine-slice drawing is used only when the piece has a border and its size changes;
            // otherwise the whole picture is drawn, scaled if needed.
            if (piece.border[0] + piece.border[1] + piece.border[2] + piece.border[3] > 0 && (w != piece.width || h != piece.height))
            {
                // The rectangle wants left, top, right, bottom, while border holds left, bottom,
                // right, top. For a 60x60 piece with borders 10, 12, 14, 16 the stretchable centre
                // is (10, 16, 46, 48).
                var center = new SKRectI(piece.border[0], piece.border[3], piece.width - piece.border[2], piece.height - piece.border[1]);
                canvas.DrawImageNinePatch(image, center, dest, SKFilterMode.Linear, paint);
            }
            else
            {
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            canvas.Restore();
        }

        // The play field background: world y -1.3 (the ground line) is picture y 680.
        Put("bg_sky", 960, 540, 1920, 1080);
        Put("sun_rays", 1640, 170);
        Put("sun", 1640, 170);
        Put("cloud_1", 420, 170);
        Put("cloud_2", 1180, 110);
        Put("cloud_3", 860, 300, 400, 160);
        Put("hills_far", 960, 640);
        Put("hills_near", 960, 660);
        Put("tree_round", 170, 640);
        Put("tree_pine", 300, 650, 150, 260);
        Put("tree_pine", 1770, 640);
        Put("bush", 1600, 650);
        Put("ground", 960, 600);
        // Each branch draws over the same background, and a name other than the three tested ones
        // gets the title screen.
        if (screen == "game")
        {
            Put("prop_Boogi", 1560, 700, 345, 315);
            Put("prop_Rabi", 360, 720, 345, 240);
            Put("ground_shadow", 960, 686);
            Put("dust_2", 960, 690);
            Put("flower_red", 120, 820); Put("flower_yellow", 1840, 860); Put("grass_tuft", 1700, 980); Put("flower_pink", 260, 960);
            Put("bestBanner", 960, 16);
            Put("bubble_left", 250, 250, 340, 230);
            Put("bubble_right", 1670, 250, 420, 200);
            Put("coinPlate", 1560, 70, 300, 90);
            Put("icoCoin", 1450, 66);
            Put("btnPause", 1830, 76, 120, 126);
            Put("feverGauge_back", 960, 1010);
            Put("feverGauge_fill", 960, 1010);
            Put("feverGauge_glitter", 960, 1010, 0, 0, 0.8f);
            Put("feverGauge_frame", 960, 1010);
            Put("feverGauge_icon", 650, 1006);
            Put("bonusWing_left", 1190, 420, 0, 0, 1, 20);
            Put("bonusWing_right", 1290, 420, 0, 0, 1, -20);
            Put("bonusCoin", 1240, 430);
        }
        else if (screen == "fever")
        {
            Put("white", 960, 540, 1920, 1080, 0.0f);
            Put("vignette", 960, 540, 1920, 1080, 0.5f);
            Put("feverBanner", 960, 540);
            Put("blast_flash", 500, 700);
            Put("blast_ring", 500, 700);
            Put("blast_star_1", 420, 640); Put("blast_star_2", 580, 620); Put("blast_spark", 520, 760, 0, 0, 1, 150);
            Put("hand", 1300, 800);
            Put("tapRing", 1300, 790);
            Put("sparkle", 300, 300); Put("sparkle", 1500, 260); Put("star", 1400, 700);
        }
        else if (screen == "gameover")
        {
            // The dim layer must come before the popup pieces so that it darkens only the scenery
            // behind them.
            using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 110) })
                canvas.DrawRect(0, 0, 1920, 1080, dim);
            Put("panel_popup", 960, 560, 900, 640);
            Put("ribbon", 960, 260, 620, 150);
            Put("panel_inner", 960, 500, 700, 220);
            Put("btnRetry", 700, 760); Put("btnShare", 880, 760); Put("btnRanking", 1060, 760);
            Put("button_pink", 1200, 760, 320, 132);
            Put("ico_video", 1100, 754);
            Put("btnClose", 1380, 270);
        }
        else
        {
            using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 100) })
                canvas.DrawRect(0, 0, 1920, 1080, dim);
            Put("imgTitle", 960, 420);
            Put("button_orange", 700, 900, 360, 132);
            Put("button_blue", 1220, 900, 360, 132);
            Put("ico_hand", 600, 894);
            Put("ico_settings", 1120, 894);
        }
        using SKImage snapshot = surface.Snapshot();
        using SKData data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file, but the folder must already exist or the write throws.
        File.WriteAllBytes(path, data.ToArray());
        // The cached images have to live until the last Put; after encoding nothing needs them.
        foreach (SKImage image in images.Values)
            image.Dispose();
    }
}
