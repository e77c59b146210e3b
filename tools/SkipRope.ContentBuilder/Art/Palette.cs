/*
 * Holds the fixed colours for the drawing code and the arithmetic that derives tints, shades and
 * translucent variants from them. Lighten and Darken both pass through Mix, heading for WHITE and
 * INK, while Alpha changes opacity alone. The fields are read-only and the methods return new
 * values, so deriving a colour never alters the palette.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>The one palette every picture draws from, so screens drawn by different sheets agree.</summary>
public static class Palette
{
    // Outlines and shadows: a warm deep navy reads as black but stays friendly.
    public static readonly SKColor INK = new SKColor(0x2A, 0x21, 0x3D);
    /// <summary>
    /// Repeats the channels of INK at alpha 85 of 255, a third opaque. The values are written out,
    /// so a change to INK must be made here as well.
    /// </summary>
    public static readonly SKColor SHADOW = new SKColor(0x2A, 0x21, 0x3D, 0x55);
    public static readonly SKColor WHITE = new SKColor(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CREAM = new SKColor(0xFF, 0xF7, 0xE6);
    public static readonly SKColor CREAM_DARK = new SKColor(0xF2, 0xDE, 0xB8);

    public static readonly SKColor SKY_TOP = new SKColor(0x3C, 0xB4, 0xF2);
    public static readonly SKColor SKY_BOTTOM = new SKColor(0xC9, 0xF0, 0xFF);
    public static readonly SKColor CLOUD = new SKColor(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CLOUD_SHADE = new SKColor(0xD6, 0xEC, 0xFA);

    public static readonly SKColor GRASS = new SKColor(0x7C, 0xD6, 0x4A);
    public static readonly SKColor GRASS_LIGHT = new SKColor(0xA8, 0xE8, 0x62);
    public static readonly SKColor GRASS_DARK = new SKColor(0x4C, 0xA8, 0x36);
    public static readonly SKColor HILL_FAR = new SKColor(0x9B, 0xDB, 0xC4);
    public static readonly SKColor HILL_NEAR = new SKColor(0x6F, 0xC9, 0x7E);
    public static readonly SKColor SOIL = new SKColor(0xC9, 0x8A, 0x52);
    public static readonly SKColor SOIL_DARK = new SKColor(0x9A, 0x62, 0x36);
    public static readonly SKColor WOOD = new SKColor(0xB0, 0x74, 0x44);
    public static readonly SKColor WOOD_DARK = new SKColor(0x7E, 0x4E, 0x2C);
    public static readonly SKColor LEAF = new SKColor(0x4F, 0xC0, 0x5A);
    public static readonly SKColor LEAF_DARK = new SKColor(0x2F, 0x93, 0x45);
    public static readonly SKColor WATER = new SKColor(0x4A, 0xC3, 0xE8);
    public static readonly SKColor WATER_DARK = new SKColor(0x2B, 0x8E, 0xC7);

    public static readonly SKColor SUN = new SKColor(0xFF, 0xD9, 0x3B);
    public static readonly SKColor SUN_GLOW = new SKColor(0xFF, 0xF2, 0xA6);
    public static readonly SKColor GOLD = new SKColor(0xFF, 0xC4, 0x2A);
    public static readonly SKColor GOLD_LIGHT = new SKColor(0xFF, 0xE8, 0x86);
    public static readonly SKColor GOLD_DARK = new SKColor(0xE0, 0x8A, 0x0E);
    public static readonly SKColor SILVER = new SKColor(0xC8, 0xD3, 0xE0);
    public static readonly SKColor BRONZE = new SKColor(0xDD, 0x8E, 0x55);

    public static readonly SKColor RED = new SKColor(0xFF, 0x4F, 0x5E);
    public static readonly SKColor PINK = new SKColor(0xFF, 0x6F, 0xB0);
    public static readonly SKColor ORANGE = new SKColor(0xFF, 0x9A, 0x1F);
    public static readonly SKColor YELLOW = new SKColor(0xFF, 0xDD, 0x33);
    public static readonly SKColor GREEN = new SKColor(0x52, 0xD2, 0x4E);
    public static readonly SKColor TEAL = new SKColor(0x2E, 0xD0, 0xC0);
    public static readonly SKColor BLUE = new SKColor(0x38, 0xA6, 0xF5);
    public static readonly SKColor PURPLE = new SKColor(0x9C, 0x6B, 0xFF);
    public static readonly SKColor GREY = new SKColor(0xA9, 0xAD, 0xBD);
    public static readonly SKColor GREY_DARK = new SKColor(0x6E, 0x72, 0x86);
    public static readonly SKColor NIGHT = new SKColor(0x3A, 0x2E, 0x6E);

    /// <summary>Linear mix of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // A t of 0 gives x and 1 gives y; 100 to 200 at 0.25 gives 125. The clamp makes a t
        // outside 0 to 1 stop at 0 or 255, where the bare cast to byte could wrap round.
        byte Lerp(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(Lerp(a.Red, b.Red), Lerp(a.Green, b.Green), Lerp(a.Blue, b.Blue), Lerp(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// The target takes on the alpha of c, so both ends of the mix agree and translucency survives.
    /// A channel of 56 lightened by 0.28 becomes 112.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, WHITE.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Shades head for INK, not black, so dark parts drift towards the outline colour; a t of 1
    /// gives INK's channels with the alpha of c.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, INK.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Replaces the existing alpha instead of scaling it. The argument is a fraction, so 0.6
    /// becomes 153, and values outside 0 to 1 are clamped.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp((int)MathF.Round(alpha * 255), 0, 255));
}
