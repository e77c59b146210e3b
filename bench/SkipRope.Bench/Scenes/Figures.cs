using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;

namespace SkipRope.Bench.Scenes;

/// <summary>A seven-bone figure with a looping swing, standing in for the game's characters and rope turners.</summary>
internal static class Figures
{
    public static SkeletonData Build() => new SkeletonData(
        new[]
        {
            new BoneData("root", null),
            new BoneData("body", "root", y: 0.9f),
            new BoneData("head", "body", y: 0.8f),
            new BoneData("armL", "body", x: -0.45f, y: 0.4f),
            new BoneData("armR", "body", x: 0.45f, y: 0.4f),
            new BoneData("legL", "root", x: -0.25f, y: 0.5f),
            new BoneData("legR", "root", x: 0.25f, y: 0.5f),
        },
        new[]
        {
            new SlotData("legL", "legL", "confetti"),
            new SlotData("legR", "legR", "confetti"),
            new SlotData("body", "body", "glow"),
            new SlotData("armL", "armL", "blast_spark"),
            new SlotData("armR", "armR", "blast_spark"),
            new SlotData("head", "head", "icoCoin"),
            new SlotData("eyes", "head", "sparkle"),
        },
        new[]
        {
            new SkeletalClip("idle", 1f, new SkeletalTimeline[]
            {
                new BoneTimeline("armL", eBoneProperty.Rotate, new BoneKey(0f, -30f, eEase.InOutSine), new BoneKey(0.5f, 30f, eEase.InOutSine), new BoneKey(1f, -30f)),
                new BoneTimeline("armR", eBoneProperty.Rotate, new BoneKey(0f, 30f, eEase.InOutSine), new BoneKey(0.5f, -30f, eEase.InOutSine), new BoneKey(1f, 30f)),
                new BoneTimeline("body", eBoneProperty.TranslateY, new BoneKey(0f, 0f, eEase.OutQuad), new BoneKey(0.5f, 0.3f, eEase.InQuad), new BoneKey(1f, 0f)),
                new BoneTimeline("head", eBoneProperty.ScaleX, new BoneKey(0f, 1f), new BoneKey(0.5f, 1.1f), new BoneKey(1f, 1f)),
            }),
        });
}
