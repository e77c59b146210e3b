/*
 * Runs command lines through LaunchOptionsParser and checks the options that come out or the
 * reason for refusing them. Good lines are paired with a predicate on the result, bad ones with a
 * piece of the CommandLineException's message. Help is tested apart from parsing, through
 * WantsHelp, and the usage text is checked for each flag named in a list here.
 */
using SkipRope.Launch;

namespace SkipRope.Tests.Launch;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Splits on single spaces with no quoting, so a test value cannot contain a space. The empty
    /// line is handled apart because "".Split(' ') gives one empty argument, not none.
    /// </summary>
    private static LaunchOptions Parse(string line) =>
        LaunchOptionsParser.Parse(line.Length == 0 ? Array.Empty<string>() : line.Split(' '));

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = Parse("");
        // Passes only if LaunchOptions compares by value, since the two are separate objects.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720), (o.windowWidth, o.windowHeight));
        // Null means the option was not given, which keeps "no limit asked for" apart from a
        // number.
        Assert.Null(o.fixedStep);
        Assert.Null(o.frames);
    }

    /// <summary>
    /// Marks the edges of what is accepted: a negative seed, a capital X in the size, .PNG in
    /// capitals, and a fixed step of exactly 1. The 0.0333333 case allows a small difference
    /// because the value is held as a float.
    /// </summary>
    public static TheoryData<string, Func<LaunchOptions, bool>> GoodLines => new()
    {
        { "--lang ko", o => o.lang == "ko" },
        { "--lang=en", o => o.lang == "en" },
        { "--data-dir /tmp/x", o => o.dataDir == "/tmp/x" },
        { "--seed 42", o => o.seed == 42 },
        { "--seed -7", o => o.seed == -7 },
        { "--size 1920x1080", o => o.windowWidth == 1920 && o.windowHeight == 1080 },
        { "--size 320X180", o => o.windowWidth == 320 && o.windowHeight == 180 },
        { "--fullscreen --no-audio --autoplay", o => o.fullscreen && o.noAudio && o.autoplay },
        { "--replay best.json --headless", o => o.replayFile == "best.json" && o.headless },
        { "--headless --frames 100000", o => o.headless && o.frames == 100000 },
        { "--fixed-step 0.0333333", o => o.fixedStep is float step && Math.Abs(step - 0.0333333f) < 1e-9 },
        { "--fixed-step 1", o => o.fixedStep == 1f },
        { "--input script.txt --screenshot out/shot.PNG", o => o.inputFile == "script.txt" && o.screenshot == "out/shot.PNG" },
        { "--sign-in cancel --ads fail-show", o => o.signIn == eSignInMode.Cancel && o.ads == eAdsMode.FailShow },
        { "--sign-in ok --ads none", o => o.signIn == eSignInMode.Ok && o.ads == eAdsMode.None },
        { "--sign-in fail --ads fail-load", o => o.signIn == eSignInMode.Fail && o.ads == eAdsMode.FailLoad },
        { "--ads ok", o => o.ads == eAdsMode.Ok && o.signIn == null },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodCommandLinesAreRead(string line, Func<LaunchOptions, bool> check)
    {
        Assert.True(check(Parse(line)));
    }

    /// <summary>
    /// Reasons are matched as fragments, so the rest of a message may change freely. "--lang
    /// --headless" shows that an option is not swallowed as the value of the one before it, and
    /// 99999999999 is refused because it is beyond a 32-bit integer. A step of 2 gets the same
    /// message as 0, as both fall outside the one range.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unexpected argument '-x'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--lang fr", "--lang must be en|ko")]
    [InlineData("--lang --headless", "--lang needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames -3", "--frames must be at least 1")]
    [InlineData("--frames 2.5", "--frames needs a whole number")]
    [InlineData("--fixed-step 0", "--fixed-step must be above 0")]
    [InlineData("--fixed-step 2", "--fixed-step must be above 0")]
    [InlineData("--fixed-step NaN", "--fixed-step needs a number")]
    [InlineData("--fixed-step -0.1", "--fixed-step needs a number")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size x720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 1280x-720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 100x100", "--size must be between")]
    [InlineData("--size 99999x720", "--size must be between")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--sign-in maybe", "--sign-in must be ok|fail|cancel")]
    [InlineData("--ads sometimes", "--ads must be ok|fail-load|fail-show|none")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a non-empty value")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--replay a.json --autoplay", "cannot be used with --input or --autoplay")]
    [InlineData("--input s.txt --replay a.json", "cannot be used with --input or --autoplay")]
    public void BadCommandLinesAreRefusedWithAReason(string line, string reason)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(line));
        Assert.Contains(reason, e.Message);
        // Keeps the refusal to a single line.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The flag counts wherever it stands, as in "--seed 3 -h", where it follows an option and its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--help", true)]
    [InlineData("--seed 3 -h", true)]
    [InlineData("--headless", false)]
    public void HelpIsRecognisedAnywhere(string line, bool expected)
    {
        Assert.Equal(expected, LaunchOptionsParser.WantsHelp(line.Split(' ')));
    }

    /// <summary>
    /// The list is kept by hand: a new option has to be added here as well before this test covers
    /// it.
    /// </summary>
    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (var flag in new[] { "--lang", "--data-dir", "--seed", "--size", "--fullscreen", "--no-audio", "--headless",
                     "--fixed-step", "--frames", "--input", "--autoplay", "--replay", "--screenshot", "--sign-in", "--ads" })
            Assert.Contains(flag, LaunchOptionsParser.USAGE);
    }
}
