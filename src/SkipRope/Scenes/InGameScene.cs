using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Resources;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Play;
using SkipRope.Playfield;
using SkipRope.Services;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>
/// The "InGame" scene: camera, the background canvas behind the play field, the play field, the HUD
/// canvas in front and the popups on top, with the controller and its two hubs wired to them.
/// </summary>
public static class InGameScene
{
    public const string NAME = "InGame";
    public const int BACKGROUND_ORDER = -100;
    public const int HUD_ORDER = 100;
    public const int POPUP_ORDER = 200;

    public static void Build()
    {
        EnsurePlayfield();
        var camera = MakeCamera(Palette.PLAY_SKY);

        var background = MakeCanvas("BackgroundCanvas", camera, BACKGROUND_ORDER, PlayfieldLayers.ROPE_BACK);
        var uiBackground = InGameViewsLayout.BuildBackground(background.transform);
        uiBackground.uiProps ??= InGameViewsLayout.BuildProps(uiBackground.transform);

        var actors = BuildPlayfield(out var groundEffect);

        var hud = MakeCanvas("HudCanvas", camera, HUD_ORDER, PlayfieldLayers.ROPE_FRONT);
        // The bonus coin drifts behind the HUD and under the jump surface, so touching it still jumps.
        var uiBonus = InGameViewsLayout.BuildBonus(hud.transform);
        var uiGame = InGameHudLayout.BuildGame(hud, groundEffect);
        var uiFever = InGameViewsLayout.BuildFever(hud.transform);

        var popups = MakeCanvas("PopupCanvas", camera, POPUP_ORDER, PlayfieldLayers.ROPE_FRONT);
        var main = new GameObject("UIMain").AddComponent<UIMain>();
        main.uiGame = uiGame;
        main.uiBonus = uiBonus;
        main.uiFever = uiFever;
        main.uiBackground = uiBackground;
        main.uiPopupReady = InGamePopupsLayout.BuildReady(popups);
        main.uiCountIn = InGamePopupsLayout.BuildCountIn(popups);
        main.uiPopupPaused = InGamePopupsLayout.BuildPaused(popups);
        main.uiPopupGameOver = InGamePopupsLayout.BuildGameOver(popups);
        main.uiNotice = NoticeLayout.Build(popups.transform, TitleScene.NOTICE);

        var inGameGo = new GameObject("InGame");
        var inGame = inGameGo.AddComponent<InGame>();
        inGame.uiMain = main;
        inGame.actors = actors;
        inGameGo.AddComponent<InGameKeys>().uiMain = main;
    }

    /// <summary>The rope between two turners, the character in the middle on the ground line, and the strike's dust.</summary>
    static Actors BuildPlayfield(out GameObject groundEffect)
    {
        var go = new GameObject("Actors");
        var actors = go.AddComponent<Actors>();
        var rope = ScenePrefabs.Instantiate(PlayfieldPrefabs.ROPE, go.transform);
        var left = ScenePrefabs.Instantiate(PlayfieldPrefabs.TURNER_LEFT, go.transform);
        var right = ScenePrefabs.Instantiate(PlayfieldPrefabs.TURNER_RIGHT, go.transform);
        PlayfieldPrefabs.Connect(ScenePrefabs.Part<RopeRenderer>(rope), left, right);

        var player = new GameObject("Player", go.transform);
        player.transform.position = new Vector3(0f, PlayerController.GROUND_Y, 0f);

        actors.ropeController = ScenePrefabs.Part<RopeController>(rope);
        actors.playerController = player.AddComponent<PlayerController>();
        actors.arrHandleController = new[] { ScenePrefabs.Part<HandleController>(left), ScenePrefabs.Part<HandleController>(right) };
        groundEffect = ScenePrefabs.Instantiate(PlayfieldPrefabs.GROUND_EFFECT, go.transform);
        return actors;
    }

    // Start-up normally does both; a scene built on its own (tests, tools) still gets a whole play field.
    static void EnsurePlayfield()
    {
        if (SortingLayers.IndexOf(PlayfieldLayers.ROPE_BACK) == SortingLayers.IndexOf(SortingLayers.DEFAULT))
            SortingLayers.Define(PlayfieldLayers.BACK_TO_FRONT);
        if (ResourceStore.LoadPrefab(PlayfieldPrefabs.ROPE) == null) PlayfieldPrefabs.Register();
    }
}
