/*
 * Drives the settings screen with simulated taps, wheel turns and key presses, then checks a
 * change at up to three levels: the widget, the live state it controls, such as a SoundManager
 * player or Screen, and the raw text of the prefs file. Tests start with OpenSettings, which can
 * seed that file before the game boots, and reach the second page through ShowPage(1). The tests
 * about restarts run two or more beds in turn on one folder, closing each before the next opens.
 * Sound, screen and prefs are static, so the class sits in the "Process state" collection, whose
 * tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Storage;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

/// <summary>The settings beyond the two switches: volumes, language and full screen.</summary>
[Collection("Process state")]
public sealed class ComfortSettingsTests
{
    /// <summary>
    /// Holds only the two switches, music off and effects on, so volumes, language and full screen
    /// have to come from their defaults.
    /// </summary>
    private const string OLD_PREFS = "{\"SoundBGM\":0,\"SoundSFX\":1}";

    /// <summary>
    /// Opens the screen on a booted game. The bed must exist first, because it supplies the data
    /// folder; a null prefsJson leaves that folder as it is.
    /// </summary>
    private static UISetting OpenSettings(SceneBed world, string? prefsJson = null)
    {
        if (prefsJson != null)
        {
            // The file has to be written and reloaded before the boot, or the game would start
            // from the values already in memory.
            File.WriteAllText(Path.Combine(world.dataFolder, PlayerPrefs.FILE_NAME), prefsJson);
            PlayerPrefs.Reload();
        }
        world.BootToTitle();
        return SettingsTests.OpenFromTitle(world);
    }

    /// <summary>
    /// Reads the disk and not PlayerPrefs, so an assertion on it passes only once the setting has
    /// really been saved.
    /// </summary>
    private static string Prefs(SceneBed world) => File.ReadAllText(Path.Combine(world.dataFolder, PlayerPrefs.FILE_NAME));

    /// <summary>
    /// Takes the latest play of the clip. A silenced click is still recorded, with volume 0, so
    /// silence can be asserted as a number.
    /// </summary>
    private static float LastVolume(SceneBed world, string clip) => world.host.audio.played.FindLast(p => p.clip == clip).volume;

    /// <summary>Taps a slider at a fraction of its width.</summary>
    private static void TapSlider(SceneBed world, Slider slider, float fraction)
    {
        // Positions are in world units of 108 pixels, while TapCanvas wants pixels from the centre
        // of the picture.
        var centre = slider.transform.position * 108f;
        float width = ((Engine.Core.RectTransform)slider.transform).sizeDelta.X;
        // The fraction is counted from the slider's middle: on a width of 400, 0.98 lands 192
        // pixels to the right of it and 0.02 the same distance to the left.
        world.TapCanvas(new Vector2(centre.X + (fraction - 0.5f) * width, centre.Y));
        world.host.Step();
    }

    /// <summary>
    /// The three cases are a full set of valid values, a file without the newer keys, and values
    /// out of range. In the last, 250 is held to 100, -4 to 0, and the unknown language 9 falls
    /// back to System.
    /// </summary>
    [Theory]
    [InlineData("{\"VolumeBGM\":30,\"VolumeSFX\":0,\"Language\":2,\"FullScreen\":1}", 30, 0, "한국어", true)]
    [InlineData(OLD_PREFS, 100, 100, "System", false)]
    [InlineData("{\"VolumeBGM\":250,\"VolumeSFX\":-4,\"Language\":9}", 100, 0, "System", false)]
    public void OpeningShowsTheStoredStateAndWritesAndPlaysNothing(string prefs, int music, int effects, string language, bool fullScreen)
    {
        using var world = new SceneBed();
        var view = OpenSettings(world, prefs);
        // The file and the click count are noted with the screen already open, so the comparisons
        // below cover the wait and the change of page.
        string before = Prefs(world);
        int clicks = world.Sounds("sfx_button", audible: true).Count;
        // Past the title music's fade-in, which rises to the stored volume.
        world.RunSeconds(0.5f);
        Assert.Equal(music, view.soundPage.sliderBGM.value);
        Assert.Equal(music + "%", view.soundPage.txtVolumeBGMValue.text);
        Assert.Equal(effects, view.soundPage.sliderSFX.value);
        Assert.Equal(effects + "%", view.soundPage.txtVolumeSFXValue.text);
        // Changes the page by a direct call, without tapping a tab, so that no click of the test's
        // own adds to the count.
        view.ShowPage(1);
        // "System" in the test data is only a marker; the screen shows FixedText.SystemLanguage
        // for it.
        Assert.Equal(language == "System" ? FixedText.SystemLanguage : language, view.gamePage.txtLanguageValue.text);
        Assert.Equal(fullScreen, view.gamePage.toggleFullScreen.isOn);
        Assert.Equal(fullScreen, Screen.fullScreen);
        Assert.Equal(before, Prefs(world));
        Assert.Equal(clicks, world.Sounds("sfx_button", audible: true).Count);
        // A stored percentage becomes a player volume from 0 to 1, so 30 gives 0.3. The old file
        // expects 1 here even though its music is switched off, because mute is kept apart from
        // volume.
        Assert.Equal(music / 100f, SoundManager.musicPlayer.volume, 3);
        Assert.Equal(effects / 100f, SoundManager.sfxPlayer.volume, 3);
    }

    [Fact]
    public void AnOldPrefsFileKeepsItsMeaningAndIsNotRewrittenByPlaying()
    {
        using var world = new SceneBed();
        OpenSettings(world, OLD_PREFS);
        Assert.True(SoundManager.musicPlayer.mute);
        Assert.False(SoundManager.sfxPlayer.mute);
        Assert.Equal(1f, SoundManager.sfxPlayer.volume);
        // With no stored language the game follows the system's, which is English in this bed.
        Assert.Equal(eLanguageType.English, GlobalContext.GetInstance().GetLanguageType());
        Assert.False(Screen.fullScreen);
        // The whole text is compared, so even a default added to the file would fail the test.
        Assert.Equal(OLD_PREFS, Prefs(world));
    }

    [Fact]
    public void TheMusicSliderSetsTheVolumeAtOnceByPointerAndWheelAndStoresIt()
    {
        using var world = new SceneBed();
        var view = OpenSettings(world);
        var slider = view.soundPage.sliderBGM;
        Assert.True(SoundManager.musicPlayer.isPlaying);

        TapSlider(world, slider, 0.5f);
        Assert.Equal(50, slider.value);
        Assert.Equal(0.5f, SoundManager.musicPlayer.volume, 3);
        Assert.Contains("\"VolumeBGM\":50", Prefs(world));
        Assert.Equal("50%", view.soundPage.txtVolumeBGMValue.text);

        // The wheel acts on the control under the pointer, so the mouse goes there first. Screen
        // pixels start at the top left with y down, hence the offset of 960 and 540 and the
        // subtracted y. One notch down then takes 50 to 40.
        world.host.input.MoveMouse(new Vector2(960f + slider.transform.position.X * 108f, 540f - slider.transform.position.Y * 108f));
        world.host.input.Scroll(-1f);
        world.host.Step();
        Assert.Equal(40, slider.value);
        Assert.Contains("\"VolumeBGM\":40", Prefs(world));

        // A tap 2% in stays on the slider and still gives exactly 0.
        TapSlider(world, slider, 0.02f);
        Assert.Equal(0, slider.value);
        Assert.Equal(0f, SoundManager.musicPlayer.volume);
        // The switch still says on: a volume of 0 silences on its own and leaves the switch alone.
        Assert.True(view.toggleBGM.isOn);
        Assert.True(SoundManager.musicPlayer.isPlaying);
    }

    [Fact]
    public void TheEffectsSliderClicksAtTheNewLevelAndEitherSilencerSilences()
    {
        using var world = new SceneBed();
        var view = OpenSettings(world);
        // The slider plays the button click after applying the new level, so the recorded volume
        // is the new one and not the one before.
        TapSlider(world, view.soundPage.sliderSFX, 0.5f);
        Assert.Equal(0.5f, LastVolume(world, "sfx_button"), 3);
        Assert.Contains("\"VolumeSFX\":50", Prefs(world));

        TapSlider(world, view.soundPage.sliderSFX, 0.02f);
        Assert.Equal(0f, LastVolume(world, "sfx_button"));

        // Back up to full, then the switch off: silent again, the volume kept for when it comes back on.
        TapSlider(world, view.soundPage.sliderSFX, 0.98f);
        Assert.Equal(1f, LastVolume(world, "sfx_button"));
        // The switch takes effect before its own click, which is therefore recorded at 0. Tapping
        // it again brings back 1 without touching the slider, so the switch must not overwrite the
        // stored volume.
        world.Tap(view.toggleSFX);
        world.host.Step();
        Assert.Equal(0f, LastVolume(world, "sfx_button"));
        world.Tap(view.toggleSFX);
        world.host.Step();
        Assert.Equal(1f, LastVolume(world, "sfx_button"));
        Assert.Contains("\"VolumeSFX\":100", Prefs(world));
    }

    [Fact]
    public void AMusicVolumeHoldsForTheNextMusicAndTheNextRun()
    {
        // The test names the folder itself so that the second bed can start from what the first
        // one stored; it must then also delete it.
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes the first bed before the next one starts, since both use the same
            // static services.
            using (var world = new SceneBed(dataFolder: folder))
            {
                var view = OpenSettings(world);
                TapSlider(world, view.soundPage.sliderBGM, 0.3f);
            }
            using var restarted = new SceneBed(dataFolder: folder).BootToTitle();
            // Lets the title music finish fading in; before that its volume would still be below
            // the stored level.
            restarted.RunSeconds(1f);
            Assert.Equal(0.3f, SoundManager.musicPlayer.volume, 3);
            // Fever music has a player of its own, so the stored volume has to reach that one too.
            SoundManager.GetInstance().PlayFever();
            Assert.Equal(0.3f, SoundManager.feverPlayer.volume, 3);
        }
        finally
        {
            // The beds are already disposed when this runs. A folder that is still locked is left
            // behind and does not fail the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ALanguageChosenAppliesAtOnceToEveryScreenAndHoldsUnlessTheLaunchSaysOtherwise()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new SceneBed(dataFolder: folder))
            {
                var view = OpenSettings(world);
                view.ShowPage(1);
                world.Tap(view.gamePage.btnLanguageNext); // System → English
                world.host.Step();
                world.Tap(view.gamePage.btnLanguageNext); // English → 한국어
                world.host.Step();
                Assert.Equal(FixedText.KOREAN_NAME, view.gamePage.txtLanguageValue.text);
                Assert.Equal("설정", view.txtTitle.text);
                Assert.Equal("언어", view.gamePage.txtLanguage.text);
                // Matching the data table alone would also pass if both had stayed English, so the
                // next line rules that out.
                Assert.Equal(DataManager.GetInstance().GetStringData(eString.BGM_ON), view.txtBGM.text);
                Assert.NotEqual("Music On", view.txtBGM.text);
                Assert.Contains("\"Language\":2", Prefs(world));
                // One click for each of the two taps on the language button.
                Assert.Equal(2, world.Sounds("sfx_button", audible: true).Count);

                world.Tap(view.btnBack);
                Assert.True(world.RunUntilScene(eSceneType.Title, 1f));
                world.host.Step();
                Assert.Equal("화면을 터치해서 시작!", world.Find<UITitle>()?.txtTouchScreen.text);
            }
            // Booted without launch options, so the stored choice of 2 decides.
            using (var restarted = new SceneBed(dataFolder: folder).BootToTitle())
                Assert.Equal(eLanguageType.Korean, GlobalContext.GetInstance().GetLanguageType());
            using (var launched = new SceneBed(dataFolder: folder))
            {
                // The same folder still says Korean, but a language given at launch wins over the
                // stored one.
                launched.BootToTitle(new SkipRope.Launch.LaunchOptions { lang = "en" });
                Assert.Equal(eLanguageType.English, GlobalContext.GetInstance().GetLanguageType());
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheFullScreenSwitchFollowsTheWindowAndIsKept()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new SceneBed(dataFolder: folder))
            {
                var view = OpenSettings(world);
                view.ShowPage(1);
                world.Tap(view.gamePage.toggleFullScreen);
                world.host.Step();
                Assert.True(Screen.fullScreen);
                Assert.Contains("\"FullScreen\":1", Prefs(world));
                // F11 changes the window behind the screen's back: the switch shows it, nothing is stored.
                Screen.fullScreen = false;
                // The switch catches up with the window during a frame, so it is read only after
                // this step.
                world.host.Step();
                Assert.False(view.gamePage.toggleFullScreen.isOn);
                Assert.Equal(SettingSwitch.GREY, view.gamePage.toggleFullScreen.targetGraphic?.color);
                Assert.Contains("\"FullScreen\":1", Prefs(world));
            }
            // The stored 1 outlived the change made to the window, so the next run opens in full
            // screen again.
            using var restarted = new SceneBed(dataFolder: folder).BootToTitle();
            Assert.True(Screen.fullScreen);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheReduceFlashingSwitchIsStoredAtOnceAndClicks()
    {
        using var world = new SceneBed();
        // Starts from a stored 1, so one tap shows both that the value is read and that turning it
        // off writes 0.
        var view = OpenSettings(world, "{\"ReduceFlashing\":1}");
        view.ShowPage(1);
        Assert.True(view.gamePage.toggleReduceFlashing.isOn);
        world.Tap(view.gamePage.toggleReduceFlashing);
        world.host.Step();
        Assert.False(ComfortPrefs.GetReduceFlashing());
        Assert.Contains("\"ReduceFlashing\":0", Prefs(world));
        Assert.Equal(SettingSwitch.GREY, view.gamePage.toggleReduceFlashing.targetGraphic?.color);
        Assert.Single(world.Sounds("sfx_button", audible: true));
    }

    [Fact]
    public void TheRopeTickSwitchPlaysTheTickItTurnsOnAndIsStored()
    {
        using var world = new SceneBed();
        var view = OpenSettings(world);
        Assert.False(view.soundPage.toggleRopeTick.isOn);
        world.Tap(view.soundPage.toggleRopeTick);
        world.host.Step();
        Assert.True(ComfortPrefs.GetRopeTick());
        Assert.Contains("\"RopeTick\":1", Prefs(world));
        // Turning the tick on plays the tick in place of the usual click: one sfx_tick and no
        // sfx_button.
        Assert.Single(world.Sounds("sfx_tick", audible: true));
        Assert.Empty(world.Sounds("sfx_button", audible: true));
    }

    /// <summary>
    /// A letter shows as itself and Seven shows as the digit 7. Escape is not taken as a key, so
    /// the default Space stays stored and shown.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.eKey.J, Engine.Input.eKey.J, "J")]
    [InlineData(Engine.Input.eKey.Seven, Engine.Input.eKey.Seven, "7")]
    [InlineData(Engine.Input.eKey.Escape, Engine.Input.eKey.Space, "Space")]
    public void TheTouchKeyTakesTheNextKeyPressedAndEscapeKeepsIt(Engine.Input.eKey pressed, Engine.Input.eKey stored, string shown)
    {
        using var world = new SceneBed();
        var view = OpenSettings(world);
        view.ShowPage(1);
        var game = view.gamePage;
        Assert.Equal("Space", game.txtTouchKeyValue.text);
        // The tap only starts listening: the prompt replaces the key's name until the next key
        // press ends it.
        world.Tap(game.btnTouchKey);
        world.host.Step();
        Assert.True(game.listening);
        Assert.Equal(FixedText.PressAKey, game.txtTouchKeyValue.text);
        world.host.Press(pressed);
        world.host.Step();
        Assert.False(game.listening);
        Assert.Equal(shown, game.txtTouchKeyValue.text);
        Assert.Equal(stored, ComfortPrefs.GetTouchKey());
        // Escape only cancels the choice: the screen stays.
        world.host.Step();
        Assert.Equal(eSceneType.Setting, world.loader?.sceneType);
    }

    [Fact]
    public void TheFrameRateFlipsBetweenThirtyAndSixtyAtOnceAndIsKept()
    {
        using var world = new SceneBed();
        // Starting from a stored 30 makes the first tap a real change to 60; the other arrow then
        // leads back to 30.
        var view = OpenSettings(world, "{\"FrameRate\":30}");
        Assert.Equal(30, Application.targetFrameRate);
        view.ShowPage(1);
        var game = view.gamePage;
        Assert.Equal("30 fps", game.txtFrameRateValue.text);
        world.Tap(game.btnFrameRateNext);
        world.host.Step();
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("60 fps", game.txtFrameRateValue.text);
        Assert.Contains("\"FrameRate\":60", Prefs(world));
        world.Tap(game.btnFrameRatePrev);
        world.host.Step();
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Contains("\"FrameRate\":30", Prefs(world));
    }
}
