using System.Diagnostics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.Services;
using Xunit.Abstractions;

namespace SkipRope.Tests.Core;

/// <summary>
/// Hundreds of games played by the built-in player through the real screens: no exception, memory
/// and pooled copies level after the first games, and the saved progress and leaderboards what
/// was played.
/// </summary>
[Collection("Process state")]
public sealed class SoakTests
{
    const int SEED = 11;
    /// <summary>
    /// Shorter games than the default player's: what a soak wears is the round of screens, scene
    /// loads, popups and pools, and the start and end of fevers, more than long rallies.
    /// </summary>
    const float MISS_CHANCE = 0.1f;
    const int WARM_UP_GAMES = 50;
    const int GAMES = 500;
    const int REPORT_EVERY_GAMES = 50;
    /// <summary>Game time allowed to reach the next report; a game takes well under a minute.</summary>
    const float MAX_GAME_SECONDS = REPORT_EVERY_GAMES * 120f;
    /// <summary>
    /// Managed heap growth allowed from the end of the warm-up to the last game, measured at the
    /// title after full collections: level runs stay within 10 KB. Headless audio that kept a slot
    /// for every sound ever played grew by 270 KB over these games.
    /// </summary>
    const long HEAP_GROWTH_BOUND = 64 * 1024;
    const int POOLED_COPIES = App.MAGIC_BLAST_COPIES + App.MAGIC_BLAST_CALM_COPIES + App.TXT_COUNT_COPIES + App.ICO_COIN_COPIES;

    readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Five_hundred_games_keep_memory_and_pool_level_and_the_saves_true_to_play()
    {
        using var run = new AutoplayRun(SEED, MISS_CHANCE);
        var clock = Stopwatch.StartNew();
        long heapAfterWarmUp = 0, heapAtEnd = 0;
        int objectsAfterWarmUp = 0, objectsAtEnd = 0;
        var freeCopies = new List<int>();
        for (int games = REPORT_EVERY_GAMES; games <= GAMES; games += REPORT_EVERY_GAMES)
        {
            // Measured at the title, where nothing of a game is left on screen or in flight.
            Assert.True(run.RunUntilGames(games, MAX_GAME_SECONDS), $"game {games} never ended");
            Assert.True(run.RunUntilTitle(), $"no title after game {games}");
            long heap = SettledHeap();
            int free = PoolManager.GetInstance().goList.Count;
            int objects = World.Objects.Count;
            output.WriteLine($"after {games} games: heap {heap / 1024} KB, {free} free pooled copies, {objects} objects");
            freeCopies.Add(free);
            if (games == WARM_UP_GAMES) (heapAfterWarmUp, objectsAfterWarmUp) = (heap, objects);
            (heapAtEnd, objectsAtEnd) = (heap, objects);
        }
        // On to the end of the next game, to read what it saved.
        Assert.True(run.RunUntilGames(GAMES + 1, MAX_GAME_SECONDS), "the last game never ended");
        // Its scores reach the leaderboards a frame after its end, before the player moves on.
        run.host.Run(3);
        var record = run.record;
        Assert.NotNull(record);
        output.WriteLine($"{record.gamesOver} games, {Time.unscaledTime / 60.0:F0} min of game time in {clock.Elapsed.TotalSeconds:F1} s; " +
                         $"best {record.bestScore}, jumps {record.jumpTouches}, misses {record.hesitations}, fevers {record.fevers}, " +
                         $"fever taps {record.feverTouches}, videos {record.adsWatched}, bought {record.purchases} for {record.coinsSpent}, " +
                         $"chose {record.choices}; coins in {run.coinsIn}, out {run.coinsOut}");

        Assert.Empty(run.Errors());
        Assert.InRange(heapAtEnd - heapAfterWarmUp, long.MinValue, HEAP_GROWTH_BOUND);
        // Every pooled copy is home at the title, none lost with a scene and none made anew.
        Assert.All(freeCopies, free => Assert.Equal(POOLED_COPIES, free));
        Assert.Equal(objectsAfterWarmUp, objectsAtEnd);
        // The player did everything a player does, not just jump.
        Assert.True(record.fevers > 0 && record.feverTouches > 0, "no fever was played");
        Assert.True(record.adsWatched > 0, "no video was watched");
        Assert.True(record.purchases > 0, "nothing was bought");
        Assert.True(record.hesitations > 0, "the player never missed on purpose");

        // The progress file as a restart reads it.
        var saved = GameInfoFormat.Parse(File.ReadAllBytes(Path.Combine(run.dataFolder, InfoManager.INFO_FILE_NAME)), out string? problem, out _);
        Assert.True(saved != null, problem);
        int maxPlayed = 0;
        foreach (int score in record.scores) maxPlayed = Math.Max(maxPlayed, score);
        Assert.Equal(maxPlayed, saved.bestJumpRopeCount);
        Assert.Equal(record.coinsSpent, run.coinsOut);
        Assert.Equal(run.coinsIn - run.coinsOut, saved.currentCoin);
        Assert.Equal(run.coinsIn, saved.accumulatedCoins);
        Assert.NotNull(saved.purchasedCharacterList);
        Assert.Equal(1 + record.purchases, saved.purchasedCharacterList.Count);

        // The leaderboards as a restart reads them.
        GoogleAPI.Shutdown();
        using var store = new LeaderboardStore(run.dataFolder);
        Assert.True(store.Open());
        Assert.Equal(saved.bestJumpRopeCount, Assert.Single(store.GetTop(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, 10)).score);
        Assert.Equal(saved.accumulatedCoins, Assert.Single(store.GetTop(GoogleAPI.LEADER_BOARD_COIN_RANK_ID, 10)).score);
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
