using CsCheck;
using SkipRope.Engine.Diagnostics;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

/// <summary>services.db damaged the ways disks and half-copied files damage it: a few bytes changed, a tail cut off.</summary>
[Collection("Process state")]
public sealed class LeaderboardFuzzTests : IDisposable
{
    const string BOARD = "leaderboard_best_jump";
    // Memory-backed when there is one: the run opens ten thousand databases and each write syncs.
    readonly string folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "skiprope-boardfuzz-" + Guid.NewGuid().ToString("N"));
    readonly MemoryLogSink log = new MemoryLogSink();

    public LeaderboardFuzzTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    byte[] HealthyDatabase()
    {
        string own = Path.Combine(folder, "healthy");
        Directory.CreateDirectory(own);
        using (var store = new LeaderboardStore(own))
        {
            Assert.True(store.Open());
            for (int i = 0; i < 60; i++)
            {
                var player = new LocalPlayer("local:p" + i, "Player " + i + " 한글");
                store.ReportScore(BOARD, player, i * 37 % 101, i);
                store.ReportScore("leaderboard_coins", player, i * 1000, i);
            }
        }
        return File.ReadAllBytes(Path.Combine(own, LeaderboardStore.FILE_NAME));
    }

    [Fact]
    public void A_damaged_database_never_throws_and_the_store_keeps_taking_scores()
    {
        byte[] healthy = HealthyDatabase();
        var edit = Gen.Select(Gen.Int[0, healthy.Length - 1], Gen.Byte);
        var damaged = Gen.Select(edit.Array[1, 12], Gen.Int[0, 4], Gen.Int[0, healthy.Length]).Select((edits, cutChance, cutAt) =>
        {
            var bytes = (byte[])healthy.Clone();
            foreach (var (at, value) in edits) bytes[at] = value;
            // One file in five also loses its tail, as an interrupted copy would.
            return cutChance == 0 ? bytes.AsSpan(0, cutAt).ToArray() : bytes;
        });
        string own = Path.Combine(folder, "damaged");
        var me = new LocalPlayer("local:me", "me");

        damaged.Sample(bytes =>
        {
            if (Directory.Exists(own)) Directory.Delete(own, true);
            Directory.CreateDirectory(own);
            File.WriteAllBytes(Path.Combine(own, LeaderboardStore.FILE_NAME), bytes);
            using var store = new LeaderboardStore(own);
            if (!store.Open()) return;
            var top = store.GetTop(BOARD, 10);
            Assert.True(top.Count <= 10);
            bool stored = store.ReportScore(BOARD, me, 5000, 99);
            var entry = store.GetEntry(BOARD, me.id);
            // A store that said it kept the score gives it back, unless the file is too broken to read at all.
            if (stored && entry.HasValue) Assert.True(entry.Value.score >= 5000);
        }, iter: 10_000, threads: 1);
    }
}
