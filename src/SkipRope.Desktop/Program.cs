/*
 * Answers --help and --version first, then parses the command line and loads any input script and
 * replay, so a mistake in those ends the run before the data folder is touched. Next it claims
 * that folder with a lock, opens the log inside it and hooks up error reporting. Control then goes
 * one of three ways: a replay, a headless run or a windowed run. The script reaches the last two
 * through the loop's inputRead event, and the exit code tells the caller how it ended.
 */
using System.Globalization;
using SkipRope.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.RaylibBackend;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Replays;
using SkipRope.Scenes;

namespace SkipRope.Desktop;

/// <summary>The executable: reads the command line, picks the window or the headless host and runs the game.</summary>
internal static class Program
{
    private const int EXIT_OK = 0;
    /// <summary>
    /// Returned for an exception that ends the game and also when another launch holds the data
    /// folder.
    /// </summary>
    private const int EXIT_FATAL = 1;
    private const int EXIT_USAGE = 2;
    /// <summary>A replay played headless that did not end at the count it claims.</summary>
    private const int EXIT_REPLAY_REFUSED = 3;
    private const string LOG_FILE = "skiprope.log";
    /// <summary>Copied beside the program from Icon/ (drawn by the content builder).</summary>
    private const string WINDOW_ICON = "skiprope.png";
    private const string LOCK_FILE = "skiprope.lock";

    private static int Main(string[] args)
    {
        if (LaunchOptionsParser.WantsHelp(args))
        {
            Console.Out.WriteLine(LaunchOptionsParser.USAGE);
            return EXIT_OK;
        }
        // Looked for anywhere in the arguments and before parsing, so it answers even beside
        // options the parser would reject.
        if (Array.IndexOf(args, "--version") >= 0)
        {
            Console.Out.WriteLine("skiprope " + GameVersion.text);
            return EXIT_OK;
        }

        LaunchOptions options;
        InputScript? script;
        Replay? replay;
        // ReadScript and ReadReplay turn their own file errors into CommandLineException, so a bad
        // option, an unreadable script and a malformed replay share one exit: message, usage text,
        // code 2.
        try
        {
            options = LaunchOptionsParser.Parse(args);
            script = ReadScript(options);
            replay = ReadReplay(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("skiprope: " + e.Message);
            Console.Error.WriteLine(LaunchOptionsParser.USAGE);
            return EXIT_USAGE;
        }

        // The data folder is settled and claimed before anything else, so a second launch changes
        // nothing in it and the log has a home from the first line.
        string folder = DataFolder.Use(options.dataDir, GameIdentity.names);
        // Held until Main returns. The log is declared later and so is disposed first, which
        // closes it while the folder is still claimed. No lock without busy does not stop the
        // launch; it is reported below as a folder problem.
        using var folderLock = FolderLock.TryTake(folder, LOCK_FILE, out bool busy, out string? lockProblem);
        if (busy)
        {
            const string LINE = "Skip Rope is already running with this data folder.";
            Console.Error.WriteLine($"skiprope: Skip Rope is already running with the data folder {folder}");
            // The frame limit and screenshot path go along, so an automated launch can end the
            // notice early and get a picture of it.
            if (!options.headless) NoticeWindow.Show(GameIdentity.names.title, LINE, options.frames, options.screenshot);
            return EXIT_FATAL;
        }
        // Subscribed before the folder is checked, so that the alert raised just below already
        // reaches the console.
        StorageAlert.raised += reason => Console.Error.WriteLine("skiprope: progress will not be saved: " + reason);
        // The write check has first say; the lock's own problem counts only when no lock was
        // obtained.
        string? folderProblem = WritableFolder.Problem(folder) ?? (folderLock == null ? lockProblem : null);
        using var log = new FileLogSink(Path.Combine(folder, LOG_FILE));
        Log.AddSink(log);
        // An unusable folder is logged and announced, but the game still starts.
        if (folderProblem != null)
        {
            Log.Error("Data folder {0} cannot be used: {1}", folder, folderProblem);
            StorageAlert.Raise($"data folder {folder} cannot be used: {folderProblem}");
        }
        // Exceptions on other threads do not pass through the catch below, so they are reported
        // and given the same exit code here.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Fatal(e.ExceptionObject as Exception);
            Environment.Exit(EXIT_FATAL);
        };
        try
        {
            Application.systemLanguage = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            // A replay is tested first because PlayReplay deals with both the headless and the
            // windowed case itself.
            if (replay != null) return PlayReplay(options, replay);
            if (options.headless) RunHeadless(options, script);
            else RunWindow(options, script);
            return EXIT_OK;
        }
        catch (Exception e)
        {
            Fatal(e);
            return EXIT_FATAL;
        }
    }

    /// <summary>
    /// Gives null when no script was asked for. Failures to read or parse come out as
    /// CommandLineException with the file's name in front.
    /// </summary>
    private static InputScript? ReadScript(LaunchOptions options)
    {
        if (options.inputFile == null) return null;
        string text;
        try { text = File.ReadAllText(options.inputFile); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot read input script {options.inputFile}: {e.Message}");
        }
        InputScript script;
        try { script = InputScript.Parse(text); }
        catch (InputScriptException e)
        {
            throw new CommandLineException($"input script {options.inputFile}, {e.Message}");
        }
        if (options.headless && script.hasScreenshots)
            throw new CommandLineException($"input script {options.inputFile} takes screenshots, which need a window; it cannot be used with --headless");
        return script;
    }

    private static Replay? ReadReplay(LaunchOptions options)
    {
        if (options.replayFile == null) return null;
        Replay replay;
        try { replay = ReplayReader.ReadFile(options.replayFile); }
        catch (ReplayFormatException e)
        {
            throw new CommandLineException($"replay {options.replayFile}: {e.Message}");
        }
        // Checked before anything is played, so a content mismatch is a usage error (2) and not a
        // refused replay (3).
        if (replay.content != ContentVersion.Current)
            throw new CommandLineException($"replay {options.replayFile} was made with other content than this game's and cannot be played");
        return replay;
    }

    /// <summary>Headless, the replay is verified; in the window it plays for the player to watch. Either way its count is printed.</summary>
    private static int PlayReplay(LaunchOptions options, Replay replay)
    {
        if (options.headless)
        {
            var verdict = ReplayVerifier.Verify(replay);
            // The count goes to standard output even when the replay is refused; the reason goes
            // to standard error, so a caller can read the number by itself.
            Console.Out.WriteLine(verdict.count.ToString(CultureInfo.InvariantCulture));
            if (verdict.accepted) return EXIT_OK;
            Console.Error.WriteLine("skiprope: " + verdict.reason);
            return EXIT_REPLAY_REFUSED;
        }
        ReplayPlayback.Prepare();
        using var host = new RaylibHost(WindowFrom(options));
        // Declared after the host, so it is disposed before it: the playback works on the host's
        // loop.
        using var playback = new ReplayPlayback(replay, host.loop, sound: !options.noAudio, headless: false);
        host.Run();
        Console.Out.WriteLine(playback.count.ToString(CultureInfo.InvariantCulture));
        return EXIT_OK;
    }

    private static void RunWindow(LaunchOptions options, InputScript? script)
    {
        // The loading picture's pages decode while the window opens, which takes about as long.
        PicturePrefetch.StartForSprites(Sprites.directory, AppScene.PICTURES);
        // Made before the host, which sets clocks of its own, and ended before the window and the
        // sound device close, so that nothing outlives what it plays on.
        var session = new GameSession();
        // The outer try also covers the host's constructor, which throws when no window opens,
        // because the decodes started above must still be waited for. On the normal way out the
        // session ends first, then the host closes the window, then leftover pictures are freed.
        try
        {
            using var host = new RaylibHost(WindowFrom(options), script);
            // Looked up beside the program, not in the current folder, so it is found wherever the
            // game is started from.
            host.SetIcon(Path.Combine(AppContext.BaseDirectory, WINDOW_ICON));
            try
            {
                GameBoot.Start(options);
                host.Run();
            }
            finally
            {
                session.Dispose();
            }
        }
        finally { PicturePrefetch.Clear(); }
    }

    /// <summary>
    /// Shared by normal play and replays. A null fixedStep means measured frame times, and a null
    /// frames means no frame limit.
    /// </summary>
    private static WindowOptions WindowFrom(LaunchOptions options) => new()
    {
        title = GameIdentity.names.title,
        windowWidth = options.windowWidth,
        windowHeight = options.windowHeight,
        minWidth = LaunchOptionsParser.MIN_WINDOW_WIDTH,
        minHeight = LaunchOptionsParser.MIN_WINDOW_HEIGHT,
        fullscreen = options.fullscreen,
        noAudio = options.noAudio,
        fixedStep = options.fixedStep,
        frames = options.frames,
        screenshot = options.screenshot,
    };

    private static void RunHeadless(LaunchOptions options, InputScript? script)
    {
        using var session = new GameSession();
        var host = new HeadlessHost(options.fixedStep ?? HeadlessHost.DEFAULT_STEP);
        // Nobody reads the list of plays here, and an unattended run would grow it without end.
        host.audio.recordPlays = false;
        // Raises the cap to the step if needed and never lowers it: a cap of 0.1 with a step of
        // 0.5 becomes 0.5, while a step of 0.02 leaves it alone.
        Time.maximumDeltaTime = Math.Max(Time.maximumDeltaTime, host.fixedStep);
        if (script != null)
        {
            var player = new InputScriptPlayer(script);
            // Uses the same clock as RaylibHost does, so a script keeps one timeline in both
            // modes. It is hooked up before the game boots, to be in place for the first frame.
            host.loop.inputRead += frame => player.Apply(frame, Time.unscaledTime);
        }
        GameBoot.Start(options);
        // Without a frame limit, only a quit request from the game ends the loop, and nothing here
        // waits between steps.
        if (options.frames.HasValue) host.Run(options.frames.Value);
        else while (!Application.quitRequested) host.Step();
    }

    /// <summary>
    /// Writes the message to the console on one line, with each line break character turned into a
    /// space, and the full exception with its stack trace to the log. The argument is null when the
    /// thrown object was not an Exception.
    /// </summary>
    private static void Fatal(Exception? e)
    {
        string reason = e == null ? "unknown error" : e.Message.Replace('\r', ' ').Replace('\n', ' ');
        Console.Error.WriteLine("skiprope: fatal: " + reason);
        Log.Error("fatal: {0}", e?.ToString() ?? "unknown error");
    }
}
