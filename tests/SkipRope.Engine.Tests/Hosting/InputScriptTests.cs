/*
 * Tests the text format of input scripts, where a line holds a time, an action and its arguments,
 * and # begins a comment except in typed text. Fixed examples pin accepted and refused forms.
 * Generators cover the rest: TOKEN, LINE and TEXT build arbitrary scripts that must parse or name
 * a line, while VALID_EVENT and Format write correct ones that must read back the same. A refusal
 * is an InputScriptException that carries the 1-based line at fault.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.Tests.Hosting;

public class InputScriptTests
{
    private const long FUZZ_RUNS = 10_000;

    [Fact]
    public void ReadsEveryActionWithCommentsAndBlankLines()
    {
        // The sample mixes CRLF and LF, a tab, leading spaces and a key name in lower case, none
        // of which may change the result.
        var script = InputScript.Parse(
            "# a demo run\n" +
            "\n" +
            "0.5 tap 960 540   # the middle\r\n" +
            "1 key Space\n" +
            "  1.25\tkey escape\n" +
            "2 screenshot out/the title.png\n" +
            "3 quit\n");
        var e = script.events;
        Assert.Equal(5, e.Count);
        Assert.Equal(new InputScriptEvent(0.5, eInputScriptAction.Tap, new Vector2(960, 540), eKey.None, null, 3), e[0]);
        Assert.Equal((eInputScriptAction.Key, eKey.Space, 4), (e[1].action, e[1].key, e[1].line));
        Assert.Equal((eInputScriptAction.Key, eKey.Escape, 5), (e[2].action, e[2].key, e[2].line));
        // The file name runs to the end of the line, so its space needs no quotes.
        Assert.Equal((eInputScriptAction.Screenshot, "out/the title.png"), (e[3].action, e[3].file));
        Assert.Equal((eInputScriptAction.Quit, 3.0), (e[4].action, e[4].time));
        Assert.True(script.hasScreenshots);
    }

    [Fact]
    public void TypedTextIsTheRestOfItsLineHashAndAllAndReachesTheFrameAsCodePoints()
    {
        var script = InputScript.Parse("1 key Backspace\n2 text  Ari #1 한글 😀\r\n3 key Down\n");
        var e = script.events;
        Assert.Equal((eInputScriptAction.Key, eKey.Backspace), (e[0].action, e[0].key));
        // The extra space before the text and the carriage return after it are dropped, but the #
        // stays, unlike on other lines.
        Assert.Equal((eInputScriptAction.Text, "Ari #1 한글 😀"), (e[1].action, e[1].file));
        Assert.Equal(eKey.Down, e[2].key);
        Assert.Throws<InputScriptException>(() => InputScript.Parse("1 text   \n"));

        var frame = new InputFrame();
        // One call at 2.0 delivers the events at 1 and 2 together; the Down key at 3 is not due,
        // so it is missing from keysPressed below.
        new InputScriptPlayer(script).Apply(frame, 2.0);
        // typed holds code points and not UTF-16 units, so the emoji is one entry.
        Assert.Equal("Ari #1 한글 😀".EnumerateRunes().Select(r => r.Value), frame.typed);
        Assert.Equal(new[] { eKey.Backspace }, frame.keysPressed);
    }

    [Fact]
    public void EventsAreOrderedByTimeKeepingWrittenOrderForTies()
    {
        var e = InputScript.Parse("2 quit\n1 key Left\n1 key Right\n0 tap 0 0\n").events;
        // The written line numbers serve as identity: the two keys at time 1 stay in the order 2,
        // 3.
        Assert.Equal(new[] { 4, 2, 3, 1 }, e.Select(x => x.line));
    }

    /// <summary>
    /// The rows probe the edges of each rule: 1920 by 1080 is the limit of a tap, so 1921 and 1081
    /// fall outside. "pad None" and "pad 3" are there because Enum parsing on its own accepts both
    /// a member's name and a number. Action names are case-sensitive, unlike key names.
    /// </summary>
    [Theory]
    [InlineData("soon tap 1 1", "is not a time")]
    [InlineData("-1 tap 1 1", "is not a time")]
    [InlineData("1,5 tap 1 1", "is not a time")]
    [InlineData("1", "action")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 tap 5", "tap needs x and y")]
    [InlineData("1 tap 5 5 5", "tap needs x and y")]
    [InlineData("1 tap 1921 5", "outside the picture")]
    [InlineData("1 tap 5 1081", "outside the picture")]
    [InlineData("1 tap -5 5", "is not a number")]
    [InlineData("1 tap NaN 5", "is not a number")]
    [InlineData("1 key", "key needs one of")]
    [InlineData("1 key Shift", "unknown key 'Shift'")]
    [InlineData("1 pad", "pad needs a button")]
    [InlineData("1 pad Triangle", "pad needs a button")]
    [InlineData("1 pad None", "pad needs a button")]
    [InlineData("1 pad 3", "pad needs a button")]
    [InlineData("1 pad South East", "pad needs a button")]
    [InlineData("1 key Space Enter", "key needs one of")]
    [InlineData("1 screenshot", "needs a file name")]
    [InlineData("1 screenshot shot.bmp", "must end in .png")]
    [InlineData("1 quit now", "quit takes nothing")]
    [InlineData("1 TAP 1 1", "unknown action 'TAP'")]
    public void MalformedLinesAreNamed(string line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# header\n0 key Space\n" + line + "\n4 quit"));
        Assert.Equal(3, e.line);
        Assert.StartsWith("line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    // Lines built from pieces of the grammar reach every branch far more often than raw strings do.
    private static readonly Gen<string> TOKEN = Gen.OneOf(
        Gen.Const("tap"), Gen.Const("key"), Gen.Const("screenshot"), Gen.Const("quit"), Gen.Const("#"),
        Gen.Const("Space"), Gen.Const("Enter"), Gen.Const("x.png"), Gen.Const("NaN"), Gen.Const("-"),
        Gen.Double[-10, 3000].Select(d => d.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[-5, 5000].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.String[0, 6], Gen.Char.Select(c => c.ToString()));

    /// <summary>
    /// Static fields are initialised from top to bottom, so TOKEN must stay above this one, and
    /// this one above TEXT; otherwise a null generator would be used.
    /// </summary>
    private static readonly Gen<string> LINE = Gen.OneOf(
        TOKEN.Array[0, 5].Select(t => string.Join(" ", t)),
        Gen.String);

    private static readonly Gen<string[]> TEXT = LINE.Array[0, 12];

    [Fact]
    public void AnyTextParsesOrNamesALineOfIt()
    {
        TEXT.Sample(lines =>
        {
            string text = string.Join("\n", lines);
            // Counted from the joined text, since a generated line can itself contain a line
            // break.
            int lineCount = text.Split('\n').Length;
            try
            {
                var script = InputScript.Parse(text);
                for (int i = 1; i < script.events.Count; i++) Assert.True(script.events[i - 1].time <= script.events[i].time);
                foreach (var e in script.events)
                {
                    Assert.InRange(e.line, 1, lineCount);
                    Assert.True(double.IsFinite(e.time) && e.time >= 0);
                    // Events without a position have (0, 0), which also lies in range, so no check
                    // of the action is needed.
                    Assert.InRange(e.position.X, 0f, 1920f);
                    Assert.InRange(e.position.Y, 0f, 1080f);
                }
            }
            catch (InputScriptException e)
            {
                // Any other type of exception is not caught here and fails the sample.
                Assert.InRange(e.line, 1, lineCount);
            }
        }, iter: FUZZ_RUNS);
    }

    /// <summary>
    /// Builds only events that Format can write and Parse accepts. Times are whole milliseconds,
    /// and an action value without an arm of its own becomes a Quit. p is cast straight to a pad
    /// button, which relies on their numbers having no gaps. The file name is trimmed because
    /// spaces at its start would be lost in reading. The line is 0 until the test that compares
    /// events fills it in.
    /// </summary>
    private static readonly Gen<InputScriptEvent> VALID_EVENT = Gen.Select(
        Gen.Int[0, 100_000].Select(ms => ms / 1000.0),
        Gen.Int[0, 4],
        Gen.Int[0, 1920], Gen.Int[0, 1080],
        Gen.OneOfConst(eKey.Space, eKey.Enter, eKey.Escape, eKey.Left, eKey.Right, eKey.Up, eKey.Down, eKey.Tab),
        Gen.String[Gen.Char["abcdefghij _-/"], 1, 10],
        Gen.Int[1, Enum.GetValues<ePadButton>().Length - 1],
        (t, a, x, y, k, f, p) => (eInputScriptAction)a switch
        {
            eInputScriptAction.Pad => new InputScriptEvent(t, eInputScriptAction.Pad, default, eKey.None, null, 0, (ePadButton)p),
            eInputScriptAction.Tap => new InputScriptEvent(t, eInputScriptAction.Tap, new Vector2(x, y), eKey.None, null, 0),
            eInputScriptAction.Key => new InputScriptEvent(t, eInputScriptAction.Key, default, k, null, 0),
            eInputScriptAction.Screenshot => new InputScriptEvent(t, eInputScriptAction.Screenshot, default, eKey.None, f.Trim() + ".png", 0),
            _ => new InputScriptEvent(t, eInputScriptAction.Quit, default, eKey.None, null, 0),
        });

    /// <summary>
    /// The inverse of Parse for the generated actions. The invariant culture keeps the decimal
    /// point, as "1,5" is refused as a time, and "R" writes a double so that it reads back as the
    /// same value.
    /// </summary>
    private static string Format(InputScriptEvent e)
    {
        string t = e.time.ToString("R", CultureInfo.InvariantCulture);
        return e.action switch
        {
            eInputScriptAction.Tap => $"{t} tap {e.position.X.ToString(CultureInfo.InvariantCulture)} {e.position.Y.ToString(CultureInfo.InvariantCulture)}",
            eInputScriptAction.Key => $"{t} key {e.key}",
            eInputScriptAction.Pad => $"{t} pad {e.pad}",
            eInputScriptAction.Screenshot => $"{t} screenshot {e.file}",
            _ => $"{t} quit",
        };
    }

    [Fact]
    public void WrittenEventsReadBackTheSame()
    {
        VALID_EVENT.Array[0, 20].Sample(events =>
        {
            string text = string.Join("\n", events.Select(Format));
            var read = InputScript.Parse(text).events;
            // One event fills one line, so its line is its index plus 1. OrderBy is stable, so
            // events with equal times keep their written order, as the parser must keep it.
            var expected = events.Select((e, i) => e with { line = i + 1 }).OrderBy(e => e.time).ToList();
            Assert.Equal(expected, read);
        }, iter: FUZZ_RUNS);
    }

    [Fact]
    public void OneBadLineAmongGoodOnesIsTheOneNamed()
    {
        Gen.Select(VALID_EVENT.Array[1, 10], Gen.Int, Gen.OneOfConst("1 jump", "x tap 1 1", "1 tap 1", "1 key Shift", "1 pad Triangle", "1 screenshot a.gif", "2 quit 3"))
            .Sample((events, at, bad) =>
            {
                var lines = events.Select(Format).ToList();
                int index = (int)((uint)at % (uint)(lines.Count + 1));
                lines.Insert(index, bad);
                var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(string.Join("\n", lines)));
                Assert.Equal(index + 1, e.line);
            }, iter: FUZZ_RUNS);
    }
}
