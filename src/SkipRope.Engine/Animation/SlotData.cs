using SkipRope.Engine.Core;

namespace SkipRope.Engine.Animation;

/// <summary>A drawing slot on a bone: the sprite it shows in the setup pose (null = nothing) and its tint.</summary>
public sealed class SlotData
{
    public readonly string name;
    public readonly string bone;
    public readonly string? attachment;
    public readonly Color color;

    public SlotData(string name, string bone, string? attachment, Color color)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a slot needs a name", nameof(name));
        this.name = name;
        this.bone = bone ?? throw new ArgumentNullException(nameof(bone));
        this.attachment = attachment;
        this.color = color;
    }

    public SlotData(string name, string bone, string? attachment) : this(name, bone, attachment, Color.white) { }

    public override string ToString() => name;
}
