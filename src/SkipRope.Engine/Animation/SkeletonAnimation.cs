using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Animation;

/// <summary>
/// Plays and draws a skeleton: each slot's sprite placed by its bone's world matrix, on game time.
/// Works in the world and inside a canvas, since it draws through its transform.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>Finds a sprite by attachment name for every skeleton; tests may swap it, null draws nothing.</summary>
    public static Func<string, Sprite?>? spriteResolver = Sprites.Get;

    SkeletonData? data;
    SkeletonPose? pose;
    TrackEntry? posedEntry;
    double posedTime = -1;
    string[] cachedNames = Array.Empty<string>();
    Sprite?[] cachedSprites = Array.Empty<Sprite?>();
    Func<string, Sprite?>? cachedResolver;

    /// <summary>Speed factor of this skeleton; 0 freezes it.</summary>
    public float timeScale = 1f;
    /// <summary>Tint multiplied into every slot's colour.</summary>
    public Color color = Color.white;
    /// <summary>Mirrors the whole skeleton about its origin.</summary>
    public bool flipX;

    public AnimationState? state { get; private set; }

    public SkeletonData? skeletonData
    {
        get => data;
        set
        {
            if (data == value) return;
            data = value;
            if (value == null) { state = null; pose = null; return; }
            state = new AnimationState(value);
            pose = new SkeletonPose(value);
            posedEntry = null;
            posedTime = -1;
            cachedNames = new string[value.SlotArray.Length];
            cachedSprites = new Sprite?[value.SlotArray.Length];
        }
    }

    protected internal override void Update()
    {
        if (state == null) return;
        var entry = state!.GetCurrent(0);
        // An animation set during this frame starts moving with the next one.
        float step = entry != null && entry.createdFrame == Time.frameCount ? 0f : Time.deltaTime * timeScale;
        state.Update(step);
        EnsurePose();
    }

    /// <summary>The bone's matrix in the skeleton's own space (before the transform), or identity for an unknown bone.</summary>
    public Matrix3x2 GetBoneMatrix(string boneName)
    {
        if (data == null) return Matrix3x2.Identity;
        int i = data.FindBoneIndex(boneName);
        if (i < 0) return Matrix3x2.Identity;
        EnsurePose();
        return pose!.world[i];
    }

    /// <summary>The sprite name a slot shows now (null = nothing).</summary>
    public string? GetAttachment(string slotName)
    {
        if (data == null) return null;
        int i = data.FindSlotIndex(slotName);
        if (i < 0) return null;
        EnsurePose();
        return pose!.attachment[i];
    }

    /// <summary>The tint a slot has now, before <see cref="color"/>.</summary>
    public Color GetSlotColor(string slotName)
    {
        if (data == null) return Color.white;
        int i = data.FindSlotIndex(slotName);
        if (i < 0) return Color.white;
        EnsurePose();
        return pose!.color[i];
    }

    void EnsurePose()
    {
        if (pose == null) return;
        var entry = state!.GetCurrent(0);
        double t = entry?.time ?? 0;
        if (entry == posedEntry && t == posedTime) return;
        posedEntry = entry;
        posedTime = t;
        pose.Compute(entry?.animation, entry?.AnimationTime ?? 0f);
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        var resolver = spriteResolver;
        if (pose == null || resolver == null || color.a <= 0f) return;
        if (resolver != cachedResolver)
        {
            cachedResolver = resolver;
            Array.Clear(cachedNames);
            Array.Clear(cachedSprites);
        }
        EnsurePose();
        var toPicture = transform.localToWorldMatrix * worldToPicture;
        if (flipX) toPicture = Matrix3x2.CreateScale(-1f, 1f) * toPicture;
        var slotBones = data!.SlotBones;
        for (int i = 0; i < slotBones.Length; i++)
        {
            string? name = pose.attachment[i];
            if (name == null) continue;
            var tint = pose.color[i] * color;
            if (tint.a <= 0f) continue;
            var sprite = SpriteFor(i, name, resolver);
            if (sprite == null || sprite.texture == null) continue;
            SpriteQuad.Draw(renderer, sprite, pose.world[slotBones[i]] * toPicture, tint);
        }
    }

    // Per slot, so switching attachments costs one lookup and steady drawing none.
    Sprite? SpriteFor(int slot, string name, Func<string, Sprite?> resolver)
    {
        if (!ReferenceEquals(cachedNames[slot], name) && cachedNames[slot] != name)
        {
            cachedNames[slot] = name;
            cachedSprites[slot] = resolver(name);
        }
        return cachedSprites[slot];
    }
}
