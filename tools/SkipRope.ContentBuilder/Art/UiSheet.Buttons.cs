using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private static readonly (string name, SKColor color)[] BUTTON_COLORS =
    {
        ("green", Palette.GREEN), ("blue", Palette.BLUE), ("orange", Palette.ORANGE),
        ("pink", Palette.PINK), ("purple", Palette.PURPLE), ("grey", Palette.GREY),
    };

    private static readonly (string name, eGlyph glyph, SKColor color, bool off)[] ROUND_BUTTONS =
    {
        ("btnPause", eGlyph.Pause, Palette.BLUE, false),
        ("btnPlay", eGlyph.Play, Palette.GREEN, false),
        ("btnRetry", eGlyph.Retry, Palette.GREEN, false),
        ("btnShare", eGlyph.Share, Palette.BLUE, false),
        ("btnRanking", eGlyph.Ranking, Palette.PURPLE, false),
        ("btnVideo", eGlyph.Video, Palette.PINK, false),
        ("btnClose", eGlyph.Close, Palette.RED, false),
        ("btnBack", eGlyph.Back, Palette.BLUE, false),
        ("btnSettings", eGlyph.Settings, Palette.BLUE, false),
        ("btnHome", eGlyph.Home, Palette.ORANGE, false),
        ("btnCharacter", eGlyph.Hand, Palette.ORANGE, false),
        ("btnMusicOn", eGlyph.Music, Palette.GREEN, false),
        ("btnMusicOff", eGlyph.Music, Palette.GREY, true),
        ("btnSfxOn", eGlyph.Speaker, Palette.GREEN, false),
        ("btnSfxOff", eGlyph.Speaker, Palette.GREY, true),
    };

    private IEnumerable<ArtPiece> Buttons()
    {
        // Nine-sliced: corners and the shadow stay put, the middle stretches.
        foreach ((string name, SKColor color) in BUTTON_COLORS)
            yield return Piece("button_" + name, 220, 132, c => ChunkyButton(c, new SKRect(6, 6, 214, 118), color), border: new[] { 54, 60, 54, 52 });

        foreach ((string name, eGlyph glyph, SKColor color, bool off) in ROUND_BUTTONS)
            yield return Piece(name, 156, 164, c => RoundButton(c, glyph, color, off), pivotY: 0.52f);

        foreach (eGlyph glyph in Enum.GetValues<eGlyph>())
        {
            if (glyph == eGlyph.Coin)
                continue;
            yield return Piece("ico_" + glyph.ToString().ToLowerInvariant(), 96, 96,
                c => DrawGlyphs.Draw(c, glyph, new SKRect(6, 4, 90, 88), outline: 4.5f));
        }

        yield return Piece("btnSelect_buy", 440, 164, c =>
        {
            ChunkyButton(c, new SKRect(8, 8, 432, 148), Palette.ORANGE);
            DrawShapes.Coin(c, 86, 76, 40, 4.5f);
        });
        yield return Piece("btnSelect_owned", 440, 164, c =>
        {
            ChunkyButton(c, new SKRect(8, 8, 432, 148), Palette.BLUE);
            DrawGlyphs.Draw(c, eGlyph.Play, new SKRect(170, 22, 270, 122));
        });
        yield return Piece("btnSelect_selected", 440, 164, c =>
        {
            ChunkyButton(c, new SKRect(8, 8, 432, 148), Palette.GREEN);
            DrawGlyphs.Draw(c, eGlyph.Check, new SKRect(166, 20, 274, 128));
        });

        yield return Piece("toggle_on", 200, 112, c => Toggle(c, true));
        yield return Piece("toggle_off", 200, 112, c => Toggle(c, false));
        yield return Piece("arrow_left", 120, 150, c => BigArrow(c, false));
        yield return Piece("arrow_right", 120, 150, c => BigArrow(c, true));
    }

    /// <summary>A fat rounded button with a hard underside lip, gloss and soft shadow.</summary>
    private static void ChunkyButton(SKCanvas c, SKRect body, SKColor color)
    {
        float radius = Math.Min(44, body.Height * 0.4f);
        using SKPath shape = DrawShapes.RoundRect(body, radius);
        DrawShapes.Glossy(c, shape, color, DrawShapes.OUTLINE, true, 0.5f, 0.1f);
    }

    private static void RoundButton(SKCanvas c, eGlyph glyph, SKColor color, bool off)
    {
        using SKPath disc = DrawShapes.Circle(78, 76, 68);
        DrawShapes.Glossy(c, disc, color, DrawShapes.OUTLINE, true, 0.5f, 0.1f);
        var box = new SKRect(36, 30, 120, 114);
        DrawGlyphs.Draw(c, glyph, box, outline: 4.5f);
        if (off)
            DrawGlyphs.DrawOffBar(c, new SKRect(30, 24, 126, 120), 4f);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var track = new SKRect(8, 10, 192, 98);
        using SKPath trackPath = DrawShapes.RoundRect(track, 44);
        DrawShapes.Shadow(c, trackPath, 6, 3, 0.3f);
        SKColor color = on ? Palette.GREEN : Palette.GREY;
        using (SKShader fill = DrawShapes.Vertical(track, Palette.Darken(color, 0.2f), color, Palette.Lighten(color, 0.2f)))
            DrawShapes.Outlined(c, trackPath, fill);
        float knobX = on ? 148 : 52;
        DrawGlyphs.Draw(c, on ? eGlyph.Check : eGlyph.Close, new SKRect(on ? 34 : 110, 30, on ? 82 : 158, 78), outline: 3.5f, shadow: false);
        using SKPath knob = DrawShapes.Circle(knobX, 52, 38);
        DrawShapes.Glossy(c, knob, Palette.WHITE, DrawShapes.OUTLINE, true, 0.6f, 0.12f);
    }

    private static void BigArrow(SKCanvas c, bool right)
    {
        using var path = new SKPath();
        path.MoveTo(82, 18); path.LineTo(28, 72); path.LineTo(82, 126); path.LineTo(82, 96); path.LineTo(96, 96); path.LineTo(96, 48); path.LineTo(82, 48); path.Close();
        using SKPath rounded = DrawShapes.Outline(path, 14);
        using SKPath shape = DrawShapes.Union(path, rounded);
        if (right)
            shape.Transform(SKMatrix.CreateScale(-1, 1, 60, 0));
        DrawShapes.Glossy(c, shape, Palette.YELLOW, DrawShapes.OUTLINE, true, 0.5f, 0.1f);
    }
}
