/*
 * Assembles the meadow behind play, the fever display and the bonus coin in code, as trees of
 * canvas nodes. Each public builder makes one full-size root under the transform it is given,
 * fills it from back to front, then adds the view component to that root and hands it the children
 * it will drive. Pieces not shown at first, such as the props, the fever dim, the banner and the
 * hand, are built inactive. The private helpers make the particle emitters, the hand's skeleton
 * and its looping clip. No state is kept between calls, so each call makes a new set of objects.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Play;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>
/// Builds the in-game screen's decorative views (sky and scenery, props, fever gauge and fever
/// effects, the winged bonus coin) under a canvas and wires each view to its own children; where
/// the pieces stand is in <see cref="PlayScenery"/>.
/// </summary>
public static class InGameViewsLayout
{
    /// <summary>
    /// Names the clip in HandSkeleton and is what BuildHand asks the animation state to play, so
    /// both sides must use this constant.
    /// </summary>
    public const string HAND_TAP = "tap";
    /// <summary>The "keep tapping" hand, right of the floating character.</summary>
    private static readonly Vector2 HAND_POSITION = new Vector2(370f, -250f);

    /// <summary>Sky, sun, drifting clouds, hills, trees, ground, the props, the best-score banner and the fever dim.</summary>
    public static UIBackground BuildBackground(Transform backgroundCanvas)
    {
        var root = Node(backgroundCanvas, "UIBackground", Vector2.Zero, FULL);
        var drift = root.gameObject.AddComponent<SceneryDrift>();

        Place(root, PlayScenery.SKY);

        // The rays and the disc both stand at this node's origin, so its position and 0.8 scale
        // apply to both. Only the rays are handed to the drift component.
        var sun = Node(root, "Sun", PlayScenery.SUN_POSITION, Vector2.Zero);
        sun.localScale = new Vector3(PlayScenery.SUN_SCALE, PlayScenery.SUN_SCALE, 1f);
        drift.sunRays = Place(sun, PlayScenery.SUN_RAYS).transform;
        Place(sun, PlayScenery.SUN);

        var clouds = Node(root, "Clouds", Vector2.Zero, Vector2.Zero);
        // Clouds and speeds are matched by index, so a row added to CLOUDS needs one in
        // CLOUD_SPEEDS as well. As the tables stand, cloud_far in row 0 gets -9 and cloud_c in row
        // 3 gets -20.
        drift.clouds = new Transform[PlayScenery.CLOUDS.Length];
        for (int i = 0; i < drift.clouds.Length; i++) drift.clouds[i] = Place(clouds, PlayScenery.CLOUDS[i]).transform;
        // The clone gives the component its own array, so writing to it cannot change the shared
        // static table.
        drift.cloudSpeeds = (float[])PlayScenery.CLOUD_SPEEDS.Clone();

        PlaceAll(root, PlayScenery.LAND);
        PlaceAll(root, PlayScenery.FLOWERS);

        // InGameScene calls BuildProps itself only when the view's uiProps is null, so building
        // the props here keeps it from making a second set.
        var props = BuildProps(root);

        var banner = Place(root, PlayScenery.BEST_BANNER);
        // Positioned from the banner's origin, so it moves with the banner: with the banner at y
        // 524, the score stands at 524 - 164 = 360 on the canvas.
        var score = Label(banner.transform, "txtBestScore", "", new Vector2(0f, -164f), new Vector2(260f, 100f), 76,
            outline: 6f, outlineColor: Palette.BEST_OUTLINE, wrap: false);

        // Added after the scenery, props and banner so that it lies over them. The vignette is its
        // child, so switching the dim on or off takes the vignette with it.
        var dim = Cover(root, "imgFeverDim", Palette.FEVER_DIM);
        Image(dim.transform, "imgVignette", SpriteNames.VIGNETTE, Vector2.Zero, FULL).color = Palette.FEVER_VIGNETTE;
        dim.gameObject.SetActive(false);

        var view = root.gameObject.AddComponent<UIBackground>();
        view.uiProps = props;
        view.bestBanner = banner.gameObject;
        view.txtBestScore = score;
        view.imgFeverDim = dim;
        return view;
    }

    /// <summary>The seven characters' props, each a little scene of its own at the edge of the field, all hidden.</summary>
    public static UIProps BuildProps(Transform parent)
    {
        var root = Node(parent, "UIProps", Vector2.Zero, FULL);
        var view = root.gameObject.AddComponent<UIProps>();
        // Each group hangs from a single inactive object, so a character's whole scene is shown by
        // activating one field.
        view.propsAri = Props(root, PlayScenery.PROPS_ARI);
        view.propsChamp = Props(root, PlayScenery.PROPS_CHAMP);
        view.propsPang = Props(root, PlayScenery.PROPS_PANG);
        view.propsMrGo = Props(root, PlayScenery.PROPS_MR_GO);
        view.propsCroco = Props(root, PlayScenery.PROPS_CROCO);
        view.propsBoogi = Props(root, PlayScenery.PROPS_BOOGI);
        view.propsRabi = Props(root, PlayScenery.PROPS_RABI);
        return view;
    }

    /// <summary>The fever gauge at the bottom, and the fever banner, glitter, sparkles, hand and touch surface.</summary>
    public static UIFever BuildFever(Transform hudCanvas)
    {
        var root = Node(hudCanvas, "UIFever", Vector2.Zero, FULL);

        // Built first so that the gauge and banner, as later siblings, lie over it. The canvas is
        // searched for from the given transform upwards, so hudCanvas must be the canvas's own
        // transform or one beneath it.
        var touch = TouchSurface(root, "panTouchFever", hudCanvas.gameObject.GetComponentInParent<Canvas>());
        touch.gameObject.SetActive(false);

        var sparkle = BuildSparkles(root);

        // The gauge pieces share one origin, so the order in which they are placed is what layers
        // them: back, fill, glitter, frame, icon.
        var gauge = Node(root, "FeverGauge", PlayScenery.GAUGE_POSITION, Vector2.Zero);
        Place(gauge, PlayScenery.GAUGE_BACK);
        var fill = Place(gauge, PlayScenery.GAUGE_FILL);
        // The fill starts empty at 0, while the glitter starts at its full width but inactive.
        MakeHorizontalFill(fill, 0f);
        var glitter = Place(gauge, PlayScenery.GAUGE_GLITTER);
        MakeHorizontalFill(glitter, 1f);
        glitter.gameObject.SetActive(false);
        Place(gauge, PlayScenery.GAUGE_FRAME);
        Place(gauge, PlayScenery.GAUGE_ICON);

        var hand = BuildHand(root);

        // Hidden in three ways at rest: alpha 0, scale zero and inactive. Showing it means
        // changing all three, since activating the object alone would still show nothing. The rest
        // position comes from UIFever, so builder and view agree on it.
        var banner = Image(root, "imgFeverMode", SpriteNames.FEVER_BANNER, UIFever.BANNER_REST_LOCAL_POSITION.AsVector2());
        banner.color = Color.white.WithAlpha(0f);
        banner.transform.localScale = Vector3.Zero;
        banner.gameObject.SetActive(false);

        var view = root.gameObject.AddComponent<UIFever>();
        view.panTouchFever = touch;
        view.imgFeverMode = banner;
        view.imgFeverGlitter = glitter;
        view.imgFeverGauge = fill;
        view.handAnim = hand;
        view.particleSparkle = sparkle;
        return view;
    }

    /// <summary>The winged coin, wings behind its face, at its start point on the left of the play area.</summary>
    public static UIBonus BuildBonus(Transform hudCanvas)
    {
        var root = Node(hudCanvas, "UIBonus", Vector2.Zero, FULL);

        var coin = Node(root, "touchBonusCoin", Vector2.Zero, PlayScenery.COIN_SIZE);
        var leftWing = Place(coin, PlayScenery.COIN_LEFT_WING);
        var rightWing = Place(coin, PlayScenery.COIN_RIGHT_WING);
        Place(coin, PlayScenery.COIN_FACE).raycastTarget = true;
        var glint = Place(coin, PlayScenery.COIN_GLINT);
        // Scales the glint to 0.2 in 0.8 seconds and back again without end, so a full twinkle
        // takes 1.6 seconds.
        glint.transform.TweenScale(0.2f, 0.8f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);

        var touch = Touch(coin.gameObject, hudCanvas.gameObject.GetComponentInParent<Canvas>());
        // Sets a world position, unlike the canvas pixels of the placements, and so replaces the
        // zero local position given to the node. The wings, face and glint are children and go
        // with it.
        coin.position = UIBonus.START_POSITION;

        var view = root.gameObject.AddComponent<UIBonus>();
        view.touchBonusCoin = touch;
        view.leftWing = leftWing.transform;
        view.rightWing = rightWing.transform;
        return view;
    }

    // Stars twinkle beside the floating character and near the lower corners; none reach the character's column or the count's bubble.
    private static ParticleEmitter BuildSparkles(RectTransform root)
    {
        var go = new GameObject("particleSparkle", root, rect: true);
        // This point and the corners are world positions. Each child's is set after parenting, so
        // the parent's height of 0.8 is not added to it.
        go.transform.position = new Vector3(0f, 0.8f, 0f);
        var main = go.AddComponent(new ParticleEmitter(80));
        // The parent only starts and stops its children: it emits nothing itself, over the character.
        Configure(main, SpriteNames.SPARKLE, rate: 0f, burst: 0, lifetime: 1.6f, speedMin: 1.5f, speedMax: 4.5f,
            startSize: 0.9f, endSize: 0.15f, new Color(1f, 1f, 1f, 1f), new Color(1f, 0.8f, 0.3f, 0f));
        main.playOnAwake = false;

        (float x, float y)[] corners = { (-3.4f, 0.8f), (3.4f, 0.8f), (-6.8f, -3.0f), (6.9f, -3.0f) };
        // Even indexes get stars and odd ones sparkles, which puts stars on the left (-3.4 and
        // -6.8) and sparkles on the right (3.4 and 6.9). At a steady 1.4 units a second for 1.2
        // seconds a particle travels 1.68 units, so one starting at x 3.4 gets no nearer the
        // centre than about 1.72.
        for (int i = 0; i < corners.Length; i++)
        {
            var child = new GameObject("stars_" + i, go.transform, rect: true);
            child.transform.position = new Vector3(corners[i].x, corners[i].y, 0f);
            var stars = child.AddComponent(new ParticleEmitter(24));
            Configure(stars, i % 2 == 0 ? SpriteNames.STAR : SpriteNames.SPARKLE, rate: 5f, burst: 3, lifetime: 1.2f, speedMin: 0.3f, speedMax: 1.4f,
                startSize: 0.7f, endSize: 0.05f, new Color(1f, 0.95f, 0.55f, 1f), new Color(1f, 0.55f, 0.85f, 0f));
        }
        // Deactivating the parent takes the four child emitters with it, so one switch governs the
        // whole effect.
        go.SetActive(false);
        return main;
    }

    /// <summary>
    /// Callers choose the look and pace, while the one-second loop and world-space simulation are
    /// common to the parent and its children. In world space, particles already emitted stay behind
    /// if their emitter moves.
    /// </summary>
    private static void Configure(ParticleEmitter e, string sprite, float rate, int burst, float lifetime, float speedMin, float speedMax,
        float startSize, float endSize, Color startColor, Color endColor)
    {
        e.sprite = Sprites.Get(sprite);
        e.rate = rate;
        e.burstCount = burst;
        e.lifetime = lifetime;
        e.speedMin = speedMin;
        e.speedMax = speedMax;
        e.startSize = startSize;
        e.endSize = endSize;
        e.startColor = startColor;
        e.endColor = endColor;
        e.duration = 1f;
        e.loop = true;
        e.simulationSpace = eSimulationSpace.World;
    }

    // A hand that taps the screen with a ring at its fingertip, looping, to say "keep tapping".
    private static SkeletonAnimation BuildHand(RectTransform root)
    {
        var go = new GameObject("handAnim", root, rect: true);
        go.transform.localPosition = new Vector3(HAND_POSITION, 0f);
        // Bones are in world units; undo the canvas's pixel scale.
        go.transform.localScale = new Vector3(Canvas.PIXELS_PER_UNIT, Canvas.PIXELS_PER_UNIT, 1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonData = HandSkeleton();
        // Setting a skeleton makes its state.
        anim.state!.SetAnimation(0, HAND_TAP, true);
        go.SetActive(false);
        return anim;
    }

    private static SkeletonData HandSkeleton()
    {
        // Ring and hand are siblings under the root, so the hand's lift and squash do not move the
        // ring. Slots and timelines refer to bones and slots by name, so a rename must be made in
        // all of them.
        var bones = new[]
        {
            new BoneData("root", null),
            new BoneData("ring", "root"),
            new BoneData("hand", "root", 0.05f, -0.05f, -12f),
        };
        // The ring starts with alpha 0 and is revealed by the clip's colour timeline.
        var slots = new[]
        {
            new SlotData("ring", "ring", SpriteNames.TAP_RING, new Color(1f, 1f, 1f, 0f)),
            new SlotData("hand", "hand", SpriteNames.HAND),
        };
        // PRESS is the moment of contact that hand and ring share. It has to stay between the
        // fixed keys at 0.28 and 0.62, or the hand's keys fall out of time order.
        const float PRESS = 0.42f, LENGTH = 0.9f;
        // In one cycle the hand lifts to 0.18 by 0.28 s, comes down to -0.08 at 0.42 s with a
        // squash to 0.9, and has its height and scale back by 0.66 s. Its first and last keys
        // match, so the loop shows no jump. The ring does jump from scale 1.35 back to 0.3, but
        // its alpha is 0 at both ends. The colour key at PRESS - 0.01 holds the ring invisible
        // until 0.41 s; without it the ring would fade in from the start.
        var tap = new SkeletalClip(HAND_TAP, LENGTH, new SkeletalTimeline[]
        {
            new BoneTimeline("hand", eBoneProperty.TranslateY,
                new BoneKey(0f, -0.05f, eEase.InOutSine), new BoneKey(0.28f, 0.18f, eEase.InQuad),
                new BoneKey(PRESS, -0.08f, eEase.OutQuad), new BoneKey(0.62f, -0.05f), new BoneKey(LENGTH, -0.05f)),
            new BoneTimeline("hand", eBoneProperty.TranslateX,
                new BoneKey(0f, 0.05f, eEase.InOutSine), new BoneKey(0.28f, 0.16f, eEase.InQuad),
                new BoneKey(PRESS, 0.02f, eEase.OutQuad), new BoneKey(LENGTH, 0.05f)),
            new BoneTimeline("hand", eBoneProperty.ScaleX,
                new BoneKey(0f, 1f), new BoneKey(PRESS - 0.06f, 1f, eEase.OutQuad), new BoneKey(PRESS, 0.9f, eEase.OutBack),
                new BoneKey(0.66f, 1f), new BoneKey(LENGTH, 1f)),
            new BoneTimeline("hand", eBoneProperty.ScaleY,
                new BoneKey(0f, 1f), new BoneKey(PRESS - 0.06f, 1f, eEase.OutQuad), new BoneKey(PRESS, 0.9f, eEase.OutBack),
                new BoneKey(0.66f, 1f), new BoneKey(LENGTH, 1f)),
            new BoneTimeline("ring", eBoneProperty.ScaleX,
                new BoneKey(0f, 0.3f), new BoneKey(PRESS, 0.3f, eEase.OutQuad), new BoneKey(LENGTH, 1.35f)),
            new BoneTimeline("ring", eBoneProperty.ScaleY,
                new BoneKey(0f, 0.3f), new BoneKey(PRESS, 0.3f, eEase.OutQuad), new BoneKey(LENGTH, 1.35f)),
            new SlotColorTimeline("ring",
                new ColorKey(0f, new Color(1f, 1f, 1f, 0f)), new ColorKey(PRESS - 0.01f, new Color(1f, 1f, 1f, 0f)),
                new ColorKey(PRESS, new Color(1f, 1f, 1f, 1f), eEase.InQuad), new ColorKey(LENGTH, new Color(1f, 1f, 1f, 0f))),
        });
        return new SkeletonData(bones, slots, new[] { tap });
    }

    /// <summary>
    /// Fill and glitter get the same method and origin, so equal amounts cover the same share of
    /// each image. The amount runs from 0 for empty to 1 for whole.
    /// </summary>
    private static void MakeHorizontalFill(Image image, float amount)
    {
        image.type = eImageType.Filled;
        image.fillMethod = eFillMethod.Horizontal;
        image.fillOrigin = 0;
        image.fillAmount = amount;
    }

    /// <summary>
    /// Places a group under one parent object and hides that parent, so the caller needs no handle
    /// on the single pieces.
    /// </summary>
    private static GameObject Props(Transform parent, in PlacementGroup group)
    {
        var props = Place(parent, group).gameObject;
        props.SetActive(false);
        return props;
    }
}
