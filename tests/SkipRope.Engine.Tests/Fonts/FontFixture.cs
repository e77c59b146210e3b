using SkipRope.Engine.Fonts;

namespace SkipRope.Engine.Tests.Fonts;

internal static class FontFixture
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "Fonts", "Fixtures");
    public static string FntPath => Path.Combine(Directory, "tiny.fnt");
    public static string FntText => File.ReadAllText(FntPath);

    /// <summary>The tiny font: size 16, line height 20, base 16; A and B advance 10 with A-B kerning -2, space 5, '?' 8, '가' 16.</summary>
    public static BitmapFont Load() => BitmapFont.LoadFile(FntPath, null);
}
