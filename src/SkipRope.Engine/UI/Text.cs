using System.Globalization;
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>A label drawn with a bitmap font in the widget's rectangle, with an optional outline.</summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OUTLINE_DIRECTIONS =
    {
        new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, -1), new Vector2(0, 1),
        new Vector2(-0.7071f, -0.7071f), new Vector2(0.7071f, -0.7071f), new Vector2(-0.7071f, 0.7071f), new Vector2(0.7071f, 0.7071f),
    };

    // "-2147483648": the longest whole number.
    private const int NUMBER_CAPACITY = 11;

    // The text is a string, or characters set without one (counts, typing) until someone reads it.
    private string? value = "";
    // Room for any whole number from the start, so that a pooled label shown for the first
    // time in the middle of a game allocates nothing.
    private char[] chars = new char[NUMBER_CAPACITY];
    private int charCount;
    private int changes;
    /// <summary>The font; null uses <see cref="BitmapFont.Default"/>.</summary>
    public BitmapFont? font;
    /// <summary>Canvas pixels for the font's reference size.</summary>
    public int fontSize = 40;
    public eTextAnchor alignment = eTextAnchor.UpperLeft;
    public float lineSpacing = 1f;
    public eHorizontalWrapMode horizontalOverflow = eHorizontalWrapMode.Wrap;
    public bool supportRichText = true;
    public Color outlineColor = Color.black;
    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float outlineWidth;

    private readonly TextLayout layout = new TextLayout();
    private static readonly TextLayout measurer = new TextLayout();
    private int laidChanges = -1;
    private BitmapFont? laidFont;
    private TextSettings laidSettings;
    private bool laid;

    public string text
    {
        get => value ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (ReferenceEquals(this.value, value)) return;
            this.value = value;
            changes++;
        }
    }

    /// <summary>Sets the text from characters, making no string unless <see cref="text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (chars.Length < characters.Length) chars = new char[Math.Max(characters.Length, chars.Length * 4)];
        characters.CopyTo(chars);
        charCount = characters.Length;
        value = null;
        changes++;
    }

    /// <summary>Shows a whole number in decimal, making no string.</summary>
    public void SetNumber(int number)
    {
        Span<char> digits = stackalloc char[NUMBER_CAPACITY];
        number.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits.Slice(0, written));
    }

    private ReadOnlySpan<char> Characters => value != null ? value.AsSpan() : chars.AsSpan(0, charCount);

    public BitmapFont? activeFont => font ?? BitmapFont.Default;

    /// <summary>Width of the text on unbroken lines (widest line), in canvas pixels.</summary>
    public float preferredWidth => measurer.MeasureWidth(Characters, activeFont, fontSize, supportRichText);

    /// <summary>Height of the laid-out block in the current rectangle, in canvas pixels.</summary>
    public float preferredHeight { get { EnsureLayout(); return layout.height; } }

    /// <summary>The current layout (glyph boxes in local units); computed when something changed.</summary>
    public TextLayout GetLayout() { EnsureLayout(); return layout; }

    private void EnsureLayout()
    {
        var f = activeFont;
        var s = new TextSettings
        {
            fontSize = fontSize,
            rect = rectTransform != null ? rectTransform.rect : new Rect(0, 0, 0, 0),
            alignment = alignment,
            horizontalOverflow = horizontalOverflow,
            lineSpacing = lineSpacing,
            richText = supportRichText,
        };
        if (laid && laidChanges == changes && laidFont == f && Same(laidSettings, s)) return;
        layout.Layout(Characters, f, s);
        laidChanges = changes;
        laidFont = f;
        laidSettings = s;
        laid = true;
    }

    private static bool Same(in TextSettings a, in TextSettings b) =>
        a.fontSize == b.fontSize && a.alignment == b.alignment && a.horizontalOverflow == b.horizontalOverflow
        && a.lineSpacing == b.lineSpacing && a.richText == b.richText
        && a.rect.x == b.rect.x && a.rect.y == b.rect.y && a.rect.width == b.rect.width && a.rect.height == b.rect.height;

    protected internal override void DrawGraphic(IRenderer renderer, in Matrix3x2 localToPicture)
    {
        if (Characters.IsEmpty) return;
        var c = drawColor;
        if (c.a <= 0f) return;
        EnsureLayout();
        var laidGlyphs = layout.glyphs;
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            var oc = outlineColor.WithAlpha(outlineColor.a * c.a);
            for (int d = 0; d < OUTLINE_DIRECTIONS.Length; d++)
            {
                var offset = OUTLINE_DIRECTIONS[d] * outlineWidth;
                for (int i = 0; i < laidGlyphs.Count; i++) DrawGlyph(renderer, laidGlyphs[i], offset, localToPicture, oc);
            }
        }
        for (int i = 0; i < laidGlyphs.Count; i++)
        {
            var g = laidGlyphs[i];
            DrawGlyph(renderer, g, Vector2.Zero, localToPicture, g.hasColor ? g.color * new Color(1, 1, 1, c.a) : c);
        }
    }

    private static void DrawGlyph(IRenderer renderer, in LaidGlyph g, Vector2 offset, in Matrix3x2 m, Color color)
    {
        var sprite = g.glyph.sprite;
        if (sprite == null || sprite.texture == null || sprite.texture.width <= 0) return;
        var r = g.rect;
        SpriteQuad.DrawRegion(renderer, sprite, new Rect(r.x + offset.X, r.y + offset.Y, r.width, r.height), 0f, 0f, 1f, 1f, m, color);
    }
}
