/*
 * Checks delayed calls, repeating calls and coroutine waits against the game, unscaled and wall
 * clocks. Calls append to the ran list, so a test steps the host and compares what ran and in
 * which order. The host moves game and unscaled time, while the wall clock is advanced by hand.
 * That clock is installed in a static source, which Dispose sets back to a system clock.
 */
using System.Collections;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Tests.Tweens;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tests.Scheduling;

/// <summary>
/// Keeps these tests from running beside others of the collection, which matters for the static
/// time scale and clock source.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public class SchedulerTests : IDisposable
{
    readonly EngineState engine;
    // A quarter second is exact in binary, so the marks below fall on frames.
    const float STEP = 0.25f;
    readonly HeadlessHost host = new HeadlessHost(STEP);
    readonly ManualClock wall = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5));
    readonly List<string> ran = new List<string>();

    public SchedulerTests()
    {
        engine = new EngineState();
        LocalClock.Source = wall;
    }

    public void Dispose()
    {
        engine.Dispose();
        LocalClock.Source = new SystemClock();
    }

    sealed class Owner : Component { }

    Owner MakeOwner() => new GameObject("owner").AddComponent<Owner>();

    // Two frames into a pause: only clocks that ignore the time scale move.
    [Theory]
    [InlineData(eClock.Game, false)]
    [InlineData(eClock.Unscaled, true)]
    [InlineData(eClock.Wall, true)]
    public void A_call_counts_on_its_own_clock(eClock clock, bool runsWhilePaused)
    {
        Scheduler.Post(() => ran.Add("call"), 0.5f, clock);
        // Set after the call is posted, so a game-clock call is already waiting when the pause
        // begins.
        Time.timeScale = 0f;
        for (int i = 0; i < 3; i++)
        {
            // Moved before the step so that the frame already sees the new wall time.
            wall.Advance(TimeSpan.FromSeconds(STEP));
            host.Step();
        }
        Assert.Equal(runsWhilePaused, ran.Count == 1);

        Time.timeScale = 1f;
        for (int i = 0; i < 3; i++)
        {
            wall.Advance(TimeSpan.FromSeconds(STEP));
            host.Step();
        }
        // Three unpaused frames make 0.75 s, enough for the game-clock call to run. For the other
        // clocks this shows that the call did not run twice.
        Assert.Equal(new[] { "call" }, ran);
    }

    sealed class Poster : Component
    {
        public List<string> ran;
        public bool done;

        protected internal override void Update()
        {
            // Without this guard each update would schedule both calls again.
            if (done) return;
            done = true;
            Scheduler.Post(() => ran.Add("posted"));
            Invoke("now", () => ran.Add("invoked"), 0f);
        }
    }

    [Fact]
    public void A_posted_call_waits_for_a_later_frame_but_a_components_call_runs_in_this_one()
    {
        // The list is handed over before the first step, because the calls made in Update need it.
        new GameObject("poster").AddComponent<Poster>().ran = ran;
        host.Step();
        Assert.Equal(new[] { "invoked" }, ran);
        host.Step();
        Assert.Equal(new[] { "invoked", "posted" }, ran);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_by_due_time_then_in_the_order_they_were_made()
    {
        // All three fall due within the first 0.25 s frame. The latest is posted first, so plain
        // posting order would fail.
        Scheduler.Post(() => ran.Add("late"), 0.2f);
        Scheduler.Post(() => ran.Add("first"), 0.1f);
        Scheduler.Post(() => ran.Add("second"), 0.1f);
        host.Step();
        Assert.Equal(new[] { "first", "second", "late" }, ran);
    }

    [Fact]
    public void Cancelling_by_argument_drops_only_that_arguments_calls()
    {
        var pool = new object();
        object a = "a", b = "b";
        Action<object> note = x => ran.Add((string)x);
        Scheduler.Post(note, a, 0.25f, owner: pool);
        Scheduler.Post(note, b, 0.25f, owner: pool);
        // Both calls share the owner, so the argument alone tells them apart.
        Scheduler.Cancel(pool, a);
        host.Run(3);
        Assert.Equal(new[] { "b" }, ran);
    }

    [Fact]
    public void A_repeating_call_runs_on_its_rate_until_its_handle_cancels_it_and_then_says_so()
    {
        var owner = MakeOwner();
        var call = owner.InvokeRepeating("tick", () => ran.Add("tick"), 0f, 0.5f);
        // At 0, 0.5 and 1 s.
        host.Run(4);
        Assert.Equal(3, ran.Count);
        Assert.True(call.IsPending);

        call.Cancel();
        // Another second would bring two more ticks if the call were still alive.
        host.Run(4);
        Assert.Equal(3, ran.Count);
        Assert.False(call.IsPending);
        Assert.False(owner.IsInvoking("tick"));
    }

    [Fact]
    public void A_destroyed_owner_takes_its_calls_with_it()
    {
        var owner = MakeOwner();
        owner.Invoke("later", () => ran.Add("later"), 0.5f);
        // This call is tied to the component only by the owner argument, yet it has to vanish like
        // the one made through Invoke.
        Scheduler.Post(() => ran.Add("posted"), 0.5f, owner: owner);
        GameObject.Destroy(owner.gameObject);
        host.Run(4);
        Assert.Empty(ran);
    }

    IEnumerator Forever(string name)
    {
        while (true)
        {
            ran.Add(name);
            yield return null;
        }
    }

    IEnumerator Once()
    {
        yield return null;
    }

    [Fact]
    public void A_kept_handle_of_a_finished_routine_cannot_stop_the_routine_that_reuses_it()
    {
        var owner = MakeOwner();
        var finished = owner.StartCoroutine(Once());
        host.Run(2);
        Assert.True(finished.IsFinished);

        var running = owner.StartCoroutine(Forever("on"));
        // The old handle must have no effect here, even if the new routine has taken over what the
        // finished one used.
        owner.StopCoroutine(finished);
        host.Run(2);

        Assert.False(running.IsFinished);
        // One entry comes from starting the routine and one from each of the two frames.
        Assert.Equal(new[] { "on", "on", "on" }, ran);
    }

    IEnumerator WaitOn(eClock clock)
    {
        yield return new WaitForSeconds(0.5f, clock);
        ran.Add("done");
    }

    [Theory]
    [InlineData(eClock.Game, false)]
    [InlineData(eClock.Unscaled, true)]
    public void A_wait_counts_on_its_clock(eClock clock, bool endsWhilePaused)
    {
        Time.timeScale = 0f;
        MakeOwner().StartCoroutine(WaitOn(clock));
        // Three frames make 0.75 s of unscaled time, past the half-second wait, while game time
        // stands still.
        host.Run(3);
        Assert.Equal(endsWhilePaused, ran.Count == 1);
    }
}
