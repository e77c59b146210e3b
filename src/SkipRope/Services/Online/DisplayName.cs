using System.Globalization;
using System.Text;

namespace SkipRope.Services.Online;

/// <summary>The rule for a player's name on the boards: 1 to 16 letters, digits, Hangul or spaces once trimmed.</summary>
public static class DisplayName
{
    public const int MAX_LENGTH = 16;
    public const string FALLBACK = "Player";
    /// <summary>Where prefs.json keeps the name the player chose.</summary>
    public const string PREFS_KEY = "DisplayName";

    /// <summary>The trimmed name when it keeps the rule; otherwise null and why not.</summary>
    public static string? Check(string? raw, out eNameProblem problem)
    {
        string name = (raw ?? "").Trim();
        problem = eNameProblem.None;
        int length = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Allowed(rune)) { problem = eNameProblem.BadCharacter; return null; }
            length++;
        }
        if (length == 0) problem = eNameProblem.Empty;
        else if (length > MAX_LENGTH) problem = eNameProblem.TooLong;
        return problem == eNameProblem.None ? name : null;
    }

    /// <summary>
    /// <paramref name="raw"/> made to keep the rule (a system account's name, say): other characters
    /// become spaces, runs of spaces one, cut to the longest length; <see cref="FALLBACK"/> when nothing is left.
    /// </summary>
    public static string Clean(string? raw)
    {
        var text = new StringBuilder();
        int length = 0;
        foreach (var rune in (raw ?? "").EnumerateRunes())
        {
            if (length == MAX_LENGTH) break;
            bool space = !Allowed(rune) || rune.Value == ' ';
            if (space && (text.Length == 0 || text[^1] == ' ')) continue;
            if (space) text.Append(' ');
            else text.Append(rune.ToString());
            length++;
        }
        string name = text.ToString().Trim();
        return name.Length == 0 ? FALLBACK : name;
    }

    // Hangul syllables and jamo are letters to Unicode; marks, symbols, controls and other spaces are not allowed.
    private static bool Allowed(Rune r) => r.Value == ' ' || Rune.IsLetter(r)
        || Rune.GetUnicodeCategory(r) == UnicodeCategory.DecimalDigitNumber;
}
