/*
 * Holds the working arrays of one posed skeleton and refills them in place on each Compute call.
 * Setup values are copied in first, the clip's timelines then change them, and world matrices are
 * built last from the result. Bone arrays share the index order of the skeleton's bones, and
 * attachment and color that of its slots.
 */
using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Animation;

/// <summary>The posed bones and slots of one skeleton instance, rebuilt from the setup pose every time.</summary>
sealed class SkeletonPose
{
    public readonly SkeletonData data;
    public readonly float[] x, y, rotation, scaleX, scaleY;
    public readonly Matrix3x2[] world;
    public readonly string?[] attachment;
    public readonly Color[] color;

    public SkeletonPose(SkeletonData data)
    {
        this.data = data;
        int bones = data.BoneArray.Length, slots = data.SlotArray.Length;
        x = new float[bones]; y = new float[bones]; rotation = new float[bones];
        scaleX = new float[bones]; scaleY = new float[bones];
        world = new Matrix3x2[bones];
        attachment = new string?[slots];
        color = new Color[slots];
        // Poses the skeleton at setup, so the matrices are usable before any clip plays.
        Compute(null, 0f);
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds of <paramref name="clip"/> (null = setup pose).</summary>
    public void Compute(SkeletalClip? clip, float time)
    {
        var bones = data.BoneArray;
        // Without this reset, timelines that add to or multiply the setup values would build up
        // from call to call.
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            x[i] = b.x; y[i] = b.y; rotation[i] = b.rotation; scaleX[i] = b.scaleX; scaleY[i] = b.scaleY;
        }
        var slots = data.SlotArray;
        for (int i = 0; i < slots.Length; i++)
        {
            attachment[i] = slots[i].attachment;
            color[i] = slots[i].color;
        }
        if (clip != null)
        {
            var timelines = clip.TimelineArray;
            var targets = data.TargetsOf(clip);
            for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(this, targets[i], time);
        }
        var parents = data.ParentIndices;
        // One forward pass is enough because a parent's index is lower than its child's, so
        // world[p] is already current.
        for (int i = 0; i < bones.Length; i++)
        {
            // Row-vector order: scale, then rotate (degrees to radians), then translate, then the
            // parent. A child at x 5 under an unrotated parent at x 10 with scale 2 lands at 5 * 2
            // + 10 = 20.
            var local = Matrix3x2.CreateScale(scaleX[i], scaleY[i])
                        * Matrix3x2.CreateRotation(rotation[i] * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(x[i], y[i]);
            int p = parents[i];
            world[i] = p < 0 ? local : local * world[p];
        }
    }
}
