using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>
/// The Nanum typefaces the atlas is baked from: the rounded face first for the casual look, then
/// the other bold Nanum faces for any character it lacks. Vertical metrics come from the first.
/// The Nanum fonts are (c) 2010 NAVER Corporation under the SIL Open Font License 1.1; on Debian they
/// come from the fonts-nanum package (files in FONT_FOLDER, licence in LICENSE_SOURCE).
/// </summary>
public sealed class FontSources : IDisposable
{
    public const string FONT_FOLDER = "/usr/share/fonts/truetype/nanum";
    public const string LICENSE_SOURCE = "/usr/share/doc/fonts-nanum/copyright";

    private static readonly string[] PREFERRED_FILES =
    {
        "NanumSquareRoundB.ttf",
        "NanumGothicBold.ttf",
        "NanumSquareB.ttf",
        "NanumBarunGothicBold.ttf",
    };

    private readonly List<SKTypeface> typefaces;
    private readonly List<string> files;

    private FontSources(List<SKTypeface> typefaces, List<string> files)
    {
        this.typefaces = typefaces;
        this.files = files;
    }

    public SKTypeface Primary => typefaces[0];
    public IReadOnlyList<string> Files => files;

    /// <summary>Opens the installed faces, or returns null when fonts-nanum is not installed.</summary>
    public static FontSources? TryOpen()
    {
        var typefaces = new List<SKTypeface>();
        var files = new List<string>();
        foreach (string name in PREFERRED_FILES)
        {
            string path = Path.Combine(FONT_FOLDER, name);
            if (!File.Exists(path))
                continue;
            SKTypeface typeface = SKTypeface.FromFile(path);
            if (typeface == null)
                continue;
            typefaces.Add(typeface);
            files.Add(path);
        }
        return typefaces.Count == 0 ? null : new FontSources(typefaces, files);
    }

    /// <summary>The first face that has a glyph for the codepoint, or null.</summary>
    public SKTypeface? FaceFor(int codepoint, out ushort glyphId)
    {
        foreach (SKTypeface typeface in typefaces)
        {
            glyphId = typeface.GetGlyph(codepoint);
            if (glyphId != 0)
                return typeface;
        }
        glyphId = 0;
        return null;
    }

    public void Dispose()
    {
        foreach (SKTypeface typeface in typefaces)
            typeface.Dispose();
        typefaces.Clear();
    }
}
