#nullable enable
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Resources;

namespace SkipRope.Playfield;

/// <summary>Templates of the play field: the rope, the two turners and the strike's dust.</summary>
public static class PlayfieldPrefabs
{
    const float STRIKE_MARK_WIDTH = 4.5f;
    const float STRIKE_MARK_HEIGHT = 1.2f;
    const float STRIKE_MARK_ALPHA = 0.55f;
    public const string ROPE = "Prefabs/Playfield/Rope";
    public const string TURNER_LEFT = "Prefabs/Playfield/TurnerLeft";
    public const string TURNER_RIGHT = "Prefabs/Playfield/TurnerRight";
    public const string GROUND_EFFECT = "Prefabs/Playfield/GroundEffect";

    /// <summary>Where the turners stand, world units; the right one is the left one mirrored.</summary>
    public const float TURNER_X = 5.7f;
    /// <summary>Art is drawn at twice the sprite resolution, so the rigs halve it (and shrink the turners a bit more).</summary>
    public const float TURNER_SCALE = 0.44f;
    const float PX = 1f / 108f;

    public static void Register()
    {
        ResourceStore.RegisterPrefab(ROPE, BuildRope);
        ResourceStore.RegisterPrefab(TURNER_LEFT, parent => BuildTurner(parent, "l", -1));
        ResourceStore.RegisterPrefab(TURNER_RIGHT, parent => BuildTurner(parent, "r", +1));
        ResourceStore.RegisterPrefab(GROUND_EFFECT, BuildGroundEffect);
    }

    /// <summary>The rope between the hands of <paramref name="left"/> and <paramref name="right"/> (either may be null).</summary>
    public static GameObject BuildRope(Transform? parent)
    {
        var go = new GameObject("Rope", parent);
        var belly = new GameObject("belly", go.transform);
        var rope = go.AddComponent<RopeRenderer>();
        rope.belly = belly.transform;
        rope.sortingLayerName = RopeController.LAYER_BACK;
        rope.leftAnchor = new Vector2(-TURNER_X + 0.6f, -0.3f);
        rope.rightAnchor = new Vector2(TURNER_X - 0.6f, -0.3f);
        var anim = go.AddComponent<Animator>();
        anim.controller = new AnimatorController().AddState(RopeController.STATE_ROPE, RopeTurn.CreateRopeClip("belly"));
        go.AddComponent<RopeController>();
        return go;
    }

    /// <summary>Ties the rope's ends to the turners' hands.</summary>
    public static void Connect(RopeRenderer rope, GameObject? leftTurner, GameObject? rightTurner)
    {
        rope.leftHand = leftTurner != null ? leftTurner.transform.Find("arm")?.Find("hand") : null;
        rope.rightHand = rightTurner != null ? rightTurner.transform.Find("arm")?.Find("hand") : null;
    }

    static GameObject BuildTurner(Transform? parent, string side, int sign)
    {
        var go = new GameObject(sign < 0 ? "TurnerLeft" : "TurnerRight", parent);
        go.transform.localPosition = new Vector3(sign * TURNER_X, PlayerController.GROUND_Y, 0f);
        // Drawn facing +x (toward the middle); the right turner is mirrored.
        go.transform.localScale = new Vector3(-sign * TURNER_SCALE, TURNER_SCALE, 1f);

        Part(go.transform, "shadow", SpriteNames.SHADOW, 0f, 0f, -2);
        Part(go.transform, "free_arm", "turner_" + side + "_free_arm", -64 * PX, 338 * PX, -1);
        Part(go.transform, "body", "turner_" + side + "_body", 0f, 192 * PX, 0);
        Part(go.transform, "head", "turner_" + side + "_head", 0f, 370 * PX, 1);
        var arm = Part(go.transform, "arm", "turner_" + side + "_arm", 58 * PX, 338 * PX, 2);
        arm.localRotation = RopeTurn.ARM_REST + RopeTurn.ARM_SWING;
        var hand = new GameObject("hand", arm);
        hand.transform.localPosition = new Vector3(130 * PX, -36 * PX, 0f);

        var anim = go.AddComponent<Animator>();
        anim.controller = new AnimatorController().AddState(HandleController.STATE_HANDLER, RopeTurn.CreateHandlerClip("arm", "head"));
        go.AddComponent<HandleController>();
        return go;
    }

    static GameObject BuildGroundEffect(Transform? parent)
    {
        var go = new GameObject("GroundEffect", parent);
        go.transform.localPosition = new Vector3(0f, PlayerController.GROUND_Y, 0f);
        go.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = RopeController.LAYER_FRONT;
        sr.sortingOrder = 10;
        go.AddComponent<GroundDust>().spriteRenderer = sr;
        // A dark mark where the rope lies on the ground, so the strike reads even where the dust is pale against the path.
        var mark = new GameObject("strikeMark", go.transform);
        mark.transform.localScale = new Vector3(STRIKE_MARK_WIDTH, STRIKE_MARK_HEIGHT, 1f);
        var markRenderer = mark.AddComponent<SpriteRenderer>();
        markRenderer.sprite = Sprites.Find(SpriteNames.SHADOW);
        markRenderer.color = new Color(1f, 1f, 1f, STRIKE_MARK_ALPHA);
        markRenderer.sortingLayerName = RopeController.LAYER_BACK;
        markRenderer.sortingOrder = -5;
        go.SetActive(false);
        return go;
    }

    static Transform Part(Transform parent, string name, string sprite, float x, float y, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprites.Find(sprite);
        sr.sortingOrder = order;
        return go.transform;
    }
}
