/*
 * Keeps sprite keys sorted by time and, when applied, writes the sprite of the key that KeyBefore
 * picks into the pose's slot. Sprites switch in steps, with no blending between keys.
 */
namespace SkipRope.Engine.Animation;

/// <summary>Switches the sprite a slot shows at given times; before the first key the setup sprite shows.</summary>
public sealed class SlotAttachmentTimeline : SkeletalTimeline
{
    readonly AttachmentKey[] keys;
    readonly float[] times;

    public SlotAttachmentTimeline(string slot, params AttachmentKey[] keys) : base(slot)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
        // Sorting a clone leaves the caller's array in its own order.
        this.keys = (AttachmentKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
        times = new float[this.keys.Length];
        for (int i = 0; i < times.Length; i++) times[i] = this.keys[i].time;
    }

    internal override bool TargetsSlot => true;

    internal override void Apply(SkeletonPose pose, int slot, float time)
    {
        int i = KeyBefore(times, time);
        // A negative index leaves the setup sprite that Compute has just written.
        if (i >= 0) pose.attachment[slot] = keys[i].attachment;
    }
}
