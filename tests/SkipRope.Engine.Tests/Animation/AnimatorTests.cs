/*
 * Checks how an Animator moves through clips as frames pass: which events fire and in what order,
 * how speed and the clock scale time, and how curve tracks pose child objects. A typical test
 * creates a HeadlessHost with a fixed frame length, builds a rope whose five events write their
 * names into fired, calls Play and steps the host. The assertions then read fired and the
 * normalized time of the current state. xUnit makes a new instance for each test, so fired starts
 * empty and one EngineState spans one test, from constructor to Dispose.
 */
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Tests.Tweens;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tests.Animation;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others in it, which matters
/// because they change static state such as Time.timeScale.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public class AnimatorTests : IDisposable
{
    readonly EngineState engine;
    // Event times stay clear of frame boundaries (multiples of 0.1 clip seconds at speed 3, 30 fps).
    static readonly string[] TURN = { "OnRopeSpeed", "OnRopeFront", "OnShowGroundFx", "OnHideGroundFx", "OnRopeBack" };
    /// <summary>
    /// Pairs with TURN by index and must stay in ascending order, since tests compare fired with
    /// TURN order. The values are fractions of the clip: RopeClip multiplies them by the length, so
    /// 0.27 becomes 0.54 s in a 2 s clip.
    /// </summary>
    static readonly float[] TURN_TIMES = { 0f, 0.27f, 0.52f, 0.61f, 0.77f };

    readonly List<string> fired = new List<string>();

    public AnimatorTests() => engine = new EngineState();
    public void Dispose() => engine.Dispose();

    static AnimationClip RopeClip(bool loop = true, float length = 1f)
    {
        var events = new List<AnimationEvent>();
        for (int i = 0; i < TURN.Length; i++) events.Add(new AnimationEvent(TURN_TIMES[i] * length, TURN[i]));
        return new AnimationClip("rope_turn", length, loop, events, null);
    }

    /// <summary>
    /// Pass listen: false when a test adds its own handlers, otherwise the logging handlers would
    /// also write to fired. Both states share one clip, so events alone cannot tell Rope from Idle.
    /// Rope has to be added first for the test that never calls Play.
    /// </summary>
    Animator MakeRope(AnimationClip clip, bool listen = true)
    {
        var go = new GameObject("rope");
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorController().AddState("Rope", clip).AddState("Idle", clip);
        if (listen)
            foreach (var name in TURN)
            {
                // Each handler captures its own n, so it logs the event it was added for.
                string n = name;
                animator.AddEventListener(n, () => fired.Add(n));
            }
        return animator;
    }

    int Count(string name) => fired.FindAll(n => n == name).Count;

    [Fact]
    public void Every_event_fires_once_per_turn_at_speed_3_and_30_fps()
    {
        var host = new HeadlessHost(1f / 30f);
        var rope = MakeRope(RopeClip());
        rope.speed = 3f;
        rope.Play("Rope");
        host.Run(31); // 3.1 turns

        // The event at 0 fires at turns 0, 1, 2 and 3. The fourth turn gets only as far as 0.1,
        // short of 0.27, so the other four events stay at three.
        Assert.Equal(4, Count("OnRopeSpeed"));
        foreach (var name in TURN[1..]) Assert.Equal(3, Count(name));
        for (int i = 0; i < fired.Count; i++) Assert.Equal(TURN[i % TURN.Length], fired[i]);
    }

    [Fact]
    public void One_long_frame_delivers_every_crossed_event_of_every_pass_in_order()
    {
        var host = new HeadlessHost(0.3f);
        var rope = MakeRope(RopeClip());
        rope.speed = 7f; // 2.1 turns in one frame
        rope.Play("Rope");
        host.Step();

        // Two whole passes, then the start event of the third, which is 0.1 old when the frame
        // ends. The normalized time keeps its whole turns and reads 2.1, not 0.1.
        var expected = new List<string>();
        for (int pass = 0; pass < 2; pass++) expected.AddRange(TURN);
        expected.Add("OnRopeSpeed");
        Assert.Equal(expected, fired);
        Assert.Equal(2.1f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void A_single_pass_clip_fires_each_event_once_including_one_at_its_end()
    {
        var host = new HeadlessHost(0.25f);
        var clip = new AnimationClip("die", 1f, false,
            new[] { new AnimationEvent(0.5f, "OnHalf"), new AnimationEvent(1f, "OnEnd") }, null);
        var go = new GameObject("c");
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorController().AddState("Die", clip);
        animator.AddEventListener("OnHalf", () => fired.Add("half"));
        animator.AddEventListener("OnEnd", () => fired.Add("end"));
        animator.Play("Die");
        // Twelve frames make 3 s for a 1 s clip, so a clip that wrapped or fired its end event
        // again would show up in the list. The time must hold at exactly 1.
        host.Run(12);

        Assert.Equal(new[] { "half", "end" }, fired);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Play_restarts_the_state_from_its_start_even_when_it_is_playing()
    {
        var host = new HeadlessHost(0.1f);
        var rope = MakeRope(RopeClip());
        rope.Play("Rope");
        host.Run(6);
        Assert.Equal(1, Count("OnRopeSpeed"));

        // At 0.6 the turn is still under way. Play puts the time back to 0 at once, and after the
        // next frame the start event has fired a second time and the time is 0.1 rather than 0.7.
        rope.Play("Rope");
        var info = rope.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Rope"));
        Assert.Equal(0f, info.normalizedTime);
        host.Step();
        Assert.Equal(2, Count("OnRopeSpeed"));
        Assert.Equal(0.1f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Play_at_a_normalized_time_skips_the_events_before_it()
    {
        var host = new HeadlessHost(0.1f);
        var rope = MakeRope(RopeClip());
        rope.Play("Rope", -1, 0.5f);
        // Runs from 0.5 to 0.9: past 0.52, 0.61 and 0.77, but short of the wrap that would fire
        // OnRopeSpeed.
        host.Run(4);
        Assert.Equal(new[] { "OnShowGroundFx", "OnHideGroundFx", "OnRopeBack" }, fired);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_or_a_stopped_clock_freezes_it()
    {
        var host = new HeadlessHost(0.1f);
        var rope = MakeRope(RopeClip(length: 2f));
        rope.Play("Rope");
        // Two frames are 0.2 s, a tenth of the 2 s clip. The later two frames at speed 2 add 0.4
        // s, or 0.2 of a turn, which gives 0.3.
        host.Run(2);
        Assert.Equal(0.1f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        rope.speed = 0f;
        host.Run(5);
        Assert.Equal(0.1f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        rope.speed = 2f;
        host.Run(2);
        Assert.Equal(0.3f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Time.timeScale = 0f;
        host.Run(5);
        Assert.Equal(0.3f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // 0.6 s of a 2 s turn: past the front event at 0.54 s only.
        Assert.Equal(new[] { "OnRopeSpeed", "OnRopeFront" }, fired);
    }

    [Fact]
    public void Playing_from_an_event_handler_drops_the_rest_of_that_frame()
    {
        var host = new HeadlessHost(0.3f);
        var rope = MakeRope(RopeClip(), listen: false);
        rope.AddEventListener("OnRopeSpeed", () => fired.Add("speed"));
        rope.AddEventListener("OnShowGroundFx", () => { fired.Add("ground"); rope.Play("Rope"); });
        rope.AddEventListener("OnHideGroundFx", () => fired.Add("hide"));
        rope.speed = 2f;
        rope.Play("Rope");
        host.Step(); // 0 .. 0.6: the restart at the ground strike cuts off the hide event
        Assert.Equal(new[] { "speed", "ground" }, fired);
        // The strike at 0.52 leaves 0.08 of the frame unused. Reading exactly 0 shows that this
        // remainder is not carried into the restarted pass.
        Assert.Equal(0f, rope.GetCurrentAnimatorStateInfo(0).normalizedTime);
        host.Step();
        // The second frame starts from 0 again, so it repeats the start event and the strike, and
        // restarts once more.
        Assert.Equal(new[] { "speed", "ground", "speed", "ground", }, fired);
    }

    [Fact]
    public void Without_a_listener_an_event_calls_the_method_of_that_name_on_the_object()
    {
        var host = new HeadlessHost(0.1f);
        var rope = MakeRope(RopeClip(), listen: false);
        var receiver = rope.gameObject.AddComponent<RopeReceiver>();
        rope.AddEventListener("OnRopeFront", () => fired.Add("listener"));
        rope.Play("Rope");
        // Nine frames reach 0.9, so all five events are crossed once. OnRopeSpeed has no listener
        // and reaches the receiver's method, while the listener on OnRopeFront takes the place of
        // the method. The other three have neither and must pass without an exception.
        host.Run(9);
        Assert.Equal(1, receiver.speedCalls);
        Assert.Equal(0, receiver.frontCalls);
        Assert.Equal(new[] { "listener" }, fired);
    }

    [Fact]
    public void The_first_state_plays_by_itself()
    {
        var host = new HeadlessHost(0.1f);
        var rope = MakeRope(RopeClip());
        host.Run(4);
        Assert.True(rope.GetCurrentAnimatorStateInfo(0).IsName("Rope"));
        Assert.Contains("OnRopeSpeed", fired);
    }

    [Fact]
    public void Curve_tracks_drive_child_transforms_and_alpha()
    {
        var host = new HeadlessHost(0.25f);
        var go = new GameObject("figure");
        var arm = new GameObject("arm", go.transform);
        var hand = new GameObject("hand", arm.transform);
        var tint = hand.AddComponent<Tinted>();
        // Paths are relative to the animator's object, and the empty path means that object
        // itself. A track with a single key holds its value for the whole clip.
        var clip = new AnimationClip("wave", 1f, true, null, new[]
        {
            new CurveTrack("arm/hand", eCurveProperty.LocalY, new[] { new Keyframe(0f, 0f), new Keyframe(1f, 2f) }),
            new CurveTrack("arm", eCurveProperty.Rotation, new[] { new Keyframe(0f, 0f), new Keyframe(0.5f, 90f), new Keyframe(1f, 0f) }),
            new CurveTrack("arm/hand", eCurveProperty.Alpha, new[] { new Keyframe(0f, 1f), new Keyframe(1f, 0f) }),
            new CurveTrack("", eCurveProperty.ScaleX, new[] { new Keyframe(0f, 2f) }),
        });
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorController().AddState("Wave", clip);
        animator.Play("Wave");
        // At 0.75 the Y track gives 0.75 * 2 = 1.5, the rotation is halfway from 90 back to 0, and
        // alpha has fallen to 0.25. Two more frames reach 1.25, which wraps to 0.25 and gives Y =
        // 0.5.
        host.Run(3);

        Assert.Equal(1.5f, hand.transform.localPosition.Y, 4);
        Assert.Equal(45f, arm.transform.localRotation, 3);
        Assert.Equal(0.25f, tint.color.a, 4);
        Assert.Equal(2f, go.transform.localScale.X);
        host.Run(2); // wraps into the second pass
        Assert.Equal(0.5f, hand.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Clips_reject_events_outside_their_length()
    {
        // An event may sit exactly at the clip's end, as the single-pass test shows, but not
        // beyond it. A length of zero is refused even without events.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new AnimationClip("bad", 1f, true, new[] { new AnimationEvent(1.5f, "Late") }, null));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("empty", 0f, true, null, null));
    }

    /// <summary>
    /// Its methods are private and no test code calls them, so the counters rise only when the
    /// animator finds a method by its event's name.
    /// </summary>
    sealed class RopeReceiver : Component
    {
        public int speedCalls, frontCalls;
        void OnRopeSpeed() => speedCalls++;
        void OnRopeFront() => frontCalls++;
    }

    sealed class Tinted : Component
    {
        public Color color = Color.white;
    }
}
