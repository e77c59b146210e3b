/*
 * Runs tweens through a HeadlessHost that advances the engine in quarter-second steps, and
 * compares the animated values with ones worked out by hand. A test makes a tween from a getter
 * and a setter or on a transform, sets its options, steps the host and reads what the tween wrote.
 * The engine's world, clock and tween list are process-wide, so each test has its own EngineState,
 * which Dispose ends. The cases cover timing, delays, loops, killing, callbacks, reused handles
 * and the special tweens for rotation, integers, colour and text.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;


namespace SkipRope.Engine.Tests.Tweens;

[Collection(EngineStateCollection.NAME)]
public class TweenTests : IDisposable
{
    readonly EngineState engine;
    // A quarter second is exact in binary, so known times give exact values.
    const float STEP = 0.25f;
    readonly HeadlessHost host;
    float value;

    public TweenTests()
    {
        engine = new EngineState();
        // The default ease is static, so it is set to a known value for the test that leaves out
        // SetEase.
        TweenManager.defaultEase = eEase.OutQuad;
        host = new HeadlessHost(STEP);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Animates the field value. The getter is how the tween learns its start value, so tests set
    /// the field beforehand.
    /// </summary>
    Tween Linear(float to, float duration) => ValueTweens.To(() => value, v => value = v, to, duration).SetEase(eEase.Linear);

    [Fact]
    public void A_to_tween_runs_from_the_present_value_and_ends_exactly_on_the_target()
    {
        value = 2f;
        var tween = Linear(10f, 1f);
        host.Step();
        // One step is a quarter of the way: 2 + (10 - 2) * 0.25 = 4.
        Assert.Equal(4f, value, 4);
        host.Run(3);
        // Compared without tolerance, since the last step must write the target itself and not a
        // rounded neighbour.
        Assert.Equal(10f, value);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Without_an_ease_the_default_ease_applies()
    {
        ValueTweens.To(() => value, v => value = v, 1f, 1f);
        host.Run(2);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75; a linear tween would be at 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_from_tween_jumps_to_the_given_value_at_once_and_animates_back()
    {
        var t = new GameObject("btn").transform;
        t.position = new Vector3(3f, 1f, 0f);
        // From swaps the roles: -10 becomes the start and the present 3 the end. The start is
        // written during this call, before the host has stepped.
        t.TweenMoveX(-10f, 1f).SetEase(eEase.Linear).From();
        Assert.Equal(-10f, t.position.X);
        host.Run(2);
        // Half of the way from -10 to 3.
        Assert.Equal(-3.5f, t.position.X, 4);
        host.Run(2);
        Assert.Equal(new Vector3(3f, 1f, 0f), t.position);
    }

    [Fact]
    public void A_from_tween_with_a_delay_holds_the_from_value_through_the_delay()
    {
        var t = new GameObject("title").transform;
        t.localScale = Vector3.One;
        t.TweenScale(0.5f, 1f).SetEase(eEase.Linear).SetDelay(0.5f).From();
        // Two steps use up exactly the delay, so the tween still shows its start of 0.5; two more
        // bring it halfway to 1.
        host.Run(2);
        Assert.Equal(0.5f, t.localScale.X);
        host.Run(2);
        Assert.Equal(0.75f, t.localScale.X, 4);
    }

    [Fact]
    public void A_delay_waits_then_carries_the_rest_of_the_frame_into_the_tween()
    {
        value = 0f;
        Linear(1f, 1f).SetDelay(0.375f);
        host.Step();
        Assert.Equal(0f, value);
        host.Step();
        // The delay ends inside the second step, and the remaining 0.5 - 0.375 = 0.125 seconds
        // already move the tween.
        Assert.Equal(0.125f, value, 4);
    }

    [Fact]
    public void A_to_tween_with_a_delay_starts_from_the_value_when_the_delay_ends()
    {
        value = 0f;
        Linear(10f, 1f).SetDelay(0.5f);
        host.Step();
        // Changed while the delay is running. After four steps the tween is halfway from 6 to 10,
        // which is 8; had the start been read on creation, it would be 5.
        value = 6f;
        host.Run(3);
        Assert.Equal(8f, value, 4);
    }

    /// <summary>
    /// Passes of one second alternate: at 1.25 the second pass is a quarter of the way back, giving
    /// 0.75, and at 3.75 the fourth is three quarters back, giving 0.25. At 11 the eleventh pass, a
    /// forward one, has just ended at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(3.75f, 0.25f)]
    [InlineData(10.25f, 0.25f)]
    [InlineData(11.0f, 1.0f)]
    public void An_endless_yoyo_goes_back_and_forth_for_ever(float seconds, float expected)
    {
        value = 0f;
        bool completed = false;
        var tween = Linear(1f, 1f).SetLoops(-1, eLoopType.Yoyo).OnComplete(() => completed = true);
        host.RunSeconds(seconds);
        Assert.Equal(expected, value, 4);
        Assert.True(tween.isActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_yoyo_delay_comes_only_before_the_first_pass()
    {
        value = 0f;
        Linear(1f, 1f).SetLoops(-1, eLoopType.Yoyo).SetDelay(2f);
        host.RunSeconds(2.5f);
        Assert.Equal(0.5f, value, 4);
        // This is 3.5 seconds in, or 1.5 after the delay, so the value is halfway back. A delay
        // before each pass would still hold it at 1.
        host.RunSeconds(1f);
        Assert.Equal(0.5f, value, 4);
        host.RunSeconds(0.25f);
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void Finite_loops_restart_and_complete_once_on_the_last_pass()
    {
        value = 0f;
        int completions = 0;
        var tween = Linear(1f, 1f).SetLoops(3).OnComplete(() => completions++);
        // SetLoops without a type restarts, so the second pass shows 0.25 again and does not run
        // back from 1.
        host.RunSeconds(1.25f);
        Assert.Equal(0.25f, value, 4);
        host.RunSeconds(1.75f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        host.RunSeconds(2f);
        Assert.Equal(1, completions);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void An_even_number_of_yoyo_passes_ends_on_the_start_value()
    {
        value = 3f;
        // One pass up and one back, each half a second, so the end is the start value 3 and not
        // the target.
        Linear(5f, 0.5f).SetLoops(2, eLoopType.Yoyo);
        host.RunSeconds(1f);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_where_they_are()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenLocalMoveX(4f, 1f).SetEase(eEase.Linear);
        a.TweenScale(2f, 1f).SetEase(eEase.Linear);
        b.TweenLocalMoveX(4f, 1f).SetEase(eEase.Linear);
        host.Step();

        // Kill returns how many tweens it ended: the move and the scale on a, but not the move on
        // b.
        Assert.Equal(2, ValueTweens.Kill(a));
        host.Run(3);

        // Both of a's tweens stay where one step had brought them, while b goes on to its target.
        Assert.Equal(1f, a.localPosition.X, 4);
        Assert.Equal(1.25f, a.localScale.X, 4);
        Assert.Equal(4f, b.localPosition.X);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        var t = new GameObject("a").transform;
        int completions = 0;
        var tween = t.TweenLocalMoveY(4f, 1f).OnComplete(() => completions++);
        host.Step();

        // With complete set, the tween writes its target and calls OnComplete before it ends.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(4f, t.localPosition.Y);
        Assert.Equal(1, completions);
        Assert.False(tween.isActive);
        // A second kill on the ended tween must not call OnComplete again.
        tween.Kill(true);
        host.Run(4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_real_time_tween_moves_while_game_time_is_stopped()
    {
        float real = 0f, game = 0f;
        ValueTweens.To(() => real, v => real = v, 1f, 1f).SetEase(eEase.Linear).SetRealTime();
        ValueTweens.To(() => game, v => game = v, 1f, 1f).SetEase(eEase.Linear);
        // Stops scaled time only; the tween marked with SetRealTime goes on, and the other picks
        // up from 0 once the scale is back at 1.
        Time.timeScale = 0f;
        host.Run(2);
        Assert.Equal(0.5f, real, 4);
        Assert.Equal(0f, game);
        Time.timeScale = 1f;
        host.Run(2);
        Assert.Equal(1f, real);
        Assert.Equal(0.5f, game, 4);
    }

    [Fact]
    public void Update_runs_every_step_and_complete_once_after_the_last_update()
    {
        var calls = new List<string>();
        Linear(1f, 1f).OnUpdate(() => calls.Add($"u{value}")).OnComplete(() => calls.Add("c"));
        host.Run(6);
        // Six steps give just four updates, as the tween ends with the fourth. That update already
        // sees the final value, and OnComplete follows it.
        Assert.Equal(new[] { "u0.25", "u0.5", "u0.75", "u1", "c" }, calls);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_silently()
    {
        var go = new GameObject("gone");
        bool completed = false;
        var tween = go.transform.TweenMoveY(3f, 1f).OnComplete(() => completed = true);
        host.Step();
        // Destroying the object ends its tween without OnComplete and takes it off the active
        // list.
        GameObject.Destroy(go);
        host.Run(5);
        Assert.False(tween.isActive);
        Assert.False(completed);
        Assert.Equal(0, TweenManager.activeCount);
    }

    [Fact]
    public void Tweens_made_and_killed_in_callbacks_are_safe()
    {
        float second = 0f, victim = 0f;
        Tween? next = null;
        // Declared first so the lambda below can capture it. The callback reads the variable when
        // it runs, by which time the second tween has been assigned.
        var victimTween = default(Tween);
        Linear(1f, 0.5f)
            .OnUpdate(() => victimTween.Kill())
            .OnComplete(() => next = ValueTweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(eEase.Linear));
        victimTween = ValueTweens.To(() => victim, v => victim = v, 1f, 1f);

        host.Step();
        // The first tween's update kills the victim in the same step, before the victim has
        // written anything.
        Assert.Equal(0f, victim);
        host.Step();
        Assert.NotNull(next);
        // Made during the frame, so it starts with the next one.
        Assert.Equal(0f, second);
        host.Step();
        // One step of 0.25 seconds is half of the new tween's duration.
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void A_kept_handle_of_an_ended_tween_cannot_touch_the_tween_that_reuses_it()
    {
        // Lasts a single step, so it has ended and the manager is free to reuse its storage for
        // the next tween.
        var first = Linear(1f, 0.25f);
        host.Run(2);
        Assert.False(first.isActive);

        float other = 0f;
        bool completed = false;
        var second = ValueTweens.To(() => other, v => other = v, 1f, 1f).SetEase(eEase.Linear).OnComplete(() => completed = true);
        first.Kill(complete: true);
        // If these calls reached the second tween, it would wait ten seconds, loop for ever and
        // reset the flag, and the checks below would fail.
        first.SetDelay(10f).SetLoops(-1).OnComplete(() => completed = false);
        host.RunSeconds(1.25f);

        Assert.True(completed);
        Assert.Equal(1f, other);
        Assert.False(second.isActive);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_with_the_next_frame()
    {
        var go = new GameObject("maker");
        var maker = go.AddComponent<TweenMaker>();
        maker.make = () => ValueTweens.To(() => value, v => value = v, 1f, 1f).SetEase(eEase.Linear);
        host.Step();
        // The component makes the tween during this step, so it first moves in the next one.
        Assert.Equal(0f, value);
        host.Step();
        Assert.Equal(0.25f, value, 4);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forward, passing 360, so halfway is 0. From 0 to
    /// 270 it is 90 degrees backward, ending at -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(0f, 25f, 0.5f, 12.5f)]
    public void Rotation_takes_the_shortest_way(float from, float to, float seconds, float expected)
    {
        var t = new GameObject("wing").transform;
        t.localRotation = from;
        t.TweenLocalRotate(to, 1f).SetEase(eEase.Linear);
        host.RunSeconds(seconds);
        // Wrapping the difference makes 360 and 0, or 270 and -90, count as the same angle.
        float diff = TweenApiTestMath.Wrap(t.localRotation - expected);
        Assert.Equal(0f, diff, 3);
    }

    [Fact]
    public void An_int_tween_writes_whole_numbers_and_ends_on_the_target()
    {
        int shown = 100;
        var seen = new List<int>();
        ValueTweens.To(() => shown, v => shown = v, 90, 1f).SetEase(eEase.Linear).OnUpdate(() => seen.Add(shown));
        host.Run(4);
        // The exact values are 97.5, 95, 92.5 and 90. Halves go up: rounding to even would give 92
        // for the third.
        Assert.Equal(new[] { 98, 95, 93, 90 }, seen);
    }

    [Fact]
    public void A_punch_swings_around_the_start_and_comes_back()
    {
        var t = new GameObject("bubble").transform;
        t.localPosition = new Vector3(1f, 2f, 0f);
        // The punch lasts 0.3 seconds, too short for quarter-second steps to show its swing.
        var h = new HeadlessHost(1f / 30f);
        bool moved = false;
        t.TweenPunchPosition(new Vector3(10f, 0f, 0f), 0.3f).SetEase(eEase.Linear)
            .OnUpdate(() => moved |= MathF.Abs(t.localPosition.X - 1f) > 1f);
        h.RunSeconds(0.4f);
        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.localPosition);
    }

    [Fact]
    public void Alpha_tween_keeps_the_colour_channels_it_finds()
    {
        var color = new Color(1f, 0.5f, 0.25f, 0f);
        ValueTweens.ToAlpha(() => color, c => color = c, 1f, 1f).SetEase(eEase.Linear);
        host.Step();
        // Changed from outside between two steps. The next write must keep it, so the tween has to
        // read the current colour each time and replace only alpha.
        color.r = 0f;
        host.Step();
        Assert.Equal(new Color(0f, 0.5f, 0.25f, 0.5f), color);
    }

    /// <summary>
    /// Half of "Start" is 2.5 characters and shows three. A quarter of "Bye" shows one, which
    /// replaces the H while the rest of the old text stays. Tags do not count as characters: "Hi
    /// there" has eight, so a quarter shows "Hi" together with its closing tag.
    /// </summary>
    [Theory]
    [InlineData("", "Start", 0.5f, "Sta")]
    [InlineData("", "Start", 1f, "Start")]
    [InlineData("Hello world", "Bye", 0.25f, "Bello world")]
    [InlineData("", "<color=#ff0000>Hi</color> there", 0.25f, "<color=#ff0000>Hi</color>")]
    [InlineData("", "<b>Go</b>", 0.5f, "<b>G")]
    public void Text_typing_reveals_characters_over_the_present_text(string present, string typed, float seconds, string expected)
    {
        string text = present;
        ValueTweens.Type(() => text, s => text = s, typed, 1f).SetEase(eEase.Linear);
        host.RunSeconds(seconds);
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Makes a tween from inside a component's Update, that is, in the middle of a frame.
    /// </summary>
    sealed class TweenMaker : Component
    {
        public Func<Tween> make;
        protected internal override void Update()
        {
            if (make == null) return;
            make();
            // Cleared so that later frames do not make further tweens.
            make = null;
        }
    }
}

static class TweenApiTestMath
{
    /// <summary>
    /// Brings an angle into the range -180 to 180. The remainder keeps its sign and lies between
    /// -360 and 360, so one correction is enough: 270 becomes -90, and -350 becomes 10.
    /// </summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
