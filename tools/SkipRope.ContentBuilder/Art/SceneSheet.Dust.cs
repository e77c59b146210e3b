/*
 * Yields four dust cloud frames and one spark as named pieces, each with a callback that paints it
 * on a canvas. DustFrame turns the frame number into a progress value from 0 to 1 and derives
 * spread, height, size and opacity from it.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class SceneSheet
{
    /// <summary>Four frames of a dust puff where the rope hits the ground, and a flat impact flash.</summary>
    private IEnumerable<ArtPiece> Dust()
    {
        for (int frame = 0; frame < 4; frame++)
        {
            // The callback may run after the loop has moved on, and a for variable is shared by
            // all iterations, so each callback captures its own copy.
            int f = frame;
            yield return Piece("dust_" + (frame + 1), 240, 130, c => DustFrame(c, f), pivotY: 0.08f);
        }
        yield return Piece("strike_spark", 220, 110, c =>
        {
            using var burst = new SKPath();
            float[] angles = { 180, 205, 235, 270, 305, 335, 360 };
            foreach (float deg in angles)
            {
                // Each ray is a triangle whose base runs 9 to either side of the hub, at right
                // angles to the ray. Angles from 180 to 360 point upwards because y grows
                // downwards.
                float a = deg * MathF.PI / 180, across = (deg + 90) * MathF.PI / 180;
                float length = deg == 270 ? 84 : (deg == 180 || deg == 360 ? 96 : 74);
                float x = 110 + MathF.Cos(a) * length, y = 96 + MathF.Sin(a) * length * 0.9f;
                burst.MoveTo(110 + MathF.Cos(across) * 9, 96 + MathF.Sin(across) * 9);
                burst.LineTo(x, y);
                burst.LineTo(110 - MathF.Cos(across) * 9, 96 - MathF.Sin(across) * 9);
                burst.Close();
            }
            using SKPath shape = burst.Simplify() ?? new SKPath(burst);
            // Simplifying has merged the triangles, which overlap at the hub, so ink runs round
            // the whole burst and not across it.
            DrawShapes.Outlined(c, shape, Palette.SUN_GLOW, 4f);
            using SKPaint core = DrawShapes.Fill(Palette.WHITE);
            c.DrawOval(new SKRect(86, 84, 134, 104), core);
        }, pivotY: 0.1f);
    }

    private static void DustFrame(SKCanvas c, int frame)
    {
        // The divisor is the last frame number, giving 0, 1/3, 2/3 and 1; it must change together
        // with the frame count in Dust.
        float t = frame / 3f;
        float spread = 40 + 70 * t;
        float rise = 10 + 30 * t;
        float alpha = 1f - 0.55f * t;
        // The sine term swells the puffs midway: size goes 30, about 32.5, about 29.9, then 22.
        float size = 30 - 8 * t + 6 * MathF.Sin(t * MathF.PI);
        var puffs = new List<(float x, float y, float r)>
        {
            (120 - spread, 112 - rise * 0.4f, size * 0.8f), (120 + spread, 112 - rise * 0.4f, size * 0.8f),
            (120 - spread * 0.55f, 106 - rise, size), (120 + spread * 0.55f, 106 - rise, size),
            (120, 108 - rise * 0.6f, size * 0.9f),
        };
        using var path = new SKPath();
        foreach ((float x, float y, float r) in puffs)
            path.AddCircle(x, y, r);
        using SKPath cloud = path.Simplify() ?? new SKPath(path);
        using (SKPaint ink = DrawShapes.Stroke(Palette.Alpha(Palette.SOIL_DARK, alpha * 0.9f), 8))
            c.DrawPath(cloud, ink);
        using (SKPaint fill = DrawShapes.Fill(SKColors.White))
        using (SKShader shade = DrawShapes.Vertical(cloud.Bounds, Palette.Alpha(Palette.CREAM, alpha), Palette.Alpha(Palette.CREAM_DARK, alpha)))
        {
            fill.Shader = shade;
            c.DrawPath(cloud, fill);
        }
        using SKPaint speck = DrawShapes.Fill(Palette.Alpha(Palette.SOIL, alpha));
        for (int i = 0; i < 6; i++)
        {
            // Even specks go left and odd ones right, with later ones farther out, higher and
            // smaller.
            float side = i % 2 == 0 ? -1 : 1;
            float x = 120 + side * (spread + 20 + i * 6) * (0.6f + 0.4f * t);
            float y = 110 - (i * 9 + 10) * (0.4f + t);
            c.DrawCircle(x, y, 5 - i * 0.4f, speck);
        }
    }
}
