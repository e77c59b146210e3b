/*
 * Walks the menus and a whole game with key presses or pad buttons, checking after each move which
 * control has the focus or what the press changed. Do turns a move number into the key or button
 * of the given Hands and runs a frame after each press. The long journey is a single chain: each
 * press starts from where the last one left the focus, so adding, removing or reordering a control
 * on the way shifts the steps after it. Each scene has its own focus, so the scene object is
 * looked up again after every change of scene.
 */
using SkipRope.Data;
using SkipRope.Engine.Input;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using SkipRope.Navigation;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

/// <summary>The menus by keyboard alone and by gamepad alone: focus moves, adjusts, presses and goes back.</summary>
[Collection("Process state")]
public sealed class FocusJourneyTests
{
    /// <summary>One player's hands: the keyboard's keys or the gamepad's buttons, for down, up, left, right, confirm and back.</summary>
    public sealed record Hands(string name, Engine.Input.eKey[]? keys, ePadButton[]? pads)
    {
        /// <summary>
        /// Gives the case a readable name; the text a record generates would show the arrays only
        /// by their type.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Both arrays must follow the order of the move constants below, and each entry fills just one
    /// of them. The keyboard moves down with Tab, not with the Down key.
    /// </summary>
    public static TheoryData<Hands> BOTH => new TheoryData<Hands>
    {
        new Hands("keyboard", new[] { Engine.Input.eKey.Tab, Engine.Input.eKey.Up, Engine.Input.eKey.Left, Engine.Input.eKey.Right, Engine.Input.eKey.Enter, Engine.Input.eKey.Escape }, null),
        new Hands("gamepad", null, new[] { ePadButton.DPadDown, ePadButton.DPadUp, ePadButton.DPadLeft, ePadButton.DPadRight, ePadButton.South, ePadButton.East }),
    };

    /// <summary>
    /// Indexes into the arrays of Hands: LEFT is 2 and so picks the Left key or DPadLeft.
    /// </summary>
    private const int DOWN = 0, UP = 1, LEFT = 2, RIGHT = 3, CONFIRM = 4, BACK = 5;

    /// <summary>
    /// Runs a frame after each press, so that repeated moves count one by one: four times DOWN is
    /// four steps of the focus.
    /// </summary>
    private static void Do(SceneBed w, Hands hands, int move, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            if (hands.keys != null) w.host.Press(hands.keys[move]);
            else w.host.Press(hands.pads![move]); // a hand has keys or pads
            w.host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(BOTH))]
    public void TheTitleTheSettingsAndTheShopWorkWithoutAPointer(Hands hands)
    {
        using var world = new SceneBed();
        world.BootToTitle();
        world.RunSeconds(3f);
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.focus);
        // Nothing has the focus until the first move, which lands on the character button; the
        // second goes on to settings.
        Assert.Null(title.focus.focused);
        Do(world, hands, RIGHT);
        Assert.Same(title.uiTitle.btnCharacter, title.focus.focused);
        Do(world, hands, RIGHT);
        Assert.Same(title.uiTitle.btnSetting, title.focus.focused);
        Do(world, hands, CONFIRM);
        Assert.True(world.RunUntilScene(eSceneType.Setting, 2f));
        world.host.Step();

        var setting = world.Find<Setting>();
        Assert.NotNull(setting);
        Assert.NotNull(setting.focus);
        var view = setting.uiSetting;
        Assert.Null(setting.focus.focused);
        // Tab 1, tab 2, the music switch, the music slider.
        Do(world, hands, DOWN, 4);
        Assert.Same(view.soundPage.sliderBGM, setting.focus.focused);
        // On a focused slider, left and right change the value and leave the focus in place: three
        // presses of 10 take 100 to 70.
        Do(world, hands, LEFT, 3);
        Assert.Equal(70, ComfortPrefs.GetVolumeBGM());
        Assert.Equal(0.7f, SoundManager.musicPlayer.volume, 3);
        Do(world, hands, UP);
        Assert.Same(view.toggleBGM, setting.focus.focused);
        // Confirm flips the focused switch just as a tap would: the stored switch goes off and the
        // music player is muted.
        Do(world, hands, CONFIRM);
        Assert.False(InfoManager.GetInstance().GetPrefSoundBGM());
        Assert.True(SoundManager.musicPlayer.mute);

        // To the second tab, then its page: the language steps both ways.
        Do(world, hands, UP);
        Assert.Same(view.arrTabs[1], setting.focus.focused);
        Do(world, hands, CONFIRM);
        Assert.Equal(1, view.page);
        // With the second page open, down from its tab enters that page's first row.
        Do(world, hands, DOWN);
        Assert.Same(view.gamePage.imgLanguage, setting.focus.focused);
        // Steps from System to English and back, so the rest of the journey runs in the language
        // it began with.
        Do(world, hands, RIGHT);
        Assert.Equal(SkipRope.Core.Define.eLanguageChoice.English, ComfortPrefs.GetLanguage());
        Do(world, hands, LEFT);
        Assert.Equal(SkipRope.Core.Define.eLanguageChoice.System, ComfortPrefs.GetLanguage());
        // Two steps down, passing over one row in between.
        Do(world, hands, DOWN, 2);
        Assert.Same(view.gamePage.imgFrameRate, setting.focus.focused);
        Do(world, hands, RIGHT);
        Assert.Equal(30, Engine.Platform.Application.targetFrameRate);
        Do(world, hands, DOWN);
        Assert.Same(view.gamePage.toggleReduceFlashing, setting.focus.focused);
        Do(world, hands, CONFIRM);
        Assert.True(ComfortPrefs.GetReduceFlashing());

        // Back leaves the screen from whichever control has the focus, here a switch in the middle
        // of the page.
        Do(world, hands, BACK);
        Assert.True(world.RunUntilScene(eSceneType.Title, 2f));
        world.RunSeconds(3f);
        // The title has been loaded anew, so the earlier reference is stale and the focus starts
        // empty again; one move right reaches the character button.
        title = world.Find<Title>();
        Do(world, hands, RIGHT);
        Do(world, hands, CONFIRM);
        Assert.True(world.RunUntilScene(eSceneType.Character, 2f));
        world.RunSeconds(1f);

        var shop = world.Find<Character>();
        Assert.NotNull(shop);
        Assert.NotNull(shop.focus);
        // In the shop a move to the right does not give anything the focus; only down does,
        // starting at the select button.
        Do(world, hands, RIGHT);
        Assert.Null(shop.focus.focused);
        Do(world, hands, DOWN);
        Assert.Same(shop.uiCharacter.btnSelect, shop.focus.focused);
        Do(world, hands, DOWN);
        Assert.Same(shop.uiCharacter.btnBack, shop.focus.focused);
        Do(world, hands, CONFIRM);
        Assert.True(world.RunUntilScene(eSceneType.Title, 2f));
    }

    [Fact]
    public void TheFocusFrameSurroundsTheFocusedControlAndHidesWithoutOne()
    {
        using var world = new SceneBed();
        world.BootToTitle();
        SettingsTests.OpenFromTitle(world);
        var setting = world.Find<Setting>();
        Assert.NotNull(setting);
        var focus = setting.focus;
        Assert.NotNull(focus);
        var bars = new List<Image>();
        // The bars can be collected once, up front, because the frame hides by disabling its
        // images and not by deactivating their objects.
        focus.frame.gameObject.GetComponentsInChildren(bars);
        world.host.Step();
        Assert.All(bars, b => Assert.False(b.enabled));
        world.host.Press(Engine.Input.eKey.Down);
        // Two frames: one for the key press to move the focus, one more before the frame's bars
        // and position are checked.
        world.host.Step();
        world.host.Step();
        Assert.All(bars, b => Assert.True(b.enabled));
        Assert.Equal(focus.focused!.transform.position, focus.frame.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameFromTheTitleToItsEndAndARetryNeedsNoPointer(bool pad)
    {
        // Sends the key or the button, depending on the test case, and runs a frame so that the
        // game reads it.
        void Press(SceneBed w, Engine.Input.eKey key, ePadButton button)
        {
            if (pad) w.host.Press(button);
            else w.host.Press(key);
            w.host.Step();
        }

        using var world = new SceneBed();
        world.BootToTitle();
        world.RunSeconds(3f);
        // No control has the focus yet, so Confirm on the title starts the game itself.
        Press(world, Engine.Input.eKey.Enter, ePadButton.South);
        Assert.True(world.RunUntilScene(eSceneType.InGame, 5f));
        var main = world.Find<SkipRope.Play.UIMain>();
        Assert.NotNull(main);
        Assert.True(world.host.RunUntil(() => main.uiPopupReady.gameObject.activeInHierarchy, 5f));
        world.RunSeconds(1f);
        // Space is the default touch key; on the pad the South button plays the same part and
        // begins play from the ready popup.
        Press(world, Engine.Input.eKey.Space, ePadButton.South);
        Assert.True(world.host.RunUntil(() => SkipRope.Core.GlobalContext.GetInstance().IsGameState(SkipRope.Core.Define.eGameState.Play), 3f));

        // On the keyboard Escape both opens and closes the pause, while the pad uses Start to open
        // it and East to go back.
        Press(world, Engine.Input.eKey.Escape, ePadButton.Start);
        Assert.True(world.host.RunUntil(() => main.uiPopupPaused.gameObject.activeInHierarchy, 2f));
        Press(world, Engine.Input.eKey.Escape, ePadButton.East);
        Assert.True(world.host.RunUntil(() => !main.uiPopupPaused.gameObject.activeInHierarchy, 3f));

        // Standing still, the rope ends the game; the popup's first button is ready for Confirm.
        Assert.True(world.host.RunUntil(() => main.uiPopupGameOver.gameObject.activeInHierarchy, 20f));
        world.RunSeconds(1.5f);
        // The count before the press is also the index of the next scene to be built: with 3
        // scenes so far, the new one is builtScenes[3]. The retry is expected to build the title
        // first.
        int built = world.builtScenes.Count;
        Press(world, Engine.Input.eKey.Enter, ePadButton.South);
        // On a timeout the message lists the scenes built so far, which shows where the retry
        // stopped.
        Assert.True(world.host.RunUntil(() => world.builtScenes.Count > built, 5f), string.Join(",", world.builtScenes));
        Assert.Equal("Title", world.builtScenes[built]);
    }
}
