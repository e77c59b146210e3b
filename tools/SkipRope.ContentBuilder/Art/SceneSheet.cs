using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>The play field's world: sky, sun, clouds, hills, trees, ground, flowers, dust and the character props: atlas "scene".</summary>
public sealed partial class SceneSheet : IArtSheet
{
    public string Atlas => "scene";

    public IEnumerable<ArtPiece> Pieces()
    {
        foreach (ArtPiece piece in Scenery()) yield return piece;
        foreach (ArtPiece piece in Dust()) yield return piece;
        foreach (ArtPiece piece in Props()) yield return piece;
    }

    private static ArtPiece Piece(string name, int width, int height, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
        => new ArtPiece(name, width, height, pivotX, pivotY, draw);

    private IEnumerable<ArtPiece> Scenery()
    {
        yield return Piece("bg_sky", 64, 540, c =>
        {
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            using SKShader sky = DrawShapes.Vertical(new SKRect(0, 0, 64, 540), new[] { Palette.SKY_TOP, Palette.Mix(Palette.SKY_TOP, Palette.SKY_BOTTOM, 0.55f), Palette.SKY_BOTTOM }, new[] { 0f, 0.55f, 1f });
            paint.Shader = sky;
            c.DrawRect(0, 0, 64, 540, paint);
        });
        yield return Piece("sun", 280, 280, Sun);
        yield return Piece("sun_rays", 460, 460, SunRays);
        yield return Piece("cloud_1", 400, 190, c => Cloud(c, 400, 190, new[] { (110f, 120f, 62f), (190f, 88f, 80f), (280f, 110f, 66f), (330f, 135f, 44f), (64f, 142f, 40f) }));
        yield return Piece("cloud_2", 300, 150, c => Cloud(c, 300, 150, new[] { (90f, 95f, 50f), (160f, 70f, 60f), (225f, 98f, 46f) }));
        yield return Piece("cloud_3", 500, 200, c => Cloud(c, 500, 200, new[] { (80f, 140f, 44f), (150f, 110f, 66f), (240f, 84f, 80f), (330f, 104f, 70f), (410f, 136f, 48f) }));
        yield return Piece("hills_far", 1920, 360, HillsFar, pivotY: 0f);
        yield return Piece("hills_near", 1920, 280, HillsNear, pivotY: 0f);
        yield return Piece("tree_round", 230, 320, TreeRound, pivotY: 0.03f);
        yield return Piece("tree_pine", 190, 330, TreePine, pivotY: 0.03f);
        yield return Piece("bush", 220, 120, Bush, pivotY: 0.06f);
        yield return Piece("ground", 1920, 500, Ground, pivotY: 1f);
        yield return Piece("ground_shadow", 240, 56, c =>
        {
            using SKPaint paint = DrawShapes.Fill(Palette.Alpha(Palette.INK, 0.28f));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(16, 12, 224, 44), paint);
        });
        yield return Piece("flower_red", 64, 100, c => Flower(c, Palette.RED, Palette.YELLOW), pivotY: 0.04f);
        yield return Piece("flower_yellow", 64, 100, c => Flower(c, Palette.YELLOW, Palette.ORANGE), pivotY: 0.04f);
        yield return Piece("flower_blue", 64, 100, c => Flower(c, Palette.BLUE, Palette.WHITE), pivotY: 0.04f);
        yield return Piece("flower_pink", 64, 100, c => Flower(c, Palette.PINK, Palette.WHITE), pivotY: 0.04f);
        yield return Piece("grass_tuft", 100, 64, GrassTuft, pivotY: 0.06f);
    }

    private static void Sun(SKCanvas c)
    {
        DrawShapes.Glow(c, 140, 140, 138, Palette.Alpha(Palette.SUN_GLOW, 0.9f));
        using SKPath disc = DrawShapes.Circle(140, 136, 86);
        DrawShapes.Glossy(c, disc, Palette.SUN, DrawShapes.OUTLINE, false, 0.5f, 0.1f);
        // A contented face: closed smiling eyes, a grin and blushing cheeks.
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 6);
        c.DrawArc(new SKRect(96, 112, 126, 136), 200, 140, false, ink);
        c.DrawArc(new SKRect(154, 112, 184, 136), 200, 140, false, ink);
        c.DrawArc(new SKRect(116, 136, 164, 176), 20, 140, false, ink);
        using SKPaint blush = DrawShapes.Fill(Palette.Alpha(Palette.PINK, 0.45f));
        c.DrawOval(new SKRect(80, 142, 110, 160), blush);
        c.DrawOval(new SKRect(170, 142, 200, 160), blush);
    }

    private static void SunRays(SKCanvas c)
    {
        using var rays = new SKPath();
        const int COUNT = 12;
        for (int i = 0; i < COUNT; i++)
        {
            float a0 = (i * 360f / COUNT - 7) * MathF.PI / 180, a1 = (i * 360f / COUNT + 7) * MathF.PI / 180;
            rays.MoveTo(230 + 100 * MathF.Cos(a0), 230 + 100 * MathF.Sin(a0));
            rays.LineTo(230 + 224 * MathF.Cos((a0 + a1) / 2), 230 + 224 * MathF.Sin((a0 + a1) / 2));
            rays.LineTo(230 + 100 * MathF.Cos(a1), 230 + 100 * MathF.Sin(a1));
            rays.Close();
        }
        using SKPaint paint = DrawShapes.Fill(SKColors.White);
        using SKShader fade = SKShader.CreateRadialGradient(new SKPoint(230, 230), 226,
            new[] { Palette.Alpha(Palette.SUN, 0.85f), Palette.Alpha(Palette.SUN, 0.6f), Palette.SUN.WithAlpha(0) }, new[] { 0.4f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        paint.Shader = fade;
        c.DrawPath(rays, paint);
    }

    private static void Cloud(SKCanvas c, int width, int height, (float x, float y, float r)[] puffs)
    {
        using var all = new SKPath();
        foreach ((float x, float y, float r) in puffs)
            all.AddCircle(x, y, r);
        float baseY = height - 22;
        all.AddRoundRect(new SKRoundRect(new SKRect(puffs[0].x - puffs[0].r * 0.6f, baseY - 50, puffs[^1].x + puffs[^1].r * 0.6f, baseY), 25));
        using SKPath cloud = all.Simplify() ?? new SKPath(all);
        DrawShapes.Shadow(c, cloud, 6, 5, 0.15f);
        using (SKShader fill = DrawShapes.Vertical(cloud.Bounds, Palette.WHITE, Palette.WHITE, Palette.CLOUD_SHADE))
            DrawShapes.Outlined(c, cloud, fill, 4.5f);
        c.Save();
        c.ClipPath(cloud, SKClipOperation.Intersect, true);
        using SKPath lifted = DrawShapes.Transformed(cloud, SKMatrix.CreateTranslation(0, -16));
        using SKPath rim = DrawShapes.Difference(cloud, lifted);
        using SKPaint shade = DrawShapes.Fill(Palette.CLOUD_SHADE);
        c.DrawPath(rim, shade);
        c.Restore();
    }

    /// <summary>A rolling ridge along the bottom of a strip: sums of sines, seeded so it never changes.</summary>
    private static SKPath Ridge(int width, int height, float baseY, float amplitude, float phase, int waves)
    {
        var path = new SKPath();
        path.MoveTo(0, height);
        for (int x = 0; x <= width; x += 8)
        {
            float t = x / (float)width * MathF.PI * 2;
            float y = baseY - amplitude * (0.6f * MathF.Sin(t * waves + phase) + 0.4f * MathF.Sin(t * waves * 2.3f + phase * 1.7f));
            path.LineTo(x, y);
        }
        path.LineTo(width, height);
        path.Close();
        return path;
    }

    private static void HillsFar(SKCanvas c)
    {
        using SKPath back = Ridge(1920, 360, 150, 70, 0.6f, 3);
        using (SKShader fill = DrawShapes.Vertical(new SKRect(0, 60, 1920, 360), Palette.Lighten(Palette.HILL_FAR, 0.2f), Palette.HILL_FAR))
            DrawShapes.Outlined(c, back, fill, 4f, Palette.Alpha(Palette.INK, 0.55f));
        using SKPath front = Ridge(1920, 360, 240, 50, 2.4f, 4);
        using (SKShader fill = DrawShapes.Vertical(new SKRect(0, 170, 1920, 360), Palette.Mix(Palette.HILL_FAR, Palette.HILL_NEAR, 0.5f), Palette.Mix(Palette.HILL_FAR, Palette.HILL_NEAR, 0.8f)))
            DrawShapes.Outlined(c, front, fill, 4f, Palette.Alpha(Palette.INK, 0.55f));
    }

    private static void HillsNear(SKCanvas c)
    {
        using SKPath hills = Ridge(1920, 280, 120, 60, 4.1f, 3);
        using (SKShader fill = DrawShapes.Vertical(new SKRect(0, 40, 1920, 280), Palette.Lighten(Palette.HILL_NEAR, 0.15f), Palette.HILL_NEAR, Palette.Darken(Palette.HILL_NEAR, 0.1f)))
            DrawShapes.Outlined(c, hills, fill, 5f);
        // Little round shrubs dotted on the ridge.
        var random = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            float x = 60 + i * 135 + (float)random.NextDouble() * 40;
            float t = x / 1920f * MathF.PI * 2;
            float y = 120 - 60 * (0.6f * MathF.Sin(t * 3 + 4.1f) + 0.4f * MathF.Sin(t * 6.9f + 4.1f * 1.7f)) + 26;
            float r = 16 + (float)random.NextDouble() * 10;
            using SKPath shrub = DrawShapes.Union(DrawShapes.Circle(x - r * 0.7f, y, r * 0.8f), DrawShapes.Circle(x, y - r * 0.4f, r), DrawShapes.Circle(x + r * 0.7f, y, r * 0.8f));
            DrawShapes.Glossy(c, shrub, Palette.LEAF, 3.5f, false, 0.3f, 0.12f);
        }
    }

    private static void TreeRound(SKCanvas c)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(98, 310); trunk.LineTo(104, 180); trunk.LineTo(126, 180); trunk.LineTo(134, 310); trunk.Close();
        DrawShapes.Outlined(c, trunk, Palette.WOOD);
        using SKPath crown = DrawShapes.Union(DrawShapes.Circle(115, 100, 84), DrawShapes.Circle(60, 150, 52), DrawShapes.Circle(170, 150, 52), DrawShapes.Circle(115, 170, 56));
        DrawShapes.Glossy(c, crown, Palette.LEAF, DrawShapes.OUTLINE, true, 0.3f, 0.12f);
        using SKPaint fruit = DrawShapes.Fill(Palette.RED);
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 3);
        foreach ((float x, float y) in new[] { (80f, 110f), (150f, 90f), (120f, 160f), (175f, 150f), (62f, 160f) })
        {
            c.DrawCircle(x, y, 9, ink);
            c.DrawCircle(x, y, 9, fruit);
        }
    }

    private static void TreePine(SKCanvas c)
    {
        DrawShapes.Outlined(c, DrawShapes.RoundRect(new SKRect(82, 250, 108, 320), 4), Palette.WOOD);
        for (int i = 2; i >= 0; i--)
        {
            float top = 14 + i * 70, bottom = 150 + i * 60, half = 50 + i * 22;
            using var tier = new SKPath();
            tier.MoveTo(95, top); tier.LineTo(95 + half, bottom); tier.LineTo(95 - half, bottom); tier.Close();
            using SKPath round = DrawShapes.Outline(tier, 14);
            using SKPath shape = DrawShapes.Union(tier, round);
            DrawShapes.Glossy(c, shape, Palette.LEAF_DARK, DrawShapes.OUTLINE, i == 2, 0.25f, 0.12f);
        }
    }

    private static void Bush(SKCanvas c)
    {
        using SKPath bush = DrawShapes.Union(DrawShapes.Circle(60, 74, 40), DrawShapes.Circle(110, 56, 50), DrawShapes.Circle(162, 76, 40),
            DrawShapes.RoundRect(new SKRect(24, 70, 196, 112), 20));
        DrawShapes.Glossy(c, bush, Palette.LEAF, DrawShapes.OUTLINE, true, 0.3f, 0.15f);
        using SKPaint berry = DrawShapes.Fill(Palette.PINK);
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 3);
        foreach ((float x, float y) in new[] { (70f, 70f), (118f, 48f), (150f, 84f), (96f, 92f) })
        {
            c.DrawCircle(x, y, 6, ink);
            c.DrawCircle(x, y, 6, berry);
        }
    }

    private static void Ground(SKCanvas c)
    {
        using var field = new SKPath();
        field.MoveTo(0, 500);
        field.LineTo(0, 18);
        for (int x = 0; x <= 1920; x += 40)
            field.QuadTo(x + 20, x % 80 == 0 ? 6 : 12, x + 40, 16);
        field.LineTo(1920, 500);
        field.Close();
        using (SKShader fill = DrawShapes.Vertical(new SKRect(0, 0, 1920, 500), new[] { Palette.GRASS_LIGHT, Palette.GRASS, Palette.GRASS_DARK }, new[] { 0f, 0.35f, 1f }))
            DrawShapes.Outlined(c, field, fill);
        c.Save();
        c.ClipPath(field, SKClipOperation.Intersect, true);
        // The worn strip where the rope strikes and the characters stand (about 80 px below the top edge).
        using (var path = new SKPath())
        {
            path.AddRoundRect(new SKRoundRect(new SKRect(-40, 58, 1960, 112), 27));
            using SKShader dirt = DrawShapes.Vertical(path.Bounds, Palette.Lighten(Palette.SOIL, 0.25f), Palette.SOIL);
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            paint.Shader = dirt;
            c.DrawPath(path, paint);
            using SKPaint edge = DrawShapes.Stroke(Palette.Alpha(Palette.SOIL_DARK, 0.7f), 4);
            c.DrawPath(path, edge);
        }
        var random = new Random(3);
        using (SKPaint pebble = DrawShapes.Fill(Palette.Alpha(Palette.SOIL_DARK, 0.5f)))
        {
            for (int i = 0; i < 40; i++)
                c.DrawOval(new SKRect(0, 0, 10, 6) { Location = new SKPoint((float)random.NextDouble() * 1920, 68 + (float)random.NextDouble() * 34) }, pebble);
        }
        using (SKPaint blade = DrawShapes.Stroke(Palette.Alpha(Palette.GRASS_DARK, 0.7f), 4))
        {
            for (int i = 0; i < 120; i++)
            {
                float x = (float)random.NextDouble() * 1920, y = 140 + (float)random.NextDouble() * 350;
                c.DrawLine(x, y, x - 5, y - 14, blade);
                c.DrawLine(x + 6, y, x + 9, y - 12, blade);
            }
        }
        using (SKPaint light = DrawShapes.Fill(Palette.Alpha(Palette.GRASS_LIGHT, 0.5f)))
        {
            for (int i = 0; i < 10; i++)
                c.DrawOval(new SKRect(0, 0, 200, 40) { Location = new SKPoint(i * 200 + (float)random.NextDouble() * 60, 170 + (float)random.NextDouble() * 200) }, light);
        }
        c.Restore();
    }

    private static void Flower(SKCanvas c, SKColor petal, SKColor centre)
    {
        using SKPaint stem = DrawShapes.Stroke(Palette.INK, 10);
        c.DrawLine(32, 96, 32, 40, stem);
        using SKPaint green = DrawShapes.Stroke(Palette.LEAF_DARK, 5);
        c.DrawLine(32, 96, 32, 40, green);
        using var leaf = new SKPath();
        leaf.MoveTo(32, 80); leaf.QuadTo(48, 62, 56, 72); leaf.QuadTo(46, 84, 32, 80); leaf.Close();
        DrawShapes.Outlined(c, leaf, Palette.LEAF, 3f);
        using var petals = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72 - 90) * MathF.PI / 180;
            petals.AddCircle(32 + 14 * MathF.Cos(a), 32 + 14 * MathF.Sin(a), 11);
        }
        using SKPath flower = petals.Simplify() ?? new SKPath(petals);
        DrawShapes.Glossy(c, flower, petal, 3.5f, false, 0.35f, 0.1f);
        using SKPath middle = DrawShapes.Circle(32, 32, 8);
        DrawShapes.Outlined(c, middle, centre, 3f);
    }

    private static void GrassTuft(SKCanvas c)
    {
        using var tuft = new SKPath();
        tuft.MoveTo(14, 60); tuft.QuadTo(10, 30, 2, 14); tuft.QuadTo(26, 28, 32, 46);
        tuft.QuadTo(36, 20, 48, 4); tuft.QuadTo(58, 26, 60, 46);
        tuft.QuadTo(70, 24, 96, 18); tuft.QuadTo(84, 36, 86, 60); tuft.Close();
        DrawShapes.Glossy(c, tuft, Palette.GRASS, 4f, false, 0.3f, 0.1f);
    }
}
