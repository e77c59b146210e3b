/*
 * Steps a particle emitter through quarter-second frames and checks how many particles live, where
 * they are and what is drawn. Each test configures an emitter through Make before its first frame,
 * then advances the host, since emission, ageing and movement are driven by frames. The first
 * frame only starts the effect, so time-based counts run from the second one.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tests.Tweens;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tests.Particles;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the time scale and
/// random seed are static.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public class ParticleEmitterTests : IDisposable
{
    readonly EngineState engine;
    readonly HeadlessHost host = new HeadlessHost(0.25f);

    public ParticleEmitterTests() => engine = new EngineState();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Switches rate and looping off before setup runs, so a test emits only what it asks for. The
    /// capacity goes through the constructor, hence the component is built here and handed over.
    /// </summary>
    static ParticleEmitter Make(int capacity = 100, Action<ParticleEmitter> setup = null)
    {
        var go = new GameObject("sparkle");
        var emitter = go.AddComponent(new ParticleEmitter(capacity));
        emitter.rate = 0f;
        emitter.loop = false;
        setup?.Invoke(emitter);
        return emitter;
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_after_its_lifetime()
    {
        var e = Make(setup: p => { p.burstCount = 12; p.lifetime = 1f; p.duration = 0.5f; });
        host.Step(); // plays on its first frame
        Assert.Equal(12, e.particleCount);
        // Ages the particles to 0.75 s; the next step reaches their lifetime of 1 s. The
        // half-second cycle is over by now, yet the emitter counts as playing while particles
        // live.
        host.Run(3);
        Assert.Equal(12, e.particleCount);
        Assert.True(e.isPlaying);
        host.Step();
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void The_pool_never_grows_past_its_capacity()
    {
        var e = Make(capacity: 50, setup: p => p.burstCount = 500);
        host.Step();
        Assert.Equal(50, e.particleCount);
    }

    [Fact]
    public void Rate_emission_carries_fractions_over_frames_and_stops_with_the_cycle()
    {
        // At 10 per second a frame is owed 2.5 particles, so four frames give 10. Dropping the
        // fractions would give 8.
        var e = Make(setup: p => { p.rate = 10f; p.lifetime = 10f; p.duration = 1f; });
        host.Run(5); // first frame plays, four more cover the one-second cycle
        Assert.Equal(10, e.particleCount);
        Assert.False(e.isEmitting);
        host.Run(4);
        Assert.Equal(10, e.particleCount);
    }

    [Fact]
    public void A_looping_emitter_bursts_at_every_cycle()
    {
        var e = Make(setup: p => { p.burstCount = 3; p.lifetime = 10f; p.duration = 1f; p.loop = true; });
        host.Step();
        host.RunSeconds(2f);
        // Bursts of 3 at 0, 1 and 2 seconds make 9, and the long lifetime keeps them all alive.
        Assert.Equal(9, e.particleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_Clear_removes_them()
    {
        var e = Make(setup: p => { p.rate = 8f; p.lifetime = 5f; p.duration = 10f; });
        host.Run(3);
        e.Stop();
        int alive = e.particleCount;
        Assert.True(alive > 0);
        // One more second stays well inside the 5 s lifetime, so a changed count could only come
        // from Stop removing or still emitting particles.
        host.Run(4);
        Assert.Equal(alive, e.particleCount);
        e.Clear();
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Particles_fly_with_their_speed_under_gravity_and_freeze_with_game_time()
    {
        var e = Make(setup: p =>
        {
            p.burstCount = 1; p.lifetime = 10f; p.speedMin = p.speedMax = 2f; p.angleMin = p.angleMax = 0f;
            p.gravity = new Vector2(0f, -4f);
        });
        // Placed before the first frame, so the burst starts from (1, 1).
        e.transform.position = new Vector3(1f, 1f, 0f);
        host.Step();
        host.Run(2); // half a second
        var at = e.ParticlePosition(0);
        // Speed 2 along x for 0.5 s takes x from 1 to 2. For y only the direction of the fall is
        // checked.
        Assert.Equal(2f, at.X, 3);
        Assert.True(at.Y < 1f);
        Time.timeScale = 0f;
        host.Run(4);
        Assert.Equal(at, e.ParticlePosition(0));
    }

    [Fact]
    public void Showing_the_object_again_plays_again()
    {
        var e = Make(setup: p => { p.burstCount = 4; p.lifetime = 0.5f; p.duration = 0.25f; });
        host.RunSeconds(1f);
        Assert.Equal(0, e.particleCount);
        e.gameObject.SetActive(false);
        e.gameObject.SetActive(true);
        // No frame is stepped after reactivation, so the burst has to happen inside SetActive.
        Assert.Equal(4, e.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect()
    {
        Vector2 Run()
        {
            using var fresh = new EngineState();
            // Seeding comes before the emitter is made, so both runs draw the same random sequence
            // from the start.
            RandomSource.Seed(7);
            var e = Make(setup: p => { p.burstCount = 5; p.lifetime = 10f; });
            host.Run(3);
            return e.ParticlePosition(4);
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Draws_one_quad_per_live_particle_and_nothing_without_a_sprite()
    {
        var e = Make(setup: p => { p.burstCount = 6; p.lifetime = 10f; });
        host.Step();
        var counter = new NullRenderer();
        counter.BeginFrame(Color.black);
        e.Draw(counter, Matrix3x2.Identity);
        counter.EndFrame();
        // Read after EndFrame, because the counter reports the last finished frame.
        Assert.Equal(0, counter.quadsLastFrame);

        e.sprite = new Sprite("spark", new Texture("a.png", 64, 64), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), Vector4.Zero);
        counter.BeginFrame(Color.black);
        e.Draw(counter, Matrix3x2.Identity);
        counter.EndFrame();
        Assert.Equal(6, counter.quadsLastFrame);
    }
}
