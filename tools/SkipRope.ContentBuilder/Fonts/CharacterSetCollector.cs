using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>
/// Decides which characters the atlas holds: printable ASCII, a few symbols, and every character
/// the game's data tables and code literals use. Remembers where each character was first seen so
/// a character the font lacks can be traced to the file that asked for it.
/// </summary>
public sealed class CharacterSetCollector
{
    // Symbols the screens are likely to want even before anyone types them.
    private const string EXTRA_SYMBOLS = "×…·•★☆♪♥♡←→↑↓–—‘’“”©™°※○●◆◇■□▶◀！？～";

    private readonly string repositoryRoot;
    private readonly SortedDictionary<int, string> firstSource = new SortedDictionary<int, string>();
    private readonly List<string> warnings = new List<string>();

    public CharacterSetCollector(string repositoryRoot)
    {
        this.repositoryRoot = repositoryRoot;
    }

    public IReadOnlyDictionary<int, string> Codepoints => firstSource;
    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>True for characters wanted whether or not a text uses them; the font may lack some symbols.</summary>
    public static bool IsOptional(string source) => source == "symbols" || source == "hangul";

    public void AddBaseSet()
    {
        for (int c = 32; c <= 126; c++)
            Add(c, "ascii");
        AddText(EXTRA_SYMBOLS, "symbols");
    }

    /// <summary>
    /// The 2,350 Hangul syllables of KS X 1001 (those EUC-KR can encode): nearly all everyday Korean,
    /// so a new line of text rarely needs a fresh bake.
    /// </summary>
    public void AddCommonHangul()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        Encoding eucKr = Encoding.GetEncoding(51949);
        byte[] pair = new byte[2];
        for (int lead = 0xB0; lead <= 0xC8; lead++)
        {
            for (int trail = 0xA1; trail <= 0xFE; trail++)
            {
                pair[0] = (byte)lead;
                pair[1] = (byte)trail;
                AddText(eucKr.GetString(pair), "hangul");
            }
        }
    }

    public void AddDataTables(string dataFolder)
    {
        if (!Directory.Exists(dataFolder))
            return;
        foreach (string file in SortedFiles(dataFolder, "*.json"))
        {
            string name = RelativeName(repositoryRoot, file);
            string text = File.ReadAllText(file);
            try
            {
                var options = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
                using JsonDocument doc = JsonDocument.Parse(text, options);
                AddJson(doc.RootElement, name);
            }
            catch (JsonException e)
            {
                // Someone may be mid-edit; taking every character of the file is a safe superset.
                warnings.Add($"{name}: not valid JSON ({e.Message}); using all of its characters");
                AddText(text, name);
            }
        }
    }

    public void AddSourceLiterals(string sourceFolder)
    {
        if (!Directory.Exists(sourceFolder))
            return;
        var literals = new StringBuilder();
        foreach (string file in SortedFiles(sourceFolder, "*.cs"))
        {
            string name = RelativeName(repositoryRoot, file);
            if (IsBuildOutput(RelativeName(sourceFolder, file)))
                continue;
            literals.Clear();
            CSharpLiteralScanner.Scan(File.ReadAllText(file), literals);
            AddText(literals.ToString(), name);
        }
    }

    private void AddJson(JsonElement element, string source)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    AddText(property.Name, source);
                    AddJson(property.Value, source);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                    AddJson(item, source);
                break;
            case JsonValueKind.String:
                AddText(element.GetString()!, source);
                break;
        }
    }

    private void AddText(string text, string source)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (IsDrawable(rune))
                Add(rune.Value, source);
        }
    }

    private void Add(int codepoint, string source) => firstSource.TryAdd(codepoint, source);

    private static bool IsDrawable(Rune rune)
    {
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.OtherNotAssigned:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
                return false;
            default:
                return rune.Value != 0xFFFD; // what a broken file decodes to, never meant as text
        }
    }

    private static IEnumerable<string> SortedFiles(string folder, string pattern)
    {
        string[] files = Directory.GetFiles(folder, pattern, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static string RelativeName(string folder, string file) =>
        Path.GetRelativePath(folder, file).Replace('\\', '/');

    private static bool IsBuildOutput(string relativeName)
    {
        foreach (string part in relativeName.Split('/'))
        {
            if (part == "bin" || part == "obj")
                return true;
        }
        return false;
    }
}
