namespace SkipRope.Engine.Animation;

/// <summary>From <see cref="time"/> on, the slot shows the sprite <see cref="attachment"/> (null = nothing).</summary>
public readonly struct AttachmentKey
{
    public readonly float time;
    public readonly string? attachment;

    public AttachmentKey(float time, string? attachment) { this.time = time; this.attachment = attachment; }
}
