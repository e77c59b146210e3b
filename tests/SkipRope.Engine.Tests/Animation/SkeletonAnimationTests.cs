/*
 * Checks SkeletonAnimation from the outside: completion callbacks, time scaling, bone poses, slot
 * contents, name validation and drawing. Spawn gives each test a fresh character with a three-bone
 * chain, two slots and two clips, a 1 s idle and a 0.5 s jump. Most tests set an animation on
 * track 0, advance the shared host in quarter-second steps and read the entry or the pose. The
 * sprite resolver is static, so the constructor and Dispose both clear it to keep one test's
 * resolver out of the next.
 */
using System.Numerics;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tests.Tweens;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Tests.Animation;

[Collection(EngineStateCollection.NAME)]
public class SkeletonAnimationTests : IDisposable
{
    readonly EngineState engine;
    /// <summary>
    /// A quarter second is exact in binary, so repeated steps land on clip ends such as 0.5 and 1
    /// without rounding drift.
    /// </summary>
    const float STEP = 0.25f;
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before EngineState is
    /// created.
    /// </summary>
    readonly HeadlessHost host = new HeadlessHost(STEP);

    public SkeletonAnimationTests()
    {
        engine = new EngineState();
        SkeletonAnimation.spriteResolver = null;
    }

    public void Dispose()
    {
        SkeletonAnimation.spriteResolver = null;
        engine.Dispose();
    }

    /// <summary>
    /// In the setup pose the hand lies at x = 2, one unit from the arm, which is one unit from the
    /// root. Slots are drawn in the order given, so the hand is the second quad. Idle turns the arm
    /// from 0 to 90 degrees; jump lifts the root to 2, swaps the hand's attachment at 0.25 s and
    /// fades the body out.
    /// </summary>
    static SkeletonData Character() => new SkeletonData(
        new[]
        {
            new BoneData("root", null),
            new BoneData("arm", "root", x: 1f),
            new BoneData("hand", "arm", x: 1f),
        },
        new[]
        {
            new SlotData("body", "root", "body"),
            new SlotData("hand", "hand", "hand_open", new Color(1, 1, 1, 1)),
        },
        new[]
        {
            new SkeletalClip("idle", 1f, new SkeletalTimeline[]
            {
                new BoneTimeline("arm", eBoneProperty.Rotate, new BoneKey(0f, 0f), new BoneKey(1f, 90f)),
            }),
            new SkeletalClip("jump", 0.5f, new SkeletalTimeline[]
            {
                new BoneTimeline("root", eBoneProperty.TranslateY, new BoneKey(0f, 0f, eEase.OutQuad), new BoneKey(0.5f, 2f)),
                new SlotAttachmentTimeline("hand", new AttachmentKey(0.25f, "hand_fist")),
                new SlotColorTimeline("body", new ColorKey(0f, Color.white), new ColorKey(0.5f, Color.white.WithAlpha(0f))),
            }),
        });

    SkeletonAnimation Spawn()
    {
        var go = new GameObject("character");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        // The tests use state straight after this, so assigning the data must be enough to make it
        // non-null, without a frame in between.
        skeleton.skeletonData = Character();
        return skeleton;
    }

    [Fact]
    public void A_looping_animation_completes_at_the_end_of_every_pass()
    {
        var skeleton = Spawn();
        int entryCompletions = 0, stateCompletions = 0;
        var entry = skeleton.state!.SetAnimation(0, "idle", true);
        entry.Complete += _ => entryCompletions++;
        skeleton.state!.Complete += _ => stateCompletions++;
        // Passes end at 1, 2 and 3 s, and the half pass left over must not count. Track time runs
        // on to 3.5 instead of wrapping with the loop.
        host.RunSeconds(3.5f);
        Assert.Equal(3, entryCompletions);
        Assert.Equal(3, stateCompletions);
        Assert.Equal(3.5f, entry.trackTime, 4);
    }

    [Fact]
    public void A_once_animation_completes_once_and_holds_its_last_pose()
    {
        var skeleton = Spawn();
        int completions = 0;
        var entry = skeleton.state!.SetAnimation(0, "jump", false);
        entry.Complete += _ => completions++;
        // Four times the clip's length, so a repeated completion would be counted. The pose must
        // stay at the last keys: root at 2, fist shown, body transparent.
        host.RunSeconds(2f);
        Assert.Equal(1, completions);
        Assert.True(entry.isComplete);
        Assert.Equal(2f, skeleton.GetBoneMatrix("root").Translation.Y, 4);
        Assert.Equal("hand_fist", skeleton.GetAttachment("hand"));
        Assert.Equal(0f, skeleton.GetSlotColor("body").a, 4);
    }

    [Fact]
    public void A_single_update_over_several_passes_reports_each_pass()
    {
        var skeleton = Spawn();
        int completions = 0;
        skeleton.state!.SetAnimation(0, "idle", true).Complete += _ => completions++;
        // Calls the state directly, without the host, so one step of 2.5 s crosses the ends at 1
        // and 2 s. Both have to be reported, not just one per update.
        skeleton.state!.Update(2.5f);
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData(2f, 1f, 1f, 4)]
    [InlineData(1f, 0.5f, 1f, 1)]
    [InlineData(1f, 1f, 0f, 0)]
    public void Time_scales_of_skeleton_and_entry_multiply_with_game_time(float skeletonScale, float entryScale, float gameScale, int expected)
    {
        var skeleton = Spawn();
        skeleton.timeScale = skeletonScale;
        int completions = 0;
        var entry = skeleton.state!.SetAnimation(0, "idle", true);
        entry.timeScale = entryScale;
        entry.Complete += _ => completions++;
        Time.timeScale = gameScale;
        // The three rows give track times of 4.5, 1.125 and 0 s, hence 4, 1 and 0 completed passes
        // of the 1 s clip.
        host.RunSeconds(2.25f);
        Assert.Equal(expected, completions);
        Assert.Equal(2.25f * skeletonScale * entryScale * gameScale, entry.trackTime, 4);
    }

    [Fact]
    public void Bones_chain_their_parents_pose()
    {
        var skeleton = Spawn();
        skeleton.state!.SetAnimation(0, "idle", true);
        host.RunSeconds(0.5f); // arm turned 45 degrees
        var hand = skeleton.GetBoneMatrix("hand").Translation;
        // Sine and cosine of 45 degrees. The arm's own origin stays at (1, 0) and its turn swings
        // the hand's unit offset to (c, c), so the hand ends at (1 + c, c).
        float c = MathF.Sqrt(0.5f);
        Assert.Equal(1f + c, hand.X, 4);
        Assert.Equal(c, hand.Y, 4);
    }

    [Fact]
    public void Setting_an_animation_from_a_completion_handler_switches_cleanly()
    {
        var skeleton = Spawn();
        int idleCompletions = 0;
        var jump = skeleton.state!.SetAnimation(0, "jump", false);
        // The inner handler is attached to the entry for idle, which replaces jump while jump's
        // completion is still being reported.
        jump.Complete += _ => skeleton.state!.SetAnimation(0, "idle", true).Complete += _ => idleCompletions++;
        host.RunSeconds(0.5f);
        Assert.Equal("idle", skeleton.state!.GetCurrent(0)!.animationName);
        // Idle completes once at 1 s. The extra quarter second shows that the switch neither loses
        // that completion nor adds a second one.
        host.RunSeconds(1.25f);
        Assert.Equal(1, idleCompletions);
    }

    [Fact]
    public void Bad_names_fail_at_once_with_the_name()
    {
        var skeleton = Spawn();
        // Failing in SetAnimation, and below in the SkeletonData constructor, puts the error where
        // the wrong name was written rather than in a later frame. Both messages must carry the
        // name.
        var e = Assert.Throws<ArgumentException>(() => skeleton.state!.SetAnimation(0, "fly", true));
        Assert.Contains("fly", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => skeleton.state!.SetAnimation(1, "idle", true));
        var bad = Assert.Throws<ArgumentException>(() => new SkeletonData(
            new[] { new BoneData("root", null) },
            new[] { new SlotData("s", "root", "x") },
            new[] { new SkeletalClip("a", 1f, new SkeletalTimeline[] { new BoneTimeline("tail", eBoneProperty.Rotate, new BoneKey(0, 0)) }) }));
        Assert.Contains("tail", bad.Message);
        // The parent is not among the bones given, so construction must fail.
        Assert.Throws<ArgumentException>(() => new SkeletonData(new[] { new BoneData("arm", "root") }, null, null));
    }

    [Fact]
    public void Draws_each_shown_slot_at_its_bone_through_the_resolver()
    {
        var texture = new Texture("atlas.png", 216, 216);
        // Every name gets the same sprite with a centred pivot, so the middle of a quad is the
        // position of its bone.
        SkeletonAnimation.spriteResolver = name => new Sprite(name, texture, new Rect(0, 0, 108, 108), new Vector2(0.5f, 0.5f), Vector4.Zero);
        var skeleton = Spawn();
        skeleton.transform.localPosition = new Vector3(2f, 0f, 0f);
        var recorder = new RecordingRenderer();
        skeleton.Draw(recorder, Matrix3x2.Identity);

        Assert.Equal(2, recorder.quads.Count);
        var handQuad = recorder.quads[1];
        var centre = (handQuad.p0 + handQuad.p2) / 2f;
        // The midpoint of two opposite corners is the centre: 2 from the transform plus 2 along
        // the bones. With flipX the bones mirror about the character's own position, giving 2 - 2
        // = 0.
        Assert.Equal(new Vector2(4f, 0f), centre);

        skeleton.flipX = true;
        recorder.quads.Clear();
        skeleton.Draw(recorder, Matrix3x2.Identity);
        centre = (recorder.quads[1].p0 + recorder.quads[1].p2) / 2f;
        Assert.Equal(new Vector2(0f, 0f), centre);

        SkeletonAnimation.spriteResolver = null;
        // The recorder keeps adding to its list, so old quads must go before each new drawing is
        // checked.
        recorder.quads.Clear();
        skeleton.Draw(recorder, Matrix3x2.Identity);
        Assert.Empty(recorder.quads);
    }

    /// <summary>
    /// Keeps the quads in drawing order and ignores textures and frame calls, so Draw can be tested
    /// without a graphics device.
    /// </summary>
    sealed class RecordingRenderer : IRenderer
    {
        public readonly List<Quad> quads = new List<Quad>();
        public Texture LoadTexture(string filePath) => new Texture(filePath, 1, 1);
        public void BeginFrame(Color clear) { }
        public void SetViewport(Rect pixels) { }
        public void DrawQuad(Texture? texture, in Quad quad) => quads.Add(quad);
        public void EndFrame() { }
    }
}
