using System.Numerics;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.playfield;
using SkipRope.services;

namespace SkipRope.Bench.Scenes;

/// <summary>
/// Title, play and fever screens built from engine pieces and the game's atlases, font and pooled
/// templates, laid out like the art preview: what the game's scenes draw and step, without its rules.
/// </summary>
internal static class SyntheticScenes
{
    public static void Title()
    {
        SceneKit.MakeCamera();
        var bg = Background();
        var logo = SceneKit.Image(bg, "imgTitle", 960, 420);
        logo.transform.TweenScale(1.04f, 0.9f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);
        var hudCanvas = SceneKit.MakeCanvas("hud", 10);
        hudCanvas.sortingLayerName = "Hud";
        var hud = hudCanvas.transform;
        string[] buttons = { "btnRanking", "btnCharacter", "btnSettings", "btnMusicOn" };
        for (int i = 0; i < buttons.Length; i++) SceneKit.Image(hud, buttons[i], 1400 + 130 * i, 980);
        var play = SceneKit.Image(hud, "button_green", 960, 860, 440, 150);
        SceneKit.Text(play.transform, "PLAY", 960, 540, 72, Color.white);
        var tap = SceneKit.Text(hud, "TAP TO START", 960, 760, 56, Color.white);
        tap.TweenAlpha(0.3f, 0.6f).SetLoops(-1, eLoopType.Yoyo);
        SceneKit.Image(hud, "bestBanner", 220, 20);
        SceneKit.Text(hud, "BEST 128", 220, 190, 48, Color.white);
        Figure(new Vector2(-5.5f, -1.3f));
    }

    public static void Play() => PlayField(fever: false);

    public static void Fever() => PlayField(fever: true);

    private static void PlayField(bool fever)
    {
        SceneKit.MakeCamera();
        var pool = PoolManager.GetInstance();
        pool.ReserveInstantiate(PoolPrefabs.TXT_COUNT, 4);
        pool.ReserveInstantiate(PoolPrefabs.ICO_COIN, 4);
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST, fever ? 220 : 8);

        var bg = Background();
        SceneKit.Image(bg, "prop_Boogi", 1560, 700, 345, 315);
        SceneKit.Image(bg, "prop_Rabi", 360, 720, 345, 240);
        SceneKit.Image(bg, "ground_shadow", 960, 686);
        SceneKit.Image(bg, "flower_red", 120, 820); SceneKit.Image(bg, "flower_yellow", 1840, 860);
        SceneKit.Image(bg, "grass_tuft", 1700, 980); SceneKit.Image(bg, "flower_pink", 260, 960);

        PlayfieldScene.Build(fever);

        var hudCanvas = SceneKit.MakeCanvas("hud", 10);
        hudCanvas.sortingLayerName = "Hud";
        var hud = hudCanvas.transform;
        SceneKit.Image(hud, "bestBanner", 960, 16);
        SceneKit.Text(hud, "BEST 128", 960, 180, 48, Color.white);
        var score = SceneKit.Text(hud, "0", 960, 300, 120, Color.white, 6f);
        SceneKit.Image(hud, "bubble_left", 250, 250, 340, 230);
        SceneKit.Text(hud, "Keep going!", 250, 240, 40, new Color(0.3f, 0.2f, 0.4f, 1f), 0f);
        SceneKit.Image(hud, "bubble_right", 1670, 250, 420, 200);
        SceneKit.Text(hud, "Jump on the beat", 1670, 240, 40, new Color(0.3f, 0.2f, 0.4f, 1f), 0f);
        SceneKit.Image(hud, "coinPlate", 1560, 70, 300, 90);
        SceneKit.Image(hud, "icoCoin", 1450, 66);
        SceneKit.Text(hud, "2450", 1590, 70, 52, Color.white);
        SceneKit.Image(hud, "btnPause", 1830, 76, 120, 126);
        SceneKit.Image(hud, "feverGauge_back", 960, 1010);
        var fill = SceneKit.Image(hud, "feverGauge_fill", 960, 1010);
        fill.type = eImageType.Filled;
        fill.fillMethod = eFillMethod.Horizontal;
        fill.fillAmount = 0.4f;
        var glitter = SceneKit.Image(hud, "feverGauge_glitter", 960, 1010);
        glitter.TweenAlpha(0.3f, 0.5f).SetLoops(-1, eLoopType.Yoyo);
        SceneKit.Image(hud, "feverGauge_frame", 960, 1010);
        SceneKit.Image(hud, "feverGauge_icon", 660, 1010);

        var driver = new GameObject("jumps").AddComponent<JumpDriver>();
        driver.score = score;
        driver.feverFill = fill;
        driver.hud = hud;

        if (!fever) return;
        var feverCanvas = SceneKit.MakeCanvas("fever", 20);
        feverCanvas.sortingLayerName = "Hud";
        var top = feverCanvas.transform;
        var vignette = SceneKit.Image(top, "vignette", 960, 540, 1920, 1080);
        vignette.color = new Color(0.4f, 0f, 0.5f, 0.5f);
        var banner = SceneKit.Image(top, "feverBanner", 960, 300);
        banner.transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0), 0.8f).SetLoops(-1);
        new GameObject("blasts").AddComponent<BlastSpawner>();
    }

    private static Transform Background()
    {
        SortingLayers.Define("Background", PlayfieldLayers.ROPE_BACK, PlayfieldLayers.ACTORS, PlayfieldLayers.ROPE_FRONT, "Hud");
        var canvas = SceneKit.MakeCanvas("background", -10);
        canvas.sortingLayerName = "Background";
        var bg = canvas.transform;
        SceneKit.Image(bg, "bg_sky", 960, 540, 1920, 1080);
        var rays = SceneKit.Image(bg, "sun_rays", 1640, 170);
        rays.transform.TweenLocalRotate(180f, 12f).SetEase(eEase.Linear).SetLoops(-1);
        SceneKit.Image(bg, "sun", 1640, 170);
        SceneKit.Image(bg, "cloud_1", 420, 170).transform.TweenLocalMoveX(-300f, 9f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);
        SceneKit.Image(bg, "cloud_2", 1180, 110).transform.TweenLocalMoveX(400f, 11f).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);
        SceneKit.Image(bg, "cloud_3", 860, 300, 400, 160);
        SceneKit.Image(bg, "hills_far", 960, 640);
        SceneKit.Image(bg, "hills_near", 960, 660);
        SceneKit.Image(bg, "tree_round", 170, 640);
        SceneKit.Image(bg, "tree_pine", 300, 650, 150, 260);
        SceneKit.Image(bg, "tree_pine", 1770, 640);
        SceneKit.Image(bg, "bush", 1600, 650);
        SceneKit.Image(bg, "ground", 960, 850);
        return bg;
    }

    private static SkeletonAnimation Figure(Vector2 position)
    {
        var go = new GameObject("figure");
        go.transform.localPosition = new Vector3(position, 0);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = Figures.Build();
        skeleton.sortingOrder = 3;
        skeleton.state.SetAnimation(0, "idle", true);
        return skeleton;
    }
}
