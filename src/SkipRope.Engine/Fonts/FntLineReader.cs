/*
 * Walks BMFont text one line at a time for BitmapFont.Parse. Each NextLine call replaces the tag
 * and the pairs, so Int and String answer only for the current line and must be called before the
 * next one. Fail builds an exception carrying the source, line number and tag, and leaves the
 * throwing to its caller.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SkipRope.Engine.Fonts;

/// <summary>Splits BMFont text lines into a tag and key=value pairs (values may be quoted).</summary>
internal sealed class FntLineReader
{
    private readonly string text;
    private readonly string source;
    private int position;
    private int lineNumber;
    public string? tag;
    private readonly List<KeyValuePair<string, string>> pairs = new List<KeyValuePair<string, string>>(16);

    public FntLineReader(string text, string source)
    {
        this.text = text;
        this.source = source;
    }

    /// <summary>Reads the next non-empty line; false at the end.</summary>
    public bool NextLine()
    {
        while (position < text.Length)
        {
            int end = text.IndexOf('\n', position);
            if (end < 0) end = text.Length;
            int start = position;
            position = end + 1;
            // Blank lines count as well, so the number in an error matches the file.
            lineNumber++;
            if (Split(start, end)) return true;
        }
        return false;
    }

    private bool Split(int start, int end)
    {
        pairs.Clear();
        tag = null;
        int i = start;
        SkipSpace(ref i, end);
        if (i >= end) return false;
        int t = i;
        while (i < end && !IsSpace(text[i])) i++;
        tag = text.Substring(t, i - t);
        while (true)
        {
            SkipSpace(ref i, end);
            if (i >= end) break;
            int k = i;
            while (i < end && text[i] != '=' && !IsSpace(text[i])) i++;
            string key = text.Substring(k, i - k);
            // A key without '=' is kept with an empty value, which String returns but Int rejects.
            if (i >= end || text[i] != '=') { pairs.Add(new(key, "")); continue; }
            i++;
            string value;
            if (i < end && text[i] == '"')
            {
                // The search stops at the line's end, so a missing quote cannot swallow later
                // lines. Quoted values may hold spaces, and there is no escape for a quote inside.
                int close = text.IndexOf('"', i + 1, end - i - 1);
                if (close < 0) throw Fail($"unterminated quote after '{key}='");
                value = text.Substring(i + 1, close - i - 1);
                i = close + 1;
            }
            else
            {
                int v = i;
                while (i < end && !IsSpace(text[i])) i++;
                value = text.Substring(v, i - v);
            }
            pairs.Add(new(key, value));
        }
        return true;
    }

    /// <summary>
    /// Counting '\r' as space lets files with CRLF line ends parse alike.
    /// </summary>
    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\r' || c == '\f' || c == '\v';

    private void SkipSpace(ref int i, int end)
    {
        while (i < end && IsSpace(text[i])) i++;
    }

    private string? Find(string key)
    {
        // The first of several equal keys wins.
        for (int i = 0; i < pairs.Count; i++) if (pairs[i].Key == key) return pairs[i].Value;
        return null;
    }

    /// <summary>
    /// The fallback serves only an absent key; a value that is empty, fractional or too large for
    /// int raises an error.
    /// </summary>
    public int Int(string key, int fallback)
    {
        string? v = Find(key);
        if (v == null) return fallback;
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw Fail($"'{key}' is not a whole number: '{Shorten(v)}'");
        return n;
    }

    [return: NotNullIfNotNull(nameof(fallback))]
    public string? String(string key, string? fallback) => Find(key) ?? fallback;

    public FormatException Fail(string why) => new FormatException($"{source} line {lineNumber}: {tag}: {why}");

    private static string Shorten(string s) => s.Length <= 32 ? s : s.Substring(0, 32) + "…";
}
