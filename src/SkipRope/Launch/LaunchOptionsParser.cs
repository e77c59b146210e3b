/*
 * Turns the argument array into a LaunchOptions in one pass from left to right, then checks the
 * options that exclude each other. Each argument is split into a name and an optional inline
 * value, and the switch hands the value to a small helper that validates it or throws. The first
 * problem ends the parse with a CommandLineException, so a caller never receives half-filled
 * options. Help is detected separately by WantsHelp, which has to be asked before Parse.
 */
using System.Globalization;
using SkipRope.Services.Online;

namespace SkipRope.Launch;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; anything it cannot use is a <see cref="CommandLineException"/>.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new or changed option must be entered
    /// in both.
    /// </summary>
    public const string USAGE =
        "usage: skiprope [--lang en|ko] [--data-dir DIR] [--seed N] [--size WxH] [--fullscreen] [--no-audio]\n" +
        "                [--headless] [--fixed-step SECONDS] [--frames N] [--input FILE] [--autoplay]\n" +
        "                [--replay FILE] [--screenshot PNG] [--sign-in ok|fail|cancel]\n" +
        "                [--ads ok|fail-load|fail-show|none] [--server URL]\n" +
        "                [--help] [--version]";

    public const int MIN_WINDOW_WIDTH = 320;
    public const int MIN_WINDOW_HEIGHT = 180;
    public const int MAX_WINDOW_SIDE = 16384;
    public const float MAX_FIXED_STEP = 1f;

    /// <summary>True when the player asked for the usage text.</summary>
    public static bool WantsHelp(string[] args)
    {
        // Matches anywhere on the line and validates nothing else, so help is found even beside a
        // bad option. Parse has no case for it and would throw.
        foreach (var a in args) if (a == "--help" || a == "-h") return true;
        return false;
    }

    public static LaunchOptions Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // A null element becomes an empty string, which the prefix test below refuses as an
            // unexpected argument.
            string arg = args[i] ?? "";
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--input=a=b" gives the name "--input" and the value
            // "a=b". The test for eq above 2 demands at least one character after the dashes;
            // "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--") && eq > 2) { name = arg.Substring(0, eq); inlineValue = arg.Substring(eq + 1); }
            if (!arg.StartsWith("--")) throw new CommandLineException($"unexpected argument '{arg}'");
            // Compares names without their values, so "--seed=1 --seed 2" is refused too.
            if (!seen.Add(name)) throw new CommandLineException($"option {name} is given twice");

            // Returns the inline value, or takes the next argument and advances the loop's i past
            // it, so it must be called only once per option. A next argument starting with "--"
            // counts as a missing value, so a forgotten value can't swallow an option; "--seed -5"
            // still works. An inline value may be empty, as in "--input=", and is left to the
            // helpers to refuse.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Length || args[i + 1] == null || args[i + 1].StartsWith("--"))
                    throw new CommandLineException($"option {name} needs a value");
                return args[++i];
            }

            // Catches only the inline form; in "--headless yes" the "yes" fails on the next turn
            // of the loop as an unexpected argument.
            void NoValue()
            {
                if (inlineValue != null) throw new CommandLineException($"option {name} takes no value");
            }

            switch (name)
            {
                case "--lang": o.lang = OneOf(name, Value(), "en", "ko"); break;
                case "--data-dir": o.dataDir = NonEmpty(name, Value()); break;
                // With int.MinValue as the minimum, every int is a valid seed, negative ones
                // included.
                case "--seed": o.seed = Integer(name, Value(), int.MinValue); break;
                case "--size": (o.windowWidth, o.windowHeight) = Size(name, Value()); break;
                case "--fullscreen": NoValue(); o.fullscreen = true; break;
                case "--no-audio": NoValue(); o.noAudio = true; break;
                case "--headless": NoValue(); o.headless = true; break;
                case "--fixed-step": o.fixedStep = Step(name, Value()); break;
                case "--frames": o.frames = Integer(name, Value(), 1); break;
                case "--input": o.inputFile = NonEmpty(name, Value()); break;
                case "--autoplay": NoValue(); o.autoplay = true; break;
                case "--replay": o.replayFile = NonEmpty(name, Value()); break;
                case "--screenshot": o.screenshot = Png(name, Value()); break;
                case "--sign-in":
                    // OneOf has already refused anything else, so the default arm is reached only
                    // by "cancel"; a word added to the list needs its own arm. The same holds for
                    // "none" under --ads.
                    o.signIn = OneOf(name, Value(), "ok", "fail", "cancel") switch
                    {
                        "ok" => eSignInMode.Ok,
                        "fail" => eSignInMode.Fail,
                        _ => eSignInMode.Cancel,
                    };
                    break;
                case "--ads":
                    o.ads = OneOf(name, Value(), "ok", "fail-load", "fail-show", "none") switch
                    {
                        "ok" => eAdsMode.Ok,
                        "fail-load" => eAdsMode.FailLoad,
                        "fail-show" => eAdsMode.FailShow,
                        _ => eAdsMode.None,
                    };
                    break;
                case "--server":
                    // A null result means the address was refused, and the reason goes into the
                    // message.
                    var server = ServerAddress.Parse(Value(), out string reason)
                        ?? throw new CommandLineException($"option {name}: {reason}");
                    o.serverUrl = server.AbsoluteUri;
                    break;
                default: throw new CommandLineException($"unknown option '{name}'");
            }
        }
        // Checked after the loop so that the order of options on the line makes no difference.
        if (o.replayFile != null && (o.inputFile != null || o.autoplay))
            throw new CommandLineException("--replay plays a recorded game's own input; it cannot be used with --input or --autoplay");
        if (o.headless && o.screenshot != null)
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        return o;
    }

    private static string OneOf(string name, string value, params string[] allowed)
    {
        // The match is exact, so "EN" is refused.
        foreach (var a in allowed) if (value == a) return a;
        throw new CommandLineException($"option {name} must be {string.Join("|", allowed)}, not '{value}'");
    }

    private static string NonEmpty(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new CommandLineException($"option {name} needs a non-empty value");
        return value;
    }

    private static int Integer(string name, string value, int min)
    {
        // Spaces and thousands separators are refused, and a number too large for an int gets this
        // same message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"option {name} needs a whole number, not '{value}'");
        if (n < min) throw new CommandLineException($"option {name} must be at least {min}, not {n}");
        return n;
    }

    private static float Step(string name, string value)
    {
        // No sign is allowed, so "-1" fails here and not at the range test, while "1e-2" gives
        // 0.01. The finite test matters because NaN would slip through both range comparisons
        // below.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out float s)
            || !float.IsFinite(s))
            throw new CommandLineException($"option {name} needs a number of seconds, not '{value}'");
        if (s <= 0f || s > MAX_FIXED_STEP)
            throw new CommandLineException($"option {name} must be above 0 and at most {MAX_FIXED_STEP.ToString(CultureInfo.InvariantCulture)} seconds, not {value}");
        return s;
    }

    private static (int, int) Size(string name, string value)
    {
        // For "1280x720" x is 4, leaving "1280" and "720". An x of 0 or below means an empty width
        // or no separator. Both sides must be digits only, so "800x" and "800x600x2" fail.
        int x = value.IndexOfAny(new[] { 'x', 'X' });
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"option {name} needs WIDTHxHEIGHT such as 1280x720, not '{value}'");
        if (w < MIN_WINDOW_WIDTH || h < MIN_WINDOW_HEIGHT || w > MAX_WINDOW_SIDE || h > MAX_WINDOW_SIDE)
            throw new CommandLineException(
                $"option {name} must be between {MIN_WINDOW_WIDTH}x{MIN_WINDOW_HEIGHT} and {MAX_WINDOW_SIDE}x{MAX_WINDOW_SIDE}, not {value}");
        return (w, h);
    }

    private static string Png(string name, string value)
    {
        // Called only for its exception; the value itself is returned unchanged below.
        NonEmpty(name, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"option {name} needs a file name ending in .png, not '{value}'");
        return value;
    }
}
