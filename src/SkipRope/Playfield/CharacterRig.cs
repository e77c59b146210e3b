/*
 * Builds the skeleton data that CharacterPrefabs.Build fetches once per sprite key and then
 * reuses. Build lays out one shared bone tree, adjusts a few positions by key, hangs sprites named
 * from that key on the bones, and adds five clips under the names PlayerController defines. Each
 * clip method lists its keys through the short helpers, which all go through Line to convert units
 * and apply the same easing. Bone, slot and clip names are plain strings matched across these
 * tables, so a rename has to be made everywhere at once.
 */
#nullable enable
using SkipRope.Engine.Animation;
using SkipRope.Engine.Tweens;

namespace SkipRope.Playfield;

/// <summary>
/// The skeleton and the five animations of one character. Parts are drawn at twice the sprite
/// resolution, so the root halves them; bone positions are in those doubled units.
/// </summary>
public static class CharacterRig
{
    /// <summary>About 1.6 world units from the feet to the top of the head.</summary>
    public const float ROOT_SCALE = 0.47f;
    /// <summary>
    /// Each clip places its keys at fractions of its own duration, so changing one of these
    /// constants stretches or squeezes the whole motion without retiming any key.
    /// </summary>
    public const float IDLE_SECONDS = 1.2f;
    /// <summary>As long as the jump's arc: 2 × 20 / 85 s.</summary>
    public const float JUMP_SECONDS = 0.47f;
    public const float FEVER_SECONDS = 0.6f;
    public const float DIE_SECONDS = 0.9f;
    public const float READY_SECONDS = 0.4f;

    /// <summary>
    /// Converts drawing units to bone units. The hip at 92 becomes 92 / 108 = 0.85, and the root
    /// scale of 0.47 brings that to about 0.4 world units above the feet.
    /// </summary>
    const float PX = 1f / 108f;
    const float HIP_Y = 92f;

    public static SkeletonData Build(string key)
    {
        // Keys must be lower case to match here. Any other key takes the default widths but still
        // becomes the prefix of every sprite name.
        float shoulderX = key switch { "mrgo" => 60f, "boogi" => 58f, "champ" => 54f, _ => 50f };
        float legX = key switch { "boogi" => 30f, "mrgo" => 28f, "ari" => 22f, _ => 26f };
        // Positions are relative to the parent bone: the head sits 98 above the body, which rests
        // on the hip at 92, so 190 units above the feet.
        var bones = new List<BoneData>
        {
            new("root", null, 0f, 0f, 0f, ROOT_SCALE, ROOT_SCALE),
            new("hip", "root", 0f, HIP_Y * PX),
            new("body", "hip"),
            new("head", "body", 0f, 98f * PX),
            new("armL", "body", -shoulderX * PX, 80f * PX, -12f),
            new("armR", "body", shoulderX * PX, 80f * PX, 12f),
            new("legL", "hip", -legX * PX, 4f * PX),
            new("legR", "hip", legX * PX, 4f * PX),
            new("tail", "hip", (key == "croco" ? 34f : 20f) * PX, (key == "croco" ? 10f : 26f) * PX, key == "croco" ? -10f : 0f),
        };
        // Every skeleton has a tail bone, but only these two characters get a tail sprite and a
        // tail line in the idle clip.
        bool tail = key == "croco" || key == "rabi";
        var slots = new List<SlotData>();
        if (tail) slots.Add(new SlotData("tail", "tail", key + "_tail"));
        slots.Add(new SlotData("legL", "legL", key + "_leg_l"));
        slots.Add(new SlotData("legR", "legR", key + "_leg_r"));
        slots.Add(new SlotData("body", "body", key + "_body"));
        slots.Add(new SlotData("armL", "armL", key + "_arm_l"));
        slots.Add(new SlotData("armR", "armR", key + "_arm_r"));
        slots.Add(new SlotData("head", "head", key + "_head"));

        // Idle depends on the tail and Die on the key for its sprite; the other three clips are
        // the same for all characters.
        var clips = new[] { Idle(tail), Jump(), Fever(), Die(key), Ready() };
        return new SkeletonData(bones, slots, clips);
    }

    static BoneTimeline Rot(string bone, params (float t, float v)[] keys) => Line(bone, eBoneProperty.Rotate, 1f, keys);
    static BoneTimeline Y(string bone, params (float t, float v)[] keys) => Line(bone, eBoneProperty.TranslateY, PX, keys);
    static BoneTimeline X(string bone, params (float t, float v)[] keys) => Line(bone, eBoneProperty.TranslateX, PX, keys);
    static BoneTimeline SY(string bone, params (float t, float v)[] keys) => Line(bone, eBoneProperty.ScaleY, 1f, keys);
    static BoneTimeline SX(string bone, params (float t, float v)[] keys) => Line(bone, eBoneProperty.ScaleX, 1f, keys);

    /// <summary>
    /// Multiplies each value by unit and leaves times alone. Moves are written in drawing units and
    /// pass PX, so 26 becomes about 0.24; angles and scales pass 1.
    /// </summary>
    static BoneTimeline Line(string bone, eBoneProperty property, float unit, (float t, float v)[] keys)
    {
        var k = new BoneKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new BoneKey(keys[i].t, keys[i].v * unit, eEase.InOutSine);
        return new BoneTimeline(bone, property, k);
    }

    static SkeletalClip Idle(bool tail)
    {
        // First and last keys are equal, so the loop closes without a jump. The head tilts one way
        // at 0.3 s and the other at 0.9 s, while the body's stretch peaks between them at 0.6 s.
        float d = IDLE_SECONDS, h = d / 2;
        var lines = new List<SkeletalTimeline>
        {
            SY("body", (0, 1f), (h, 1.035f), (d, 1f)),
            SX("body", (0, 1f), (h, 0.985f), (d, 1f)),
            Y("head", (0, 0), (h, 3), (d, 0)),
            Rot("head", (0, 0), (h * 0.5f, 3), (h * 1.5f, -3), (d, 0)),
            Rot("armL", (0, 0), (h, -5), (d, 0)),
            Rot("armR", (0, 0), (h, 5), (d, 0)),
        };
        if (tail) lines.Add(Rot("tail", (0, 0), (h, 8), (d, 0)));
        return new SkeletalClip(PlayerController.ANIM_IDLE, d, lines);
    }

    /// <summary>Stretch on take-off, arms thrown up at the top, tucked legs, squash on landing.</summary>
    static SkeletalClip Jump()
    {
        // The clip starts already stretched to 1.1 and ends squashed to 0.94, so it is shaped for
        // a single pass, not a loop.
        float d = JUMP_SECONDS;
        return new SkeletalClip(PlayerController.ANIM_JUMP, d, new SkeletalTimeline[]
        {
            SY("body", (0, 1.1f), (d * 0.3f, 1.04f), (d * 0.8f, 1f), (d, 0.94f)),
            SX("body", (0, 0.94f), (d * 0.3f, 0.98f), (d * 0.8f, 1f), (d, 1.05f)),
            Rot("armL", (0, -30), (d * 0.35f, -140), (d * 0.7f, -120), (d, -10)),
            Rot("armR", (0, 30), (d * 0.35f, 140), (d * 0.7f, 120), (d, 10)),
            Rot("legL", (0, 0), (d * 0.4f, -28), (d * 0.8f, -10), (d, 0)),
            Rot("legR", (0, 0), (d * 0.4f, 28), (d * 0.8f, 10), (d, 0)),
            Y("legL", (0, 0), (d * 0.4f, 12), (d, 0)),
            Y("legR", (0, 0), (d * 0.4f, 12), (d, 0)),
            Rot("head", (0, 0), (d * 0.4f, -6), (d, 0)),
            Y("head", (0, 4), (d * 0.4f, 6), (d, -3)),
        });
    }

    /// <summary>Floating in the air: arms waving turn about, a happy wiggle.</summary>
    static SkeletalClip Fever()
    {
        // Start and end match for looping. The arms swap heights at the half, 150 against 110, and
        // the body bobs twice per cycle, at 0.15 s and 0.45 s.
        float d = FEVER_SECONDS, h = d / 2;
        return new SkeletalClip(PlayerController.ANIM_FEVER, d, new SkeletalTimeline[]
        {
            Rot("hip", (0, -6), (h, 6), (d, -6)),
            Rot("head", (0, 8), (h, -8), (d, 8)),
            Rot("armL", (0, -150), (h, -110), (d, -150)),
            Rot("armR", (0, 110), (h, 150), (d, 110)),
            Rot("legL", (0, -20), (h, -5), (d, -20)),
            Rot("legR", (0, 5), (h, 20), (d, 5)),
            Y("body", (0, 0), (h * 0.5f, 5), (h, 0), (h * 1.5f, 5), (d, 0)),
        });
    }

    /// <summary>Knocked out: a startled hop, then a topple onto the back; ends lying still.</summary>
    static SkeletalClip Die(string key)
    {
        // Hip height and hip angle share their key times so that the fall and its small rebound
        // stay together: down at 0.63 s, up slightly at 0.72 s, then at rest 52 units below the
        // standing height and turned by 88 degrees.
        float d = DIE_SECONDS;
        return new SkeletalClip(PlayerController.ANIM_DIE, d, new SkeletalTimeline[]
        {
            new SlotAttachmentTimeline("head", new AttachmentKey(0f, key + "_head_ko")),
            Y("hip", (0, 0), (d * 0.2f, 26), (d * 0.55f, -40), (d * 0.7f, -52), (d * 0.8f, -46), (d, -52)),
            Rot("hip", (0, 0), (d * 0.2f, 8), (d * 0.55f, -70), (d * 0.7f, -88), (d * 0.8f, -82), (d, -88)),
            Rot("armL", (0, -12), (d * 0.2f, -150), (d * 0.6f, -60), (d, -40)),
            Rot("armR", (0, 12), (d * 0.2f, 150), (d * 0.6f, 60), (d, 40)),
            Rot("legL", (0, 0), (d * 0.3f, -25), (d * 0.7f, 10), (d, 5)),
            Rot("legR", (0, 0), (d * 0.3f, 25), (d * 0.7f, 40), (d, 30)),
            Rot("head", (0, 0), (d * 0.3f, 12), (d * 0.7f, -10), (d, -6)),
        });
    }

    /// <summary>A small crouch, knees bent and arms out, held at the end.</summary>
    static SkeletalClip Ready()
    {
        // Only two keys per line: the end pose differs from the start, with the hip 8 units lower,
        // and is the one to be held.
        float d = READY_SECONDS;
        return new SkeletalClip(PlayerController.ANIM_READY, d, new SkeletalTimeline[]
        {
            Y("hip", (0, 0), (d, -8)),
            SY("body", (0, 1f), (d, 0.97f)),
            Rot("armL", (0, 0), (d, -28)),
            Rot("armR", (0, 0), (d, 28)),
            Rot("legL", (0, 0), (d, -8)),
            Rot("legR", (0, 0), (d, 8)),
            Rot("head", (0, 0), (d, 5)),
        });
    }
}
