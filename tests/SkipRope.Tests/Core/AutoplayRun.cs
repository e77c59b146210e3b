using SkipRope.AutoPlay;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Menus;
using SkipRope.Services;

namespace SkipRope.Tests.Core;

/// <summary>
/// The headless program in-process: a fresh data folder, the real start-up with --autoplay, and a
/// tally of the coins as the player would see them come and go, frame by frame.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    readonly GameSession session;
    public readonly HeadlessHost host = new HeadlessHost();
    public readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skiprope-autoplay-" + Guid.NewGuid().ToString("N"));
    public readonly ErrorLogSink log = new ErrorLogSink();
    /// <summary>Coins that came in (jumps, videos, rewards) and went out, seen between frames.</summary>
    public long coinsIn, coinsOut;
    int lastCoins = -1;

    public AutoplayRun(int seed, float? missChance = null)
    {
        session = new GameSession();
        Directory.CreateDirectory(dataFolder);
        DataFolder.Use(dataFolder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
        // As the headless program: nobody listens to the list of plays.
        host.audio.recordPlays = false;
        host.loop.inputRead += _ => WatchCoins();
        GameBoot.Start(new LaunchOptions { headless = true, autoplay = true, seed = seed, dataDir = dataFolder, lang = "en" });
        if (missChance.HasValue) (AutoPlayer.current ?? throw new InvalidOperationException("--autoplay launched no player")).settings.missChance = missChance.Value;
    }

    /// <summary>What the player has done so far; null until the game has launched it.</summary>
    public AutoPlayRecord? record => AutoPlayer.current?.record;

    /// <summary>Runs until the player has finished <paramref name="games"/> games; false when game time runs out first.</summary>
    public bool RunUntilGames(int games, float maxGameSeconds) =>
        host.RunUntil(() => record is { } played && played.gamesOver >= games, maxGameSeconds);

    /// <summary>Runs until the title screen is up.</summary>
    public bool RunUntilTitle(float maxGameSeconds = 60f) =>
        host.RunUntil(() => Component.FindObjectOfType<Title>() != null, maxGameSeconds);

    void WatchCoins()
    {
        var info = InfoManager.GetInstance();
        if (info.gameInfo == null) return;
        int coins = info.GetCurrentCoin();
        if (lastCoins >= 0 && coins != lastCoins)
        {
            if (coins > lastCoins) coinsIn += coins - lastCoins;
            else coinsOut += lastCoins - coins;
        }
        lastCoins = coins;
    }


    public void Dispose()
    {
        session.Dispose();
        Log.RemoveSink(log);
        PlayerPrefs.Reload();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }

    /// <summary>Counts the log's lines and keeps only the errors, so a long run's log costs no memory.</summary>
    public sealed class ErrorLogSink : ILogSink
    {
        public int lineCount;
        public readonly List<string> errors = new List<string>();

        public void Write(eLogLevel level, string line)
        {
            lock (errors)
            {
                lineCount++;
                if (level == eLogLevel.Error) errors.Add(line);
            }
        }
    }
}
