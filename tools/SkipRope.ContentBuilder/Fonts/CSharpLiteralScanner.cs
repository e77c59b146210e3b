/*
 * Moves one cursor, pos, forward through the source, using methods that call each other. ScanCode
 * steps over code and hands each literal to a scanner for its kind; the string scanners call
 * ScanCode back for an interpolation hole and carry on when it returns. Each method leaves pos
 * just past what it consumed, or on the newline that stopped it, because the next one starts
 * there. Nothing separates one literal from the next in the output, which is enough for
 * CharacterSetCollector, as it only gathers which characters occur.
 */
using System.Globalization;
using System.Text;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>
/// Pulls the text of every string and character literal out of C# source: regular, verbatim,
/// interpolated (holes are lexed as code, so strings nested in them are found too) and raw.
/// It is a lexer, not a parser: on broken source it keeps going and never throws, because a
/// half-written screen in someone's working tree must not stop the glyph bake.
/// </summary>
public sealed class CSharpLiteralScanner
{
    private readonly string source;
    private readonly StringBuilder output;
    /// <summary>
    /// Index of the next unread character, from 0 to source.Length; a loop pass must move it or
    /// return, or the scan would hang.
    /// </summary>
    private int pos;

    private CSharpLiteralScanner(string source, StringBuilder output)
    {
        this.source = source;
        this.output = output;
    }

    /// <summary>Appends the decoded contents of all literals in <paramref name="source"/> to <paramref name="output"/>.</summary>
    public static void Scan(string source, StringBuilder output)
    {
        var scanner = new CSharpLiteralScanner(source, output);
        scanner.ScanCode(stopAtBrace: false, holeBraces: 0);
    }

    /// <summary>Lexes code until the end, or until an unmatched closing brace when inside an interpolation hole.</summary>
    private void ScanCode(bool stopAtBrace, int holeBraces)
    {
        // Counts braces opened inside the hole, so in {new { A = 1 }.A} the first closing brace
        // does not end it.
        int depth = 0;
        bool lineStart = true;
        while (pos < source.Length)
        {
            char c = source[pos];
            if (c == '\n')
            {
                lineStart = true;
                pos++;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                pos++;
                continue;
            }
            if (lineStart && c == '#' && !stopAtBrace)
            {
                // Preprocessor lines (#region Don't ...) are not code; an apostrophe there is not a char literal.
                SkipToEndOfLine();
                continue;
            }
            lineStart = false;

            if (c == '/' && Peek(1) == '/') { SkipToEndOfLine(); continue; }
            if (c == '/' && Peek(1) == '*') { SkipBlockComment(); continue; }
            if (c == '\'') { ScanCharLiteral(); continue; }
            if (c == '"' || c == '@' || c == '$')
            {
                if (TryScanStringLiteral())
                    continue;
                pos++;
                continue;
            }
            if (stopAtBrace)
            {
                if (c == '{') depth++;
                else if (c == '}')
                {
                    if (depth == 0)
                    {
                        // The hole ends here; raw holes close with as many braces as they opened with.
                        int run = CountRun('}');
                        // Only the hole's own braces are taken. In $$"""{{{x}}}""" three closing
                        // braces meet holeBraces 2, so two are consumed and the third is left to
                        // ScanRawString as text.
                        pos += Math.Min(run, Math.Max(1, holeBraces));
                        return;
                    }
                    depth--;
                }
            }
            pos++;
        }
    }

    /// <summary>
    /// Reads the prefix in either order, $@ or @$, and picks the scanner from it and the number of
    /// quotes. On false, pos is back where it started.
    /// </summary>
    private bool TryScanStringLiteral()
    {
        int start = pos;
        int dollars = 0;
        bool verbatim = false;
        while (pos < source.Length)
        {
            char c = source[pos];
            if (c == '$') { dollars++; pos++; }
            else if (c == '@' && !verbatim) { verbatim = true; pos++; }
            else break;
        }
        if (pos >= source.Length || source[pos] != '"')
        {
            // '@name' or a stray '$': not a string.
            pos = start;
            return false;
        }
        int quotes = CountRun('"');
        // Three quotes after @ are an opening quote and an escaped one, so verbatim is ruled out
        // first. An empty "" has a run of two and goes to ScanRegularString, which meets the
        // closing quote at once.
        if (!verbatim && quotes >= 3)
        {
            ScanRawString(quotes, dollars);
            return true;
        }
        pos++;
        if (verbatim)
            ScanVerbatimString(dollars > 0);
        else
            ScanRegularString(dollars > 0);
        return true;
    }

    private void ScanRegularString(bool interpolated)
    {
        while (pos < source.Length)
        {
            char c = source[pos];
            if (c == '"') { pos++; return; }
            if (c == '\n') return; // unterminated: stop at the line end like the compiler does
            if (c == '\\') { ScanEscape(); continue; }
            if (interpolated && c == '{')
            {
                // A doubled brace is text and a single one opens a hole: $"{{{x}}}" gives an
                // opening brace, the hole x, then a closing brace.
                if (Peek(1) == '{') { output.Append('{'); pos += 2; continue; }
                pos++;
                ScanCode(stopAtBrace: true, holeBraces: 1);
                continue;
            }
            if (interpolated && c == '}' && Peek(1) == '}') { output.Append('}'); pos += 2; continue; }
            output.Append(c);
            pos++;
        }
    }

    private void ScanVerbatimString(bool interpolated)
    {
        while (pos < source.Length)
        {
            char c = source[pos];
            if (c == '"')
            {
                // A doubled quote is text: @"a""b" gives a"b. A backslash or newline has no
                // special meaning here.
                if (Peek(1) == '"') { output.Append('"'); pos += 2; continue; }
                pos++;
                return;
            }
            if (interpolated && c == '{')
            {
                if (Peek(1) == '{') { output.Append('{'); pos += 2; continue; }
                pos++;
                ScanCode(stopAtBrace: true, holeBraces: 1);
                continue;
            }
            if (interpolated && c == '}' && Peek(1) == '}') { output.Append('}'); pos += 2; continue; }
            output.Append(c);
            pos++;
        }
    }

    private void ScanRawString(int quotes, int dollars)
    {
        pos += quotes;
        while (pos < source.Length)
        {
            char c = source[pos];
            if (c == '"')
            {
                int run = CountRun('"');
                if (run >= quotes)
                {
                    pos += run;
                    return;
                }
                output.Append('"', run);
                pos += run;
                continue;
            }
            if (dollars > 0 && c == '{')
            {
                int run = CountRun('{');
                if (run >= dollars)
                {
                    // The innermost braces open the hole: with two dollars, a run of three gives
                    // one brace of text and a hole that closes on two.
                    output.Append('{', run - dollars);
                    pos += run;
                    ScanCode(stopAtBrace: true, holeBraces: dollars);
                    continue;
                }
                output.Append('{', run);
                pos += run;
                continue;
            }
            output.Append(c);
            pos++;
        }
    }

    private void ScanCharLiteral()
    {
        pos++;
        // Limits a stray apostrophe to 16 steps, an escape counting as one, so it cannot take in a
        // whole long line as text.
        int guard = 0;
        while (pos < source.Length && guard++ < 16)
        {
            char c = source[pos];
            if (c == '\'') { pos++; return; }
            if (c == '\n') return;
            if (c == '\\') { ScanEscape(); continue; }
            output.Append(c);
            pos++;
        }
    }

    private void ScanEscape()
    {
        pos++; // the backslash
        if (pos >= source.Length)
            return;
        char e = source[pos++];
        switch (e)
        {
            case 'n': output.Append('\n'); return;
            case 'r': output.Append('\r'); return;
            case 't': output.Append('\t'); return;
            case '0': case 'a': case 'b': case 'f': case 'v': case 'e': return; // controls are never drawn
            case 'u': AppendCodepoint(ReadHex(4, 4)); return;
            case 'U': AppendCodepoint(ReadHex(8, 8)); return;
            // Takes up to four digits greedily, so \x41 is A but \x41BC is the single character
            // U+41BC.
            case 'x': AppendCodepoint(ReadHex(1, 4)); return;
            default: output.Append(e); return; // \" \' \\ and anything the compiler would reject
        }
    }

    private int ReadHex(int min, int max)
    {
        int start = pos;
        while (pos < source.Length && pos - start < max && Uri.IsHexDigit(source[pos]))
            pos++;
        if (pos - start < min)
            return -1;
        // At most eight hex digits reach this, so it cannot overflow: FFFFFFFF parses to -1, which
        // AppendCodepoint drops.
        return int.Parse(source.AsSpan(start, pos - start), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private void AppendCodepoint(int codepoint)
    {
        // ConvertFromUtf32 throws for these values, so they are dropped here to keep the scan
        // going.
        if (codepoint < 0 || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
            return;
        output.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>
    /// Stops on the newline and leaves it for ScanCode, which needs it to set lineStart again.
    /// </summary>
    private void SkipToEndOfLine()
    {
        while (pos < source.Length && source[pos] != '\n')
            pos++;
    }

    private void SkipBlockComment()
    {
        int end = source.IndexOf("*/", pos + 2, StringComparison.Ordinal);
        pos = end < 0 ? source.Length : end + 2;
    }

    private int CountRun(char c)
    {
        int n = 0;
        while (pos + n < source.Length && source[pos + n] == c)
            n++;
        return n;
    }

    /// <summary>
    /// Past the end gives '\0', which matches none of the characters tested for, so callers need no
    /// bounds check.
    /// </summary>
    private char Peek(int offset) => pos + offset < source.Length ? source[pos + offset] : '\0';
}
