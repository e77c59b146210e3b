/*
 * Makes the tapping hand used as a touch hint, out of a small skeleton defined in code. Create
 * places a new object under the given parent, attaches a SkeletonAnimation with the skeleton from
 * Data and starts the looping tap. Data builds the skeleton on first use and keeps it, so the
 * figures share one definition while each plays its own animation.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;

namespace SkipRope.Scenes;

/// <summary>A hand that taps the screen with a ring spreading from the fingertip, as a looping skeleton.</summary>
public static class HandFigure
{
    public const string ANIM_TAP = "tap";

    static SkeletonData? data;

    /// <summary>
    /// Shared by the figures, so a change to the returned object would show in all of them.
    /// </summary>
    public static SkeletonData Data => data ??= Build();

    /// <summary>The figure under a canvas rectangle: canvas pixels are 1/108 of a world unit, so it is scaled up to draw at sprite size.</summary>
    public static SkeletonAnimation Create(string name, Transform parent, Vector3 localPosition, float scale = 1f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        // At scale 1, the hand's lift of 0.55 units comes to about 59 canvas pixels.
        go.transform.localScale = new Vector3(108f * scale, 108f * scale, 1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonData = Data;
        // Setting a skeleton makes its state.
        anim.state!.SetAnimation(0, ANIM_TAP, true);
        return anim;
    }

    static SkeletonData Build()
    {
        var bones = new[]
        {
            new BoneData("root", null),
            new BoneData("ring", "root"),
            new BoneData("hand", "root", 0.05f, 0f, 0f),
        };
        var slots = new[]
        {
            new SlotData("ring", "ring", SpriteNames.TAP_RING),
            new SlotData("hand", "hand", SpriteNames.HAND),
        };
        // White with no alpha, so that fading to and from solid changes the opacity alone and not
        // the tint.
        var clear = new Engine.Core.Color(1f, 1f, 1f, 0f);
        var solid = new Engine.Core.Color(1f, 1f, 1f, 0.9f);
        // One second per loop: the hand drops until 0.3, rests until 0.45 and rises again, ending
        // on its starting values so the loop has no jump. The ring appears at the moment of
        // contact, and grows from 0.3 to 1.25 while it fades until 0.85. Its size does jump back
        // at the loop, but it is fully transparent then.
        var tap = new SkeletalClip(ANIM_TAP, 1.0f, new SkeletalTimeline[]
        {
            new BoneTimeline("hand", eBoneProperty.TranslateY,
                new BoneKey(0f, 0.55f, eEase.InQuad), new BoneKey(0.3f, 0f), new BoneKey(0.45f, 0f, eEase.OutQuad), new BoneKey(1f, 0.55f)),
            new BoneTimeline("hand", eBoneProperty.Rotate,
                new BoneKey(0f, 8f, eEase.InQuad), new BoneKey(0.3f, 0f), new BoneKey(0.45f, 0f, eEase.OutQuad), new BoneKey(1f, 8f)),
            new BoneTimeline("hand", eBoneProperty.ScaleY,
                new BoneKey(0f, 1f), new BoneKey(0.3f, 1f, eEase.OutQuad), new BoneKey(0.36f, 0.9f, eEase.OutQuad), new BoneKey(0.45f, 1f), new BoneKey(1f, 1f)),
            new BoneTimeline("ring", eBoneProperty.ScaleX,
                new BoneKey(0f, 0.3f), new BoneKey(0.3f, 0.3f, eEase.OutQuad), new BoneKey(0.85f, 1.25f), new BoneKey(1f, 1.25f)),
            new BoneTimeline("ring", eBoneProperty.ScaleY,
                new BoneKey(0f, 0.3f), new BoneKey(0.3f, 0.3f, eEase.OutQuad), new BoneKey(0.85f, 1.25f), new BoneKey(1f, 1.25f)),
            new SlotColorTimeline("ring",
                new ColorKey(0f, clear), new ColorKey(0.29f, clear), new ColorKey(0.34f, solid, eEase.InQuad), new ColorKey(0.85f, clear), new ColorKey(1f, clear)),
        });
        return new SkeletonData(bones, slots, new[] { tap });
    }
}
