/*
 * Turns script text into a time-ordered list of events that InputScriptPlayer walks with a single
 * index. Parse strips comments and blank lines, ParseLine turns each remaining line into one
 * InputScriptEvent, and Coordinate checks tap positions. Syntax is checked here, before playback:
 * the first unreadable line throws InputScriptException with its line number and no script is
 * returned. Action words match case exactly, while key and button names ignore case.
 */
using System.Globalization;
using System.Numerics;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Hosting;

/// <summary>
/// Scripted input, one event a line, '#' starts a comment:
/// "&lt;seconds&gt; tap &lt;x&gt; &lt;y&gt;", "&lt;seconds&gt; key &lt;Space|Enter|Escape|Left|Right|Up|Down|Tab|Backspace&gt;",
/// "&lt;seconds&gt; pad &lt;South|East|West|North|Start|Select|DPadUp|DPadDown|DPadLeft|DPadRight|LeftShoulder|RightShoulder&gt;",
/// "&lt;seconds&gt; screenshot &lt;file.png&gt;", "&lt;seconds&gt; quit", "&lt;seconds&gt; text &lt;characters&gt;"
/// (typed as written, the rest of the line).
/// Seconds are unscaled time since launch; x and y are picture pixels, origin top left.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Only these keys are accepted, so "key A" fails although eKey has A. A key added here belongs
    /// in KEY_NAMES too, which the error messages quote.
    /// </summary>
    private static readonly eKey[] SCRIPT_KEYS = { eKey.Space, eKey.Enter, eKey.Escape, eKey.Left, eKey.Right, eKey.Up, eKey.Down, eKey.Tab, eKey.Backspace };
    private const string KEY_NAMES = "Space, Enter, Escape, Left, Right, Up, Down, Tab or Backspace";

    /// <summary>The events in time order (lines with equal times keep their order).</summary>
    public readonly IReadOnlyList<InputScriptEvent> events;

    /// <summary>
    /// Expects events already sorted by time: the player stops at the first one not yet due, so a
    /// late event placed early would hold back those behind it.
    /// </summary>
    private InputScript(List<InputScriptEvent> events) { this.events = events; }

    public bool hasScreenshots
    {
        get
        {
            for (int i = 0; i < events.Count; i++) if (events[i].action == eInputScriptAction.Screenshot) return true;
            return false;
        }
    }

    /// <summary>
    /// Empty text, or nothing but blank lines, gives a script with no events, which its player
    /// reports as finished at once.
    /// </summary>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<InputScriptEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // Typed text is the rest of its line, '#' and all.
            int hash = IsText(line) ? -1 : line.IndexOf('#');
            if (hash >= 0) line = line.Substring(0, hash);
            // Trimming also removes the '\r' left by Windows line ends, since the split is on '\n'
            // alone.
            line = line.Trim();
            if (line.Length == 0) continue;
            list.Add(ParseLine(line, i + 1));
        }
        // Stable, so events at the same moment keep the order they were written in.
        var sorted = list.OrderBy(e => e.time).ToList();
        return new InputScript(sorted);
    }

    /// <summary>
    /// Looks at the second word of the raw line, before any '#' is cut: "2 text a#b" is text and
    /// keeps its '#', "2 tap 5 5 #b" is not.
    /// </summary>
    private static bool IsText(string line)
    {
        string[] t = line.Trim().Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        return t.Length >= 2 && t[1] == "text";
    }

    /// <summary>
    /// Needs a trimmed, non-empty line, so t[0] exists; number counts from 1 and goes into errors
    /// and the event.
    /// </summary>
    private static InputScriptEvent ParseLine(string line, int number)
    {
        string[] t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // AllowDecimalPoint alone refuses signs, exponents and thousands separators: "1.5" passes,
        // "-1" and "1e3" do not. The finite check stops NaN and infinity, which can still parse.
        if (!double.TryParse(t[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
            throw new InputScriptException(number, $"'{t[0]}' is not a time in seconds");
        if (t.Length < 2) throw new InputScriptException(number, "an action (tap, key, pad, text, screenshot or quit) is missing");
        switch (t[1])
        {
            case "tap":
                if (t.Length != 4) throw new InputScriptException(number, "tap needs x and y");
                float x = Coordinate(t[2], Screen.REFERENCE_WIDTH, "x", number);
                float y = Coordinate(t[3], Screen.REFERENCE_HEIGHT, "y", number);
                return new InputScriptEvent(time, eInputScriptAction.Tap, new Vector2(x, y), eKey.None, null, number);
            case "key":
                if (t.Length != 3) throw new InputScriptException(number, "key needs one of " + KEY_NAMES);
                foreach (var k in SCRIPT_KEYS)
                    if (string.Equals(t[2], k.ToString(), StringComparison.OrdinalIgnoreCase))
                        return new InputScriptEvent(time, eInputScriptAction.Key, default, k, null, number);
                throw new InputScriptException(number, $"unknown key '{t[2]}' ({KEY_NAMES})");
            case "pad":
                // Enum.TryParse also accepts numbers, so "pad 3" would pass as a button without
                // the int check.
                if (t.Length != 3 || !Enum.TryParse(t[2], ignoreCase: true, out ePadButton pad) || pad == ePadButton.None || int.TryParse(t[2], out _))
                    throw new InputScriptException(number, $"pad needs a button ({string.Join(", ", Enum.GetNames<ePadButton>().Skip(1))})");
                return new InputScriptEvent(time, eInputScriptAction.Pad, default, eKey.None, null, number, pad);
            case "screenshot":
                if (t.Length < 3) throw new InputScriptException(number, "screenshot needs a file name");
                // The file is the rest of the line, so names with spaces survive.
                string file = line.Substring(line.IndexOf("screenshot", StringComparison.Ordinal) + "screenshot".Length).Trim();
                // Checked while parsing, so a wrong extension stops the script before any frame is
                // played.
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw new InputScriptException(number, $"screenshot file '{file}' must end in .png");
                return new InputScriptEvent(time, eInputScriptAction.Screenshot, default, eKey.None, file, number);
            case "text":
                // The search starts past the time, and cutting from the line rather than joining t
                // keeps inner spaces: "1 text a  b" types "a  b".
                string typed = line.Substring(line.IndexOf("text", t[0].Length, StringComparison.Ordinal) + "text".Length).TrimStart();
                if (typed.Length == 0) throw new InputScriptException(number, "text needs the characters to type");
                return new InputScriptEvent(time, eInputScriptAction.Text, default, eKey.None, typed, number);
            case "quit":
                if (t.Length != 2) throw new InputScriptException(number, "quit takes nothing after it");
                return new InputScriptEvent(time, eInputScriptAction.Quit, default, eKey.None, null, number);
            default:
                throw new InputScriptException(number, $"unknown action '{t[1]}' (tap, key, pad, text, screenshot or quit)");
        }
    }

    /// <summary>
    /// Signs are refused by the number style, so only the upper bound needs a test; the limit
    /// itself is allowed, so x may be 1920.
    /// </summary>
    private static float Coordinate(string s, int limit, string axis, int number)
    {
        if (!float.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new InputScriptException(number, $"{axis} '{s}' is not a number");
        if (v > limit) throw new InputScriptException(number, $"{axis} {s} lies outside the picture (0..{limit})");
        return v;
    }
}
