using System.Numerics;
using SkipRope.Core;
using SkipRope.Layout;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The first scene: a loading picture and the start-up object, which comes up once the picture is on screen.</summary>
public static class AppScene
{
    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        var canvas = MakeCanvas("LoadingCanvas", camera, 0);
        var root = canvas.transform;
        Image(root, "sky", SpriteNames.BG_SKY, Vector2.Zero, FULL);
        Image(root, "imgTovel", SpriteNames.IMG_TOVEL, new Vector2(0f, 60f));
        // Three hopping coins say "loading" in every language.
        for (int i = 0; i < 3; i++)
        {
            var coin = Image(root, "coin" + i, SpriteNames.ICO_COIN, new Vector2(-120f + 120f * i, -170f), new Vector2(80f, 80f));
            coin.transform.TweenLocalMoveY(-130f, 0.35f).SetEase(eEase.OutQuad).SetDelay(0.12f * i).SetLoops(-1, eLoopType.Yoyo);
        }

        var app = new GameObject("App");
        app.SetActive(false);
        app.AddComponent<App>();
        canvas.gameObject.AddComponent<StartupGate>().app = app;
    }
}
