/*
 * Hands one C# snippet at a time to the scanner and compares everything it appended to a single
 * StringBuilder. Texts of separate literals run together without a separator, escapes and doubled
 * braces arrive decoded, and an interpolation hole gives only the literals nested in it. An
 * unterminated string ends at its line break, and scanning goes on with the next line.
 */
using System.Text;
using SkipRope.ContentBuilder.Fonts;

namespace SkipRope.Tests.Content;

/// <summary>The glyph bake finds text in every kind of literal, and nothing from comments or directives.</summary>
public class CSharpLiteralScannerTests
{
    [Theory]
    [InlineData("var s = \"점프\\u2605\\t\";", "점프★\t")]
    [InlineData("var s = @\"say \"\"hi\"\"\";", "say \"hi\"")]
    [InlineData("var s = $\"{(a ? \"예\" : \"아니요\")} {{x}}\";", "예아니요 {x}")]
    [InlineData("var s = \"\"\"\n  raw \"quoted\" 원\n  \"\"\";", "\n  raw \"quoted\" 원\n  ")]
    [InlineData("var s = $$\"\"\"{{name}} {x}\"\"\";", " {x}")]
    [InlineData("// don't \"count\" this\n/* nor \"this\" */ char c = '가';", "가")]
    [InlineData("#region Don't\nvar s = \"ok\";", "ok")]
    [InlineData("var s = \"unterminated\nvar t = \"next\";", "unterminatednext")]
    public void Collects_the_text_of_literals_only(string source, string expected)
    {
        var output = new StringBuilder();
        CSharpLiteralScanner.Scan(source, output);
        Assert.Equal(expected, output.ToString());
    }
}
