using SkipRope.AutoPlay;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Launch;
using SkipRope.Menus;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Core;

/// <summary>
/// The headless program in-process: a fresh data folder, the real start-up with --autoplay, and a
/// tally of the coins as the player would see them come and go, frame by frame.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    readonly SceneBed bed = new SceneBed(lean: true);
    /// <summary>Coins that came in (jumps, videos, rewards) and went out, seen between frames.</summary>
    public long coinsIn, coinsOut;
    int lastCoins = -1;

    public AutoplayRun(int seed, float? missChance = null)
    {
        host.loop.inputRead += _ => WatchCoins();
        bed.BootAsProgram(new LaunchOptions { headless = true, autoplay = true, seed = seed, dataDir = dataFolder, lang = "en" });
        if (missChance.HasValue) (AutoPlayer.current ?? throw new InvalidOperationException("--autoplay launched no player")).settings.missChance = missChance.Value;
    }

    public HeadlessHost host => bed.host;
    public string dataFolder => bed.dataFolder;

    /// <summary>What the player has done so far; null until the game has launched it.</summary>
    public AutoPlayRecord? record => AutoPlayer.current?.record;

    /// <summary>The error lines logged so far.</summary>
    public List<string> Errors() => bed.log.Errors();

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

    public void Dispose() => bed.Dispose();
}
