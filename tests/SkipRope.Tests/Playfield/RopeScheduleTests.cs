/*
 * Checks how the rope moves through its stages and when its animation events count. A call to
 * OnRopeSpeed stands for one turn: it sets the speed from the current stage, and the turn that
 * completes the stage's length moves on to the next, wrapping after the last. Scripted random
 * numbers make the drawn lengths and speeds predictable and record the ranges asked for. The
 * remaining tests cover the events that depend on the Play state and the short wait after a fever.
 */
using SkipRope.Data;
using SkipRope.Playfield;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

[Collection("Process state")]
public class RopeScheduleTests
{
    /// <summary>
    /// Shorthand for a stage whose speed is fixed at 1, for tests in which only the lengths matter.
    /// </summary>
    static BalanceData S(int id, int min, int max, float smin = 1f, float smax = 1f) => FixedStages.Stage(id, min, max, smin, smax);

    /// <summary>Stage index after each turn, with stage lengths drawn at the top of their range.</summary>
    public static TheoryData<string, BalanceData[], int[]> Schedules => new()
    {
        // stage 0 lasts jump_min (3) the first time, then jump_max (9) after the wrap
        { "first pass then random", new[] { S(0, 3, 9), S(1, 1, 1) }, new[] { 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 } },
        { "one stage repeats", new[] { S(0, 2, 4) }, new[] { 0, 0, 0, 0, 0, 0, 0, 0 } },
        // lengths of 0 and below end their stage on its first turn
        { "zero and negative counts", new[] { S(0, 1, 1), S(1, 0, 0), S(2, -3, -1) }, new[] { 1, 2, 0, 1, 2, 0 } },
        { "min equals max", new[] { S(0, 2, 2), S(1, 3, 3) }, new[] { 0, 1, 1, 1, 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Stages_follow_their_lengths_and_wrap(string name, BalanceData[] stages, int[] expected)
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: stages);
        // Random draws now give the top of their range, so stage lengths are known in advance.
        field.random.high = true;
        bed.SetState(eGameState.Play);
        var seen = new int[expected.Length];
        for (int i = 0; i < expected.Length; i++)
        {
            // In the first schedule, turns 1 and 2 stay at 0 and turn 3 completes the length of 3
            // and gives 1. Turn 4 ends stage 1 and wraps to 0, and stage 0 now lasts 9 turns, so 1
            // comes back on turn 13.
            field.rope.OnRopeSpeed();
            seen[i] = field.rope.balanceIndex;
        }
        // Uses a message with the case name and the indexes seen, so a failure shows where the
        // schedule went off.
        Assert.True(expected.SequenceEqual(seen), name + ": " + string.Join(",", seen));
    }

    [Fact]
    public void Stage_lengths_are_drawn_with_both_bounds_included()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { S(0, 1, 1), S(1, 4, 7) });
        bed.SetState(eGameState.Play);
        // The single turn of stage 0 ends on the next call, which then draws the length of stage 1
        // from this queue.
        field.random.ints.Enqueue(7);
        field.rope.OnRopeSpeed();
        // The upper limit of the draw is exclusive, so a jump_max of 7 is asked for as 8. Single
        // also requires that no other integer was drawn, so the first stage took its length
        // without a draw.
        Assert.Equal((4, 8), field.random.intRanges.Single());
        Assert.Equal(7, field.rope.targetCount);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.9f)]
    public void Speed_comes_from_the_stage_of_the_turn_with_both_ends_reachable(bool high, float expected)
    {
        // Stage 0 ends on this very turn; its speed still comes from stage 0.
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { S(0, 1, 1, 0.8f, 0.9f), S(1, 1, 1, 2f, 2.5f) });
        field.random.high = high;
        // No real speed is negative, so a missing callback would be noticed.
        float announced = -1;
        var speeds = new List<float>();
        field.rope.onChangeRopeSpeed += s => announced = s;
        bed.SetState(eGameState.Play);
        field.rope.OnRopeSpeed();
        // The same speed must reach the rope's field, its listeners and its animation. Using the
        // new stage by mistake would give 2 or 2.5.
        Assert.Equal(expected, field.rope.ropeSpeed, 5);
        Assert.Equal(expected, announced, 5);
        Assert.Equal(expected, field.rope.anim.speed, 5);
        Assert.Equal(1, field.rope.balanceIndex);
    }

    [Fact]
    public void Init_starts_at_stage_zero_with_its_slowest_speed()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { S(0, 5, 9, 0.7f, 0.95f), S(1, 1, 1) });
        // The first pass uses the lower bounds, length 5 of 5 to 9 and speed 0.7 of 0.7 to 0.95,
        // and the handles start with the same speed as the rope.
        Assert.Equal(0, field.rope.balanceIndex);
        Assert.Equal(5, field.rope.targetCount);
        Assert.Equal(0.7f, field.rope.ropeSpeed);
        Assert.All(field.handles, h => Assert.Equal(0.7f, h.handleSpeed));
    }

    [Theory]
    [InlineData(eGameState.Ready)]
    [InlineData(eGameState.Fever)]
    [InlineData(eGameState.Pause)]
    [InlineData(eGameState.GameOver)]
    public void Outside_play_speed_and_ground_events_do_nothing_but_layers_still_switch(eGameState state)
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(state);
        int strikes = 0, speedChanges = 0;
        var effect = new List<bool>();
        field.rope.onCollisionCheck += () => strikes++;
        field.rope.onChangeRopeSpeed += _ => speedChanges++;
        field.rope.onShowGroundFx += effect.Add;
        // The events are called in the given state one by one. Front has to be checked before
        // OnRopeBack changes the layer again.
        field.rope.OnRopeSpeed();
        field.rope.OnShowGroundFx();
        field.rope.OnRopeFront();
        Assert.NotNull(field.rope.spriteRenderer);
        Assert.Equal(RopeController.LAYER_FRONT, field.rope.spriteRenderer.sortingLayerName);
        field.rope.OnHideGroundFx();
        field.rope.OnRopeBack();
        Assert.Equal(RopeController.LAYER_BACK, field.rope.spriteRenderer.sortingLayerName);
        Assert.Equal(0, strikes);
        Assert.Equal(0, speedChanges);
        // Requests to hide the ground effect still pass in these states, but none to show it does.
        Assert.Equal(new[] { false, false }, effect);
        Assert.Equal(3, field.rope.targetCount);
    }

    // The grace runs on the frames' own clock: a wall clock stepped back an hour (time sync,
    // daylight saving) or forward changes nothing.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(299, 0, false)]
    [InlineData(300, 0, true)]
    [InlineData(5000, 0, true)]
    [InlineData(300, -1, true)]
    [InlineData(100, 1, false)]
    public void Ground_strikes_wait_300_ms_after_a_fever_by_the_frame_clock(int afterMs, int wallClockHours, bool processed)
    {
        // A step of 0.001 s makes one frame equal one millisecond, so afterMs can be used as a
        // frame count. The limit lies between 299, still ignored, and 300, accepted.
        using var bed = new SceneBed(0.001f);
        var field = bed.OpenPlayfield();
        int strikes = 0;
        var effect = new List<bool>();
        field.rope.onCollisionCheck += () => strikes++;
        // The inner check fixes the order: the ground effect is announced before the strike is
        // checked.
        field.rope.onShowGroundFx += v => { effect.Add(v); Assert.Equal(0, strikes); };
        field.rope.EndFever();
        // Moves only the wall clock. The wait must depend on the frames run below and nothing
        // else.
        bed.clock.Advance(TimeSpan.FromHours(wallClockHours));
        bed.host.Run(afterMs);
        effect.Clear(); // the turn's own hide events while the frames ran
        // Play is set only now, so strikes of the turning rope during the wait are not counted.
        bed.SetState(eGameState.Play);
        field.rope.OnShowGroundFx();
        Assert.Equal(processed ? 1 : 0, strikes);
        // A strike inside the wait is dropped whole, with neither a collision check nor a ground
        // effect.
        Assert.Equal(processed ? new[] { true } : Array.Empty<bool>(), effect);
    }

    [Fact]
    public void Before_any_fever_the_first_strike_is_processed()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        int strikes = 0;
        field.rope.onCollisionCheck += () => strikes++;
        bed.SetState(eGameState.Play);
        // EndFever has not been called, so the 300 ms wait must not apply, however little time has
        // passed since the start.
        field.rope.OnShowGroundFx();
        Assert.Equal(1, strikes);
    }
}
