using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Playfield;
using static SkipRope.Core.Define;

namespace SkipRope.Services;

/// <summary>
/// The eight characters performing in the advertisement, one act per text line: the whole
/// team hopping in, the first four jumping with their names, the other four in fever, one hero
/// floating over a filling gauge among coins, then everybody jumping together. Driven by the
/// screen's unscaled clock only: the skeletons' own stepping is switched off, so a stopped
/// game clock neither holds nor speeds them.
/// </summary>
public sealed class AdvertisementCast : Component
{
    public const int FIGURE_COUNT = 8;
    /// <summary>Seconds a figure takes to reach its place at the start of an act.</summary>
    public const float MOVE_SECONDS = 0.38f;
    /// <summary>Delay between one figure's move and the next, so a group arrives in a ripple.</summary>
    public const float STAGGER_SECONDS = 0.05f;
    public const int COIN_COUNT = 8;

    const float SMALL_SCALE = 140f;
    const float LARGE_SCALE = 195f;
    const float HERO_SCALE = 280f;
    const float ROW_FEET_Y = -270f;
    const float GROUP_FEET_Y = -205f;
    const float FEVER_LIFT = 60f;
    const float OFF_X = 1150f;
    const float TAG_DROP = 46f;
    const int HERO = 0;

    struct Place
    {
        public bool shown;
        public float x, feetY, scale;
        public bool fever;
        public bool tag;
    }

    struct Figure
    {
        public SkeletonAnimation skeleton;
        public TrackEntry entry;
        public Transform body;
        public Image shadow;
        public Image? tagPlate;  // null when the names are not loaded
        public Text? tagText;
        public Vector3 from;    // x, feetY, scale where the current move began
        public Vector3 now;     // x, feetY, scale shown last frame
        public bool leaving;    // on stage in the last act, walking off in this one
    }

    // Made by Create, which Build runs before the cast is handed out.
    Figure[] figures = null!;
    Place[][] acts = null!;
    Image[] coins = null!;
    Transform gauge = null!;
    Image gaugeFill = null!;
    int act = -1;

    /// <summary>The figure of the character with index <paramref name="index"/> (table order).</summary>
    public SkeletonAnimation this[int index] => figures[index].skeleton;

    /// <summary>The act on stage: one per text line.</summary>
    public int CurrentAct => act;

    /// <summary>Builds the cast under <paramref name="parent"/>, or returns null when the character templates are missing.</summary>
    public static AdvertisementCast? Build(Transform parent)
    {
        var templates = new Prefab[FIGURE_COUNT];
        for (int i = 0; i < FIGURE_COUNT; i++)
        {
            var template = ResourceStore.LoadPrefab(CharacterPrefabs.PATH + CharacterPrefabs.ALL[i].resName);
            if (template == null) return null;
            templates[i] = template;
        }
        var go = new GameObject("cast", parent, rect: true);
        var cast = go.AddComponent<AdvertisementCast>();
        cast.Create(templates);
        return cast;
    }

    void Create(Prefab[] templates)
    {
        var root = transform;
        var names = Names();
        figures = new Figure[FIGURE_COUNT];
        var shadows = new GameObject("shadows", root, rect: true).transform;
        gauge = new GameObject("gauge", root, rect: true).transform;
        gauge.localPosition = new Vector3(0f, -285f, 0f);
        Widgets.Image(gauge, "back", SpriteNames.FEVER_GAUGE_BACK, Vector2.Zero, new Vector2(600f, 56f));
        gaugeFill = Widgets.Image(gauge, "fill", SpriteNames.FEVER_GAUGE_FILL, Vector2.Zero, new Vector2(600f, 56f));
        gaugeFill.type = eImageType.Filled;
        gaugeFill.fillMethod = eFillMethod.Horizontal;
        Widgets.Image(gauge, "glitter", SpriteNames.FEVER_GAUGE_GLITTER, Vector2.Zero, new Vector2(600f, 56f));
        Widgets.Image(gauge, "frame", SpriteNames.FEVER_GAUGE_FRAME, Vector2.Zero, new Vector2(660f, 100f));
        Widgets.Image(gauge, "icon", SpriteNames.FEVER_GAUGE_ICON, new Vector2(-330f, 0f), new Vector2(124f, 124f));
        // Coins behind the figures, so the hero's burst comes out from behind it.
        coins = new Image[COIN_COUNT];
        for (int i = 0; i < COIN_COUNT; i++)
            coins[i] = Widgets.Image(root, "coin" + i, SpriteNames.ICO_COIN, Vector2.Zero, new Vector2(84f, 84f));
        var stage = new GameObject("figures", root).transform;
        for (int i = 0; i < FIGURE_COUNT; i++)
        {
            ref var f = ref figures[i];
            f.shadow = Widgets.Image(shadows, "shadow" + i, SpriteNames.GROUND_SHADOW, Vector2.Zero, new Vector2(240f, 56f));
            f.shadow.color = Palette.AD_SHADOW;
            var go = templates[i].Instantiate(stage);
            f.body = go.transform;
            f.skeleton = go.GetComponent<SkeletonAnimation>() ?? throw BrokenTemplate(i);
            // The clock here is the screen's: the skeleton's own step on game time stays at zero.
            f.skeleton.timeScale = 0f;
            f.entry = StateOf(f.skeleton, i).SetAnimation(0, PlayerController.ANIM_JUMP, true);
            f.from = f.now = new Vector3(OFF_X, ROW_FEET_Y, SMALL_SCALE);
            if (names != null)
            {
                f.tagPlate = Widgets.Image(root, "tag" + i, SpriteNames.PANEL_DARK, Vector2.Zero, new Vector2(250f, 66f));
                f.tagText = Widgets.Label(f.tagPlate.transform, "txtName", names[i], Vector2.Zero, new Vector2(250f, 66f), 40,
                    outline: 3f, outlineColor: Palette.AD_NIGHT, wrap: false, markup: false);
            }
        }
        acts = Acts();
        Show(0, 0f);
    }

    // A character template is a skeleton with its data; one without is a fault of the build, not of the player's files.
    static AnimationState StateOf(SkeletonAnimation skeleton, int index) => skeleton.state ?? throw BrokenTemplate(index);

    static InvalidOperationException BrokenTemplate(int index) =>
        new InvalidOperationException($"character template {CharacterPrefabs.ALL[index].resName} has no skeleton to animate");

    // The names in the session's language, or none when the tables are not loaded (a bare services run).
    static string[]? Names()
    {
        var tables = DataManager.existing;
        if (tables == null || tables.GetCharacterList().Count < FIGURE_COUNT) return null;
        var names = new string[FIGURE_COUNT];
        for (int i = 0; i < FIGURE_COUNT; i++) names[i] = tables.GetCharacterDesc((eCharacter)i).name;
        return names;
    }

    static Place[][] Acts()
    {
        var row = new Place[FIGURE_COUNT];
        var firstFour = new Place[FIGURE_COUNT];
        var lastFour = new Place[FIGURE_COUNT];
        var hero = new Place[FIGURE_COUNT];
        var finale = new Place[FIGURE_COUNT];
        for (int i = 0; i < FIGURE_COUNT; i++)
        {
            float rowX = -595f + i * 170f;
            float groupX = -450f + (i % 4) * 300f;
            row[i] = new Place { shown = true, x = rowX, feetY = ROW_FEET_Y, scale = SMALL_SCALE };
            firstFour[i] = i < 4
                ? new Place { shown = true, x = groupX, feetY = GROUP_FEET_Y, scale = LARGE_SCALE, tag = true }
                : new Place { x = OFF_X, feetY = GROUP_FEET_Y, scale = LARGE_SCALE };
            lastFour[i] = i >= 4
                ? new Place { shown = true, x = groupX, feetY = GROUP_FEET_Y + FEVER_LIFT, scale = LARGE_SCALE, fever = true, tag = true }
                : new Place { x = -OFF_X, feetY = GROUP_FEET_Y, scale = LARGE_SCALE };
            hero[i] = i == HERO
                ? new Place { shown = true, x = 0f, feetY = -200f, scale = HERO_SCALE, fever = true }
                : new Place { x = i < 4 ? -OFF_X : OFF_X, feetY = ROW_FEET_Y, scale = SMALL_SCALE };
            finale[i] = new Place { shown = true, x = rowX, feetY = ROW_FEET_Y, scale = SMALL_SCALE + 10f };
        }
        return new[] { row, firstFour, lastFour, hero, finale };
    }

    /// <summary>Poses everything for <paramref name="line"/> of the text, <paramref name="t"/> seconds into it.</summary>
    public void Show(int line, float t)
    {
        int next = Math.Clamp(line, 0, acts.Length - 1);
        if (next != act) Begin(next);
        var places = acts[act];
        for (int i = 0; i < FIGURE_COUNT; i++) Pose(ref figures[i], places[i], i, t);
        PoseHero(t);
    }

    void Begin(int next)
    {
        var places = acts[next];
        for (int i = 0; i < FIGURE_COUNT; i++)
        {
            ref var f = ref figures[i];
            var place = places[i];
            // Whoever is on stage moves on from where it stands; newcomers come back in from the side they left by.
            bool wasShown = act >= 0 && acts[act][i].shown;
            f.leaving = wasShown && !place.shown;
            f.from = wasShown ? f.now : new Vector3(f.now.X < 0f ? -OFF_X : OFF_X, place.feetY, place.scale);
            if (act < 0) f.from = new Vector3(place.x, place.feetY - 520f, place.scale);
            string anim = place.fever ? PlayerController.ANIM_FEVER : PlayerController.ANIM_JUMP;
            if (f.entry.animationName != anim) f.entry = StateOf(f.skeleton, i).SetAnimation(0, anim, true);
        }
        act = next;
    }

    void Pose(ref Figure f, in Place place, int index, float t)
    {
        // The finale's line arrives all at once; the other acts ripple in one figure after another.
        float delay = act == acts.Length - 1 ? 0f : index * STAGGER_SECONDS;
        float k = EaseFunctions.Evaluate(eEase.OutBack, Math.Clamp((t - delay) / MOVE_SECONDS, 0f, 1f));
        var target = new Vector3(place.x, place.feetY, place.scale);
        f.now = Vector3.Lerp(f.from, target, k);
        bool visible = place.shown || (f.leaving && k < 1f);
        if (f.body.gameObject.activeSelf != visible) f.body.gameObject.SetActive(visible);

        float clock = t + index * 0.09f;
        f.entry.trackTime = clock;
        float lift;
        if (place.fever)
        {
            lift = 14f * MathF.Sin(clock * 5f);
        }
        else
        {
            float u = clock / CharacterRig.JUMP_SECONDS % 1f;
            lift = (act == acts.Length - 1 ? 160f : 110f) * 4f * u * (1f - u) * f.now.Z / LARGE_SCALE;
        }
        f.body.localPosition = new Vector3(f.now.X, f.now.Y + lift, 0f);
        f.body.localScale = new Vector3(f.now.Z, f.now.Z, 1f);

        // The shadow stays on the ground and shrinks as the figure rises.
        float ground = place.fever ? f.now.Y - FEVER_LIFT - 10f : f.now.Y;
        float height = f.now.Y + lift - ground;
        float s = f.now.Z / LARGE_SCALE * Math.Clamp(1f - height / 400f, 0.45f, 1f);
        var shadow = (RectTransform)f.shadow.transform;
        shadow.localPosition = new Vector3(f.now.X, ground, 0f);
        shadow.localScale = new Vector3(s, s, 1f);
        f.shadow.enabled = visible;

        if (f.tagPlate == null) return;
        bool tag = place.tag && visible;
        if (f.tagPlate.gameObject.activeSelf != tag) f.tagPlate.gameObject.SetActive(tag);
        if (!tag) return;
        float pop = EaseFunctions.Evaluate(eEase.OutBack, Math.Clamp((t - delay - 0.2f) / 0.3f, 0f, 1f));
        f.tagPlate.transform.localPosition = new Vector3(f.now.X, ground - TAG_DROP, 0f);
        f.tagPlate.transform.localScale = new Vector3(pop, pop, 1f);
    }

    // The hero's act: the fever gauge fills under the floating hero and coins burst around it.
    void PoseHero(float t)
    {
        bool on = act == 3;
        if (gauge.gameObject.activeSelf != on) gauge.gameObject.SetActive(on);
        for (int i = 0; i < COIN_COUNT; i++)
            if (coins[i].gameObject.activeSelf != on) coins[i].gameObject.SetActive(on);
        if (!on) return;
        gaugeFill.fillAmount = Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f);
        float appear = EaseFunctions.Evaluate(eEase.OutBack, Math.Clamp(t / 0.3f, 0f, 1f));
        gauge.localScale = new Vector3(appear, appear, 1f);
        var centre = figures[HERO].body.localPosition + new Vector3(0f, 230f, 0f);
        for (int i = 0; i < COIN_COUNT; i++)
        {
            float u = (t * 1.4f + i / (float)COIN_COUNT) % 1f;
            float angle = i * MathF.Tau / COIN_COUNT + t * 0.8f;
            float r = 150f + 320f * EaseFunctions.Evaluate(eEase.OutCubic, u);
            var rt = coins[i].transform;
            rt.localPosition = centre + new Vector3(MathF.Cos(angle) * r * 1.3f, MathF.Sin(angle) * r * 0.75f, 0f);
            // A turning coin: its width swings while it flies out and fades.
            float spin = MathF.Abs(MathF.Cos(t * 9f + i));
            rt.localScale = new Vector3(0.3f + 0.7f * spin, 1f, 1f);
            coins[i].color = new Color(1f, 1f, 1f, Math.Clamp((1f - u) * 3f, 0f, 1f));
        }
    }
}
