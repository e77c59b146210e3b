using System.Numerics;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Services;

namespace SkipRope.Scenes;

/// <summary>
/// Builds the in-game screen's decorative views (sky and scenery, props, fever gauge and fever
/// effects, the winged bonus coin) under a canvas and wires each view to its own children.
/// Positions are 1920 × 1080 picture pixels, origin top left, of each piece's pivot.
/// </summary>
public static class InGameViewsLayout
{
    public const string HAND_TAP = "tap";

    private static readonly Color DIM_TINT = new Color(0.16f, 0.05f, 0.32f, 0.42f);
    private static readonly Color VIGNETTE_TINT = new Color(0.10f, 0.02f, 0.22f, 0.85f);
    private static readonly Color SCORE_OUTLINE = new Color(0.09f, 0.16f, 0.38f, 1f);

    /// <summary>Sky, sun, drifting clouds, hills, trees, ground, the props, the best-score banner and the fever dim.</summary>
    public static UIBackground BuildBackground(Transform backgroundCanvas)
    {
        var root = Node("UIBackground", backgroundCanvas, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));
        var drift = root.gameObject.AddComponent<SceneryDrift>();

        Piece(root, "imgSky", "bg_sky", 960, 540, 1920, 1080);

        // Between the count bubble and the best banner, the one stretch of sky the HUD leaves open.
        var sun = Node("Sun", root, P(612, 138), Vector2.Zero);
        sun.localScale = new Vector3(0.8f, 0.8f, 1f);
        drift.sunRays = Piece(sun, "imgSunRays", "sun_rays", 0, 0, at: Vector2.Zero).transform;
        Piece(sun, "imgSun", "sun", 0, 0, at: Vector2.Zero);

        var clouds = Node("Clouds", root, Vector2.Zero, Vector2.Zero);
        drift.clouds = new[]
        {
            Piece(clouds, "cloud_far", "cloud_2", 260, 450, 210, 105, alpha: 0.85f).transform,
            Piece(clouds, "cloud_a", "cloud_1", 1330, 330).transform,
            Piece(clouds, "cloud_b", "cloud_2", 1180, 110).transform,
            Piece(clouds, "cloud_c", "cloud_3", 860, 300, 400, 160).transform,
        };
        drift.cloudSpeeds = new[] { -9f, -16f, -12f, -20f };

        Piece(root, "imgHillsFar", "hills_far", 960, 640);
        Piece(root, "imgHillsNear", "hills_near", 960, 660);
        Piece(root, "tree_round_left", "tree_round", 150, 640);
        Piece(root, "tree_pine_left", "tree_pine", 290, 652, 150, 260);
        Piece(root, "bush_left", "bush", 420, 655, 160, 88);
        Piece(root, "bush_right", "bush", 1590, 652);
        Piece(root, "tree_round_right", "tree_round", 1660, 646, 170, 236);
        Piece(root, "tree_pine_right", "tree_pine", 1790, 640);
        Piece(root, "imgGround", "ground", 960, 600);

        Piece(root, "flower_red", "flower_red", 470, 800);
        Piece(root, "flower_blue", "flower_blue", 516, 816, 52, 82);
        Piece(root, "grass_left", "grass_tuft", 590, 936);
        Piece(root, "flower_pink", "flower_pink", 420, 1040, 56, 88);
        Piece(root, "grass_mid", "grass_tuft", 1340, 1050, 80, 52);
        Piece(root, "flower_yellow", "flower_yellow", 1450, 796);
        Piece(root, "flower_red_right", "flower_red", 1404, 812, 52, 82);
        Piece(root, "grass_right", "grass_tuft", 1500, 960);

        var props = BuildProps(root);

        var banner = Piece(root, "bestBanner", "bestBanner", 960, 16);
        var score = AddLabel(banner.transform, "txtBestScore", new Vector2(0f, -164f), new Vector2(260f, 100f), 76, Color.white);
        score.outlineColor = SCORE_OUTLINE;
        score.outlineWidth = 6f;

        var dim = Piece(root, "imgFeverDim", "white", 960, 540, 1920, 1080);
        dim.color = DIM_TINT;
        var vignette = Piece(dim.transform, "imgVignette", "vignette", 960, 540, 1920, 1080, at: Vector2.Zero);
        vignette.color = VIGNETTE_TINT;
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
        var root = Node("UIProps", parent, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));
        var view = root.gameObject.AddComponent<UIProps>();

        // Front corners of the field, clear of the rope turners' feet; accents are offsets from the main piece.
        view.propsAri = Props(root, "propsAri", "prop_Ari", 196, 1004, 0.76f,
            ("confetti", 120, -300, 0.9f, 30f), ("confetti", -130, -250, 0.8f, -20f), ("flower_pink", 150, 0, 0.8f, 0f));
        view.propsChamp = Props(root, "propsChamp", "prop_Champ", 1716, 1004, 0.74f,
            ("star", -150, -300, 0.6f, 12f), ("star", 150, -280, 0.45f, -8f), ("grass_tuft", -170, 4, 0.8f, 0f));
        view.propsPang = Props(root, "propsPang", "prop_Pang", 190, 1004, 0.72f,
            ("bush", 150, 4, 0.6f, 0f), ("grass_tuft", -140, 6, 0.8f, 0f));
        view.propsMrGo = Props(root, "propsMrGo", "prop_MrGo", 1726, 1004, 0.74f,
            ("grass_tuft", -170, 4, 0.8f, 0f), ("flower_yellow", 160, 6, 0.8f, 0f));
        view.propsCroco = Props(root, "propsCroco", "prop_Croco", 1700, 1010, 0.8f,
            ("flower_pink", -230, -6, 0.9f, 0f), ("grass_tuft", 190, 4, 0.8f, 0f));
        view.propsBoogi = Props(root, "propsBoogi", "prop_Boogi", 1720, 1004, 0.74f,
            ("sparkle", -140, -330, 0.7f, 0f), ("sparkle", 160, -260, 0.5f, 0f));
        view.propsRabi = Props(root, "propsRabi", "prop_Rabi", 210, 1008, 0.8f,
            ("flower_red", 190, 2, 0.8f, 0f), ("grass_tuft", -180, 4, 0.8f, 0f));
        return view;
    }

    /// <summary>The fever gauge at the bottom, and the fever banner, glitter, sparkles, hand and touch surface.</summary>
    public static UIFever BuildFever(Transform hudCanvas)
    {
        var root = Node("UIFever", hudCanvas, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));

        var panel = Piece(root, "panTouchFever", "white", 960, 540, 1920, 1080);
        panel.color = Color.clear;
        panel.raycastTarget = true;
        var touch = panel.gameObject.AddComponent<TouchPanel>();
        touch.canvas = hudCanvas.gameObject.GetComponentInParent<Canvas>();
        touch.myRect = panel.rectTransform;
        panel.gameObject.SetActive(false);

        var sparkle = BuildSparkles(root);

        var gauge = Node("FeverGauge", root, P(960, 1010), Vector2.Zero);
        Piece(gauge, "imgGaugeBack", "feverGauge_back", 960, 1010, at: Vector2.Zero);
        var fill = Piece(gauge, "imgFeverGauge", "feverGauge_fill", 960, 1010, at: Vector2.Zero);
        MakeHorizontalFill(fill, 0f);
        var glitter = Piece(gauge, "imgFeverGlitter", "feverGauge_glitter", 960, 1010, at: Vector2.Zero);
        MakeHorizontalFill(glitter, 1f);
        glitter.gameObject.SetActive(false);
        Piece(gauge, "imgGaugeFrame", "feverGauge_frame", 960, 1010, at: Vector2.Zero);
        Piece(gauge, "imgGaugeIcon", "feverGauge_icon", 650, 1006, at: new Vector2(-310f, 4f));

        var hand = BuildHand(root);

        var banner = Piece(root, "imgFeverMode", "feverBanner", 960, 540);
        var faded = banner.color;
        faded.a = 0f;
        banner.color = faded;
        banner.transform.localScale = Vector3.Zero;
        banner.transform.localPosition = UIFever.BANNER_REST_LOCAL_POSITION;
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
        var root = Node("UIBonus", hudCanvas, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));

        var coin = Node("touchBonusCoin", root, Vector2.Zero, new Vector2(150f, 150f));
        var leftWing = Piece(coin, "leftWing", "bonusWing_left", 0, 0, at: new Vector2(-48f, 14f));
        var rightWing = Piece(coin, "rightWing", "bonusWing_right", 0, 0, at: new Vector2(48f, 14f));
        var face = Piece(coin, "imgBonusCoin", "bonusCoin", 0, 0, at: Vector2.Zero);
        face.raycastTarget = true;
        var glint = Piece(coin, "imgGlint", "sparkle", 0, 0, 48, 48, at: new Vector2(36f, 40f));
        glint.transform.TweenScale(0.2f, 0.8f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);

        var touch = coin.gameObject.AddComponent<TouchPanel>();
        touch.canvas = hudCanvas.gameObject.GetComponentInParent<Canvas>();
        touch.myRect = coin;
        coin.position = UIBonus.START_POSITION;

        var view = root.gameObject.AddComponent<UIBonus>();
        view.touchBonusCoin = touch;
        view.leftWing = leftWing.transform;
        view.rightWing = rightWing.transform;
        return view;
    }

    // Sparkles rise around the floating character, stars twinkle near the screen's edges.
    private static ParticleEmitter BuildSparkles(RectTransform root)
    {
        var go = new GameObject("particleSparkle", root, rect: true);
        go.transform.position = new Vector3(0f, 0.8f, 0f);
        var main = go.AddComponent(new ParticleEmitter(80));
        Configure(main, "sparkle", rate: 16f, burst: 12, lifetime: 1.6f, speedMin: 1.5f, speedMax: 4.5f,
            startSize: 0.9f, endSize: 0.15f, new Color(1f, 1f, 1f, 1f), new Color(1f, 0.8f, 0.3f, 0f));
        main.gravity = new Vector2(0f, -0.6f);
        main.playOnAwake = false;

        (float x, float y)[] corners = { (-7.2f, 3.2f), (7.2f, 3.4f), (-6.8f, -3.4f), (6.9f, -3.2f) };
        for (int i = 0; i < corners.Length; i++)
        {
            var child = new GameObject("stars_" + i, go.transform, rect: true);
            child.transform.position = new Vector3(corners[i].x, corners[i].y, 0f);
            var stars = child.AddComponent(new ParticleEmitter(24));
            Configure(stars, i % 2 == 0 ? "star" : "sparkle", rate: 5f, burst: 3, lifetime: 1.2f, speedMin: 0.3f, speedMax: 1.4f,
                startSize: 0.7f, endSize: 0.05f, new Color(1f, 0.95f, 0.55f, 1f), new Color(1f, 0.55f, 0.85f, 0f));
        }
        go.SetActive(false);
        return main;
    }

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
        go.transform.localPosition = new Vector3(P(1330, 790), 0f);
        // Bones are in world units; undo the canvas's pixel scale.
        go.transform.localScale = new Vector3(Canvas.PIXELS_PER_UNIT, Canvas.PIXELS_PER_UNIT, 1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonData = HandSkeleton();
        anim.state.SetAnimation(0, HAND_TAP, true);
        go.SetActive(false);
        return anim;
    }

    private static SkeletonData HandSkeleton()
    {
        var bones = new[]
        {
            new BoneData("root", null),
            new BoneData("ring", "root"),
            new BoneData("hand", "root", 0.05f, -0.05f, -12f),
        };
        var slots = new[]
        {
            new SlotData("ring", "ring", "tapRing", new Color(1f, 1f, 1f, 0f)),
            new SlotData("hand", "hand", "hand"),
        };
        const float press = 0.42f, length = 0.9f;
        var tap = new SkeletalClip(HAND_TAP, length, new SkeletalTimeline[]
        {
            new BoneTimeline("hand", eBoneProperty.TranslateY,
                new BoneKey(0f, -0.05f, eEase.InOutSine), new BoneKey(0.28f, 0.18f, eEase.InQuad),
                new BoneKey(press, -0.08f, eEase.OutQuad), new BoneKey(0.62f, -0.05f), new BoneKey(length, -0.05f)),
            new BoneTimeline("hand", eBoneProperty.TranslateX,
                new BoneKey(0f, 0.05f, eEase.InOutSine), new BoneKey(0.28f, 0.16f, eEase.InQuad),
                new BoneKey(press, 0.02f, eEase.OutQuad), new BoneKey(length, 0.05f)),
            new BoneTimeline("hand", eBoneProperty.ScaleX,
                new BoneKey(0f, 1f), new BoneKey(press - 0.06f, 1f, eEase.OutQuad), new BoneKey(press, 0.9f, eEase.OutBack),
                new BoneKey(0.66f, 1f), new BoneKey(length, 1f)),
            new BoneTimeline("hand", eBoneProperty.ScaleY,
                new BoneKey(0f, 1f), new BoneKey(press - 0.06f, 1f, eEase.OutQuad), new BoneKey(press, 0.9f, eEase.OutBack),
                new BoneKey(0.66f, 1f), new BoneKey(length, 1f)),
            new BoneTimeline("ring", eBoneProperty.ScaleX,
                new BoneKey(0f, 0.3f), new BoneKey(press, 0.3f, eEase.OutQuad), new BoneKey(length, 1.35f)),
            new BoneTimeline("ring", eBoneProperty.ScaleY,
                new BoneKey(0f, 0.3f), new BoneKey(press, 0.3f, eEase.OutQuad), new BoneKey(length, 1.35f)),
            new SlotColorTimeline("ring",
                new ColorKey(0f, new Color(1f, 1f, 1f, 0f)), new ColorKey(press - 0.01f, new Color(1f, 1f, 1f, 0f)),
                new ColorKey(press, new Color(1f, 1f, 1f, 1f), eEase.InQuad), new ColorKey(length, new Color(1f, 1f, 1f, 0f))),
        });
        return new SkeletonData(bones, slots, new[] { tap });
    }

    private static void MakeHorizontalFill(Image image, float amount)
    {
        image.type = eImageType.Filled;
        image.fillMethod = eFillMethod.Horizontal;
        image.fillOrigin = 0;
        image.fillAmount = amount;
    }

    private static GameObject Props(RectTransform parent, string name, string sprite, float x, float y, float scale,
        params (string sprite, float dx, float dy, float scale, float rotation)[] accents)
    {
        var root = Node(name, parent, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < accents.Length; i++)
        {
            var a = accents[i];
            var accent = Piece(root, a.sprite, a.sprite, x + a.dx, y + a.dy);
            accent.transform.localScale = new Vector3(a.scale, a.scale, 1f);
            accent.transform.localRotation = a.rotation;
        }
        var main = Piece(root, sprite, sprite, x, y);
        main.transform.localScale = new Vector3(scale, scale, 1f);
        // Accents that stand on the ground go in front of the main piece, floating ones behind.
        for (int i = accents.Length - 1; i >= 0; i--)
            if (accents[i].dy > -40f) root.GetChild(i).SetAsLastSibling();
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>An image of <paramref name="sprite"/> with its pivot at picture point (x, y), native size unless given.</summary>
    private static Image Piece(Transform parent, string name, string sprite, float x, float y, float width = 0f, float height = 0f,
        float alpha = 1f, Vector2? at = null)
    {
        var s = Sprites.Get(sprite);
        var rt = Node(name, parent, at ?? P(x, y), Vector2.Zero);
        if (s != null) rt.pivot = s.pivot;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = s;
        image.raycastTarget = false;
        image.color = new Color(1f, 1f, 1f, alpha);
        if (s != null) rt.sizeDelta = s.size;
        if (width > 0f && height > 0f) rt.sizeDelta = new Vector2(width, height);
        return image;
    }

    private static Text AddLabel(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color)
    {
        var rt = Node(name, parent, at, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = eTextAnchor.MiddleCenter;
        text.horizontalOverflow = eHorizontalWrapMode.Overflow;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    private static RectTransform Node(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(at, 0f);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Picture pixels (origin top left, y down) to canvas pixels from the centre (y up).</summary>
    private static Vector2 P(float x, float y) => new Vector2(x - Canvas.REFERENCE_WIDTH * 0.5f, Canvas.REFERENCE_HEIGHT * 0.5f - y);
}
