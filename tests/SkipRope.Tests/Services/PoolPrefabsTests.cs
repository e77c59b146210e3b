/*
 * Runs the real pool prefabs through the pool: the reservation made at start-up, the sprites and
 * text on the copies, and the timing of the blast particles. The constructor reserves the three
 * kinds, and each test then takes copies from that stock. A memory sink listens to the
 * process-wide log, so Dispose removes it before the engine state goes.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Particles;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class PoolPrefabsTests : IDisposable
{
    readonly EngineState engine;
    private readonly MemoryLogSink log = new MemoryLogSink();
    private readonly HeadlessHost host;
    private readonly PoolManager pool;

    public PoolPrefabsTests()
    {
        engine = new EngineState();
        host = new HeadlessHost();
        // The sink must be in place before the reservations, since the first test expects that
        // building the copies logged nothing.
        Log.AddSink(log);
        pool = PoolManager.GetInstance();
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST, 200);
        pool.ReserveInstantiate(PoolPrefabs.TXT_COUNT, 60);
        pool.ReserveInstantiate(PoolPrefabs.ICO_COIN, 20);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        engine.Dispose();
    }

    [Fact]
    public void The_start_up_reservation_makes_280_inactive_copies_with_their_sprites()
    {
        // 200 blasts, 60 counters and 20 coins make 280.
        Assert.Equal(280, pool.goList.Count);
        Assert.All(pool.goList, g => Assert.False(g.activeSelf));
        Assert.Empty(log.lines);
        var holder = new GameObject("holder").transform;
        var coin = pool.Instantiate(PoolPrefabs.ICO_COIN, holder);
        Assert.Equal("icoCoin", coin.GetComponent<Image>()?.sprite?.name);
        Assert.NotNull(pool.Instantiate(PoolPrefabs.TXT_COUNT, holder).GetComponent<Text>());
    }

    [Fact]
    public void A_blast_bursts_when_shown_and_is_spent_within_about_a_second_each_time_it_is_reused()
    {
        var parent = new GameObject("fever").transform;
        // Two rounds show that a blast taken after an earlier one was returned bursts again.
        for (int round = 0; round < 2; round++)
        {
            var blast = pool.Instantiate(PoolPrefabs.MAGIC_BLAST, parent);
            blast.SetActive(true);
            // Emission happens as frames run, so particles are counted only after two of them.
            host.Run(2);
            var emitters = new List<ParticleEmitter>();
            blast.GetComponentsInChildren(emitters);
            // Assert.All passes on an empty list, so without this check a blast with no emitters
            // would go unnoticed.
            Assert.NotEmpty(emitters);
            Assert.All(emitters, e => Assert.True(e.particleCount > 0));
            // After 1.1 seconds no particle may be left, so a blast released by then isn't cut off
            // in view.
            host.RunSeconds(1.1f);
            Assert.All(emitters, e => Assert.Equal(0, e.particleCount));
            pool.InvokeRelease(blast, 0f);
        }
    }
}
