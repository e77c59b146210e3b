/*
 * Checks UIFever through its whole cycle: counted jumps fill the gauge, a completed fill starts
 * fever, the gauge drains, and the end of the drain puts the fever pieces away. A test opens a
 * SceneBed, opens the in-game views with a chosen goal and duration, and then runs frames, because
 * filling, draining and the banner only progress as the host steps. Results are read from the
 * view's own pieces and from views.events, the ordered log of callbacks and sounds. A duration of
 * 60 seconds keeps the drain from ending fever while something else is being tested.
 */
using System.Numerics;
using SkipRope.Play;
using SkipRope.Services;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Play;

/// <summary>
/// xUnit runs the classes of one collection one after another. The beds work on process-wide state,
/// such as the GlobalContext singleton, so a class that opens a bed must carry this same collection
/// name.
/// </summary>
[Collection("Process state")]
public sealed class UIFeverTests
{
    /// <summary>One counted jump, then time for its fill step to finish.</summary>
    private static void Jump(SceneBed bed, UIFever fever)
    {
        fever.IncreaseFeverGauge();
        // The two extra frames absorb rounding of the duration to whole frames. They also mean
        // that when a jump starts fever, the drain is already slightly under way on return.
        bed.RunSeconds(UIFever.FILL_STEP_DURATION + 2 * bed.host.fixedStep);
    }

    /// <summary>The counted jump at which fever starts, each fill step finishing before the next jump.</summary>
    private static int JumpsUntilFever(SceneBed bed, InGameViewsStage views, UIFever fever, int limit)
    {
        // The event log is cumulative, so this finds only the first fever of a bed. Later fevers
        // have to be checked by their count.
        for (int jump = 1; jump <= limit; jump++)
        {
            Jump(bed, fever);
            if (views.Count("FeverStart") > 0) return jump;
        }
        // No expected jump number is negative, so a fever that never came fails the comparison.
        return -1;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(30, 30)]
    [InlineData(49, 49)]
    [InlineData(50, 50)]
    [InlineData(51, 50)]
    [InlineData(60, 59)]
    [InlineData(100, 99)]
    public void Fever_starts_at_the_goal_or_one_jump_early_past_fifty(int goal, int expectedJump)
    {
        // A jump adds 1/goal to the gauge. By the expected numbers, goal 50 still needs its last
        // jump after 49/50 = 0.98, while goal 51 starts at 50/51, about 0.9804, and goal 100 at
        // 99/100.
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: goal, feverDuration: 60f);
        var fever = views.Fever();

        // The limit of goal + 1 lets a start that is one jump late show up as a wrong number
        // instead of as -1.
        Assert.Equal(expectedJump, JumpsUntilFever(bed, views, fever, goal + 1));
        Assert.Equal(1, views.Count("FeverStart"));
    }

    [Fact]
    public void A_goal_of_zero_starts_fever_on_the_first_jump()
    {
        using var bed = new SceneBed();
        // A goal of zero has no usable 1/goal share, so this pins the edge case: the first jump
        // must fill the gauge by itself.
        var views = bed.OpenViews(feverGoal: 0, feverDuration: 60f);
        var fever = views.Fever();

        Assert.Equal(1, JumpsUntilFever(bed, views, fever, 3));
    }

    [Fact]
    public void Fever_waits_for_the_fill_step_to_finish()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();

        // The call only begins the fill. One frame short of its duration nothing may have started,
        // and three frames later, two past the end, fever must have started exactly once.
        fever.IncreaseFeverGauge();
        bed.RunSeconds(UIFever.FILL_STEP_DURATION - bed.host.fixedStep);
        Assert.Equal(0, views.Count("FeverStart"));
        bed.RunSeconds(3 * bed.host.fixedStep);
        Assert.Equal(1, views.Count("FeverStart"));
    }

    [Fact]
    public void A_step_past_full_fills_to_exactly_one_and_starts_fever()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 3, feverDuration: 60f);
        var fever = views.Fever();
        // With a goal of 3 the step would lead to 0.9 + 0.333 = 1.233, so the fill has to be
        // capped at 1.
        fever.imgFeverGauge.fillAmount = 0.9f;
        float peak = 0f;

        fever.IncreaseFeverGauge();
        // The peak is tracked frame by frame because the drain begins as soon as fever starts, so
        // the value after the loop would already be below 1.
        for (int i = 0; i < 8; i++)
        {
            bed.host.Step();
            peak = Math.Max(peak, fever.imgFeverGauge.fillAmount);
        }

        Assert.Equal(1f, peak);
        Assert.Equal(1, views.Count("FeverStart"));
    }

    [Fact]
    public void A_full_gauge_takes_no_step()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 3, feverDuration: 60f);
        var fever = views.Fever();
        // The gauge is filled by hand, so no fill step has completed and no fever has started. The
        // empty log below shows that a jump on a full gauge neither starts fever nor plays a
        // sound.
        fever.imgFeverGauge.fillAmount = 1f;

        Jump(bed, fever);

        Assert.Equal(1f, fever.imgFeverGauge.fillAmount);
        Assert.Empty(views.events);
    }

    [Fact]
    public void A_jump_during_a_fill_step_builds_on_the_value_shown_so_far()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 10, feverDuration: 60f);
        var fever = views.Fever();

        fever.IncreaseFeverGauge();
        // Three frames stop the first step part way: the range proves it has begun but has not
        // reached its target of 0.1.
        bed.host.Run(3);
        float partial = fever.imgFeverGauge.fillAmount;
        Assert.InRange(partial, 0.01f, 0.099f);
        fever.IncreaseFeverGauge();
        bed.RunSeconds(0.5f);

        // The second step starts from the shown value and not from the first step's target. If the
        // first jump had got to 0.06, the gauge ends at 0.16, not at 0.2.
        Assert.Equal(partial + 0.1f, fever.imgFeverGauge.fillAmount, 5);
    }

    [Fact]
    public void Fever_start_raises_its_callbacks_in_order_and_shows_the_fever_pieces()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 5f);
        var fever = views.Fever();
        // Starts as true so that the later False check passes only if the callback really ran and
        // saw the sparkles hidden.
        bool sparklesShownAtStart = true;
        // Assigning replaces the callback that OpenViews installed, so this one has to write the
        // log entry itself.
        fever.onFeverStart = () =>
        {
            views.events.Add("FeverStart");
            sparklesShownAtStart = fever.particleSparkle.gameObject.activeSelf;
        };
        Assert.False(fever.panTouchFever.gameObject.activeSelf);
        Assert.False(fever.handAnim.gameObject.activeSelf);
        Assert.False(fever.imgFeverGlitter.gameObject.activeSelf);

        Jump(bed, fever);

        // The callback comes before the fever sound. The sparkles are still off inside the
        // callback and on afterwards, so they are switched on after onFeverStart is raised.
        Assert.Equal(new[] { "FeverStart", "Play Fever" }, views.events);
        Assert.False(sparklesShownAtStart);
        Assert.True(fever.particleSparkle.gameObject.activeSelf);
        Assert.True(fever.particleSparkle.isPlaying);
        Assert.True(fever.panTouchFever.gameObject.activeSelf);
        Assert.True(fever.handAnim.gameObject.activeSelf);
        Assert.True(fever.imgFeverMode.gameObject.activeSelf);
        Assert.True(fever.imgFeverGlitter.gameObject.activeSelf);
        Assert.Equal(1f, fever.imgFeverGlitter.fillAmount);
    }

    [Fact]
    public void Fever_ends_when_the_drain_completes_and_puts_everything_away()
    {
        const float DURATION = 5f;
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: DURATION);
        var fever = views.Fever();
        Jump(bed, fever);
        // Drops the entries of the start, leaving the log to the end of fever alone.
        views.events.Clear();

        // Stops 0.2 s short of the full duration. The lower bound above zero shows the gauge is
        // still draining, and the empty log shows fever has not ended early.
        bed.RunSeconds(DURATION - 0.2f);
        Assert.Empty(views.events);
        Assert.InRange(fever.imgFeverGauge.fillAmount, 0.0001f, 0.2f);

        // Takes the total to 5.1 s, just past the drain. The end callback must come before the
        // sound is stopped.
        bed.RunSeconds(0.3f);
        Assert.Equal(new[] { "FeverEnd", "Stop Fever" }, views.events);
        Assert.Equal(0f, fever.imgFeverGauge.fillAmount);
        Assert.False(fever.particleSparkle.gameObject.activeSelf);
        Assert.False(fever.panTouchFever.gameObject.activeSelf);
        Assert.False(fever.handAnim.gameObject.activeSelf);
        Assert.False(fever.imgFeverGlitter.gameObject.activeSelf);
    }

    [Fact]
    public void The_gauge_fills_again_after_a_fever()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 2, feverDuration: 1f);
        var fever = views.Fever();
        Assert.Equal(2, JumpsUntilFever(bed, views, fever, 3));
        // Runs past the one-second fever, so the next jumps meet a drained gauge with no fever
        // active.
        bed.RunSeconds(1.5f);
        Assert.Equal(1, views.Count("FeverEnd"));

        Jump(bed, fever);
        // With a goal of 2 a jump is worth 0.5, so reading exactly 0.5 shows that the refill began
        // at zero. The next jump completes it and starts the second fever.
        Assert.Equal(0.5f, fever.imgFeverGauge.fillAmount, 5);
        Jump(bed, fever);
        Assert.Equal(2, views.Count("FeverStart"));
    }

    [Fact]
    public void The_banner_bounces_below_the_character_then_out_to_the_lower_left_and_rests()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();
        var banner = fever.imgFeverMode.transform;
        // The resting state is hidden, scaled to zero and at the rest position. The end of the
        // test checks the same values again, because the next showing starts from them.
        Assert.False(banner.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, banner.localScale);
        Assert.Equal(UIFever.BANNER_REST_LOCAL_POSITION, banner.localPosition);

        Jump(bed, fever);
        // Exact equality on the position works only if the movement finishes on its target value.
        // The wait gives up after 1.1 s and then returns false.
        Assert.True(bed.host.RunUntil(() => banner.position == UIFever.BANNER_SHOW_POSITION, 1.1f));
        Assert.Equal(UIFever.BANNER_SHOW_SCALE, banner.localScale.X, 4);
        Assert.Equal(1f, fever.imgFeverMode.color.a);
        // Resting, the banner's top edge stays below the ground line the character floats above.
        var plate = fever.imgFeverMode.rectTransform;
        Assert.NotNull(plate);
        float halfHeight = plate.sizeDelta.Y / 2f / 108f * UIFever.BANNER_SHOW_SCALE;
        Assert.True(UIFever.BANNER_SHOW_POSITION.Y + halfHeight < SkipRope.Playfield.PlayerController.GROUND_Y);

        // Half a second later the banner is on its way out, so only a region to the lower left is
        // checked, not a point.
        bed.RunSeconds(0.5f);
        Assert.True(banner.gameObject.activeSelf);
        Assert.InRange(banner.position.X, -5f, -1f);
        Assert.InRange(banner.position.Y, -5f, -2.55f);

        bed.RunSeconds(0.6f);
        Assert.False(banner.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, banner.localScale);
        Assert.Equal(UIFever.BANNER_REST_LOCAL_POSITION, banner.localPosition);
        Assert.Equal(0f, fever.imgFeverMode.color.a);
    }

    [Fact]
    public void A_second_fever_shows_the_banner_again_from_its_resting_state()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 3f);
        var fever = views.Fever();
        Jump(bed, fever);
        // The fever lasts 3 s, so after 3.5 s both it and the banner's first showing are over.
        bed.RunSeconds(3.5f);
        Assert.Equal(1, views.Count("FeverEnd"));

        // Starting fever directly skips the gauge, and with no frame run in between the checks
        // below see the banner before it has moved: active, but still at its rest position and
        // zero scale.
        fever.StartFever();
        var banner = fever.imgFeverMode.transform;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(UIFever.BANNER_REST_LOCAL_POSITION, banner.localPosition);
        Assert.Equal(Vector3.Zero, banner.localScale);
        Assert.True(bed.host.RunUntil(() => banner.position == UIFever.BANNER_SHOW_POSITION && banner.localScale.X == UIFever.BANNER_SHOW_SCALE, 1.1f));
    }

    [Fact]
    public void The_glitter_pulses_and_keeps_its_alpha_where_fever_stopped_it()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();
        var glitter = fever.imgFeverGlitter;
        Jump(bed, fever);
        // Each extreme starts at the opposite end of the alpha range, so the first samples replace
        // it.
        float low = 1f, high = 0f;
        for (int i = 0; i < 30; i++)
        {
            bed.host.Step();
            low = Math.Min(low, glitter.color.a);
            high = Math.Max(high, glitter.color.a);
        }
        // Frames sample the pulse at fixed moments and can miss its exact turning points, so two
        // decimals are compared.
        Assert.Equal(UIFever.GLITTER_MIN_ALPHA, low, 2);
        Assert.Equal(1f, high, 2);

        // Stops the pulse well away from both ends, so that the kept alpha cannot be confused with
        // the minimum or with full alpha.
        Assert.True(bed.host.RunUntil(() => glitter.color.a > 0.3f && glitter.color.a < 0.8f, 1f));
        fever.EndFever();
        float kept = glitter.color.a;
        // A pulse that outlived EndFever would change the alpha during this second.
        bed.RunSeconds(1f);
        Assert.Equal(kept, glitter.color.a);

        // The next pulse runs from 0.1 back up to the alpha left behind.
        fever.StartFever();
        high = 0f;
        for (int i = 0; i < 30; i++)
        {
            bed.host.Step();
            high = Math.Max(high, glitter.color.a);
        }
        // If the glitter stopped at 0.5, the new pulse peaks at 0.5 and not at 1.
        Assert.Equal(kept, high, 2);
    }

    [Fact]
    public void Each_fever_touch_blasts_at_the_finger_then_counts_then_sounds()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();
        Jump(bed, fever);
        views.events.Clear();
        var blastAtCount = new List<Vector3>();
        // Reads the blast's position from inside the count callback, which proves that the blast
        // is already placed when the touch is counted. Without a blast, LastBlast would throw
        // here.
        fever.onTouchFever = () =>
        {
            views.events.Add("TouchFever");
            blastAtCount.Add(LastBlast(fever).transform.position);
        };

        var finger = new Vector2(420f, 300f);
        bed.Touch(finger);

        Assert.Equal(new[] { "TouchFever", "Play TouchFever" }, views.events);
        // The expected place is the touch point converted from screen to world coordinates, with
        // the blast kept on the plane Z = 0.
        var world = SceneBed.World(finger);
        Assert.Equal(world.X, blastAtCount[0].X, 3);
        Assert.Equal(world.Y, blastAtCount[0].Y, 3);
        Assert.Equal(0f, blastAtCount[0].Z);
        Assert.True(LastBlast(fever).activeSelf);
    }

    [Fact]
    public void Two_fingers_at_once_give_two_blasts_two_counts_and_two_sounds()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();
        Jump(bed, fever);
        views.events.Clear();

        var a = new Vector2(300f, 200f);
        var b = new Vector2(1500f, 800f);
        bed.Touch(a, b);

        // Each finger is handled completely, count and sound, before the next one. Two counts
        // followed by two sounds would fail.
        Assert.Equal(new[] { "TouchFever", "Play TouchFever", "TouchFever", "Play TouchFever" }, views.events);
        var blasts = Blasts(fever);
        Assert.Equal(2, blasts.Count);
        // Relies on the blasts being listed in the order of the fingers. X is checked for the
        // first and Y for the second, which tells the two points apart.
        Assert.Equal(SceneBed.World(a).X, blasts[0].transform.position.X, 3);
        Assert.Equal(SceneBed.World(b).Y, blasts[1].transform.position.Y, 3);
    }

    [Fact]
    public void Blasts_go_back_to_the_pool_after_one_and_a_half_seconds()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(feverGoal: 1, feverDuration: 60f);
        var fever = views.Fever();
        Jump(bed, fever);
        // Taken after fever has started, so that only the blast changes the number of free
        // objects.
        int free = views.pool.goList.Count;

        bed.Touch(new Vector2(960f, 540f));
        Assert.Equal(free - 1, views.pool.goList.Count);
        // Brackets the release: 0.1 s before the delay the blast is still under the fever view,
        // and 0.1 s after it the blast has left and the pool has its old count back.
        bed.RunSeconds(UIFever.BLAST_RELEASE_DELAY - 0.1f);
        Assert.Single(Blasts(fever));
        bed.RunSeconds(0.2f);
        Assert.Empty(Blasts(fever));
        Assert.Equal(free, views.pool.goList.Count);
    }

    [Fact]
    public void Touches_outside_fever_reach_no_fever_panel()
    {
        using var bed = new SceneBed();
        // No jump is made towards the goal of 5, so the touch comes while fever is off and must
        // leave no count, sound or blast.
        var views = bed.OpenViews(feverGoal: 5, feverDuration: 60f);
        var fever = views.Fever();

        bed.Touch(new Vector2(960f, 540f));

        Assert.Empty(views.events);
        Assert.Empty(Blasts(fever));
    }

    /// <summary>
    /// Finds blasts as direct children of the fever view whose name equals the pool's prefab name,
    /// in child order. Renaming pooled objects or parenting them elsewhere would make this return
    /// an empty list.
    /// </summary>
    private static List<Engine.Core.GameObject> Blasts(UIFever fever)
    {
        var list = new List<Engine.Core.GameObject>();
        for (int i = 0; i < fever.transform.childCount; i++)
        {
            var go = fever.transform.GetChild(i).gameObject;
            if (go.name == PoolPrefabs.MAGIC_BLAST) list.Add(go);
        }
        return list;
    }

    /// <summary>
    /// Takes the last child found as the newest blast, and throws when there is none.
    /// </summary>
    private static Engine.Core.GameObject LastBlast(UIFever fever) => Blasts(fever)[^1];
}
