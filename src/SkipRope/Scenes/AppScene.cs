using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The first scene: a loading picture and the start-up object, which comes up once the picture is on screen.</summary>
public static class AppScene
{
    public const string SKY = SpriteNames.BG_SKY;
    public const string WORD = SpriteNames.IMG_TOVEL;
    public const string COIN = SpriteNames.ICO_COIN;
    /// <summary>Every sprite of the loading picture: the program has their pages decoded while its window opens.</summary>
    public static readonly string[] PICTURES = { SKY, WORD, COIN };

    public static void Build()
    {
        var camera = MakeCamera(Palette.MENU_SKY);
        var canvas = MakeCanvas("LoadingCanvas", camera, 0);
        var root = canvas.transform;
        Image(root, "sky", SKY, Vector2.Zero, FULL);
        Image(root, "imgTovel", WORD, new Vector2(0f, 60f));
        // Three hopping coins say "loading" in every language.
        for (int i = 0; i < 3; i++)
        {
            var coin = Image(root, "coin" + i, COIN, new Vector2(-120f + 120f * i, -170f), new Vector2(80f, 80f));
            coin.transform.TweenLocalMoveY(-130f, 0.35f).SetEase(eEase.OutQuad).SetDelay(0.12f * i).SetLoops(-1, eLoopType.Yoyo);
        }

        var app = new GameObject("App");
        app.SetActive(false);
        app.AddComponent<App>();
        canvas.gameObject.AddComponent<StartupGate>().app = app;
    }
}
