/*
 * Opens the settings from the title in a booted scene bed and checks the sound switches, the terms
 * of use and the ways back. OpenSettings builds the world, sets starting preferences, boots and
 * hands over the world with its view; the caller must dispose the world. OpenFromTitle does the
 * last step alone, for a world that already stands on the title. Results are read from the view,
 * the sound players, the fake browser's list and the preferences file. Terms tests put their
 * address into an environment variable before the world is built.
 */
using SkipRope.Data;
using SkipRope.Engine.Input;
using SkipRope.Engine.Storage;
using SkipRope.Menus;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

[Collection("Process state")]
public sealed class SettingsTests
{
    /// <summary>
    /// Only a switch that starts off is written; one left on has no stored value, so the game's
    /// default is what gets tested. A caller that passes dataFolder can open the same preferences
    /// again in a second world.
    /// </summary>
    internal static (SceneBed world, UISetting view) OpenSettings(bool music = true, bool effects = true, string? dataFolder = null)
    {
        var world = new SceneBed(dataFolder: dataFolder);
        // Written after the bed is built and before the boot, so the game finds the value in place
        // when it starts.
        if (!music) PlayerPrefs.SetInt(nameof(eSetting.SoundBGM), 0);
        if (!effects) PlayerPrefs.SetInt(nameof(eSetting.SoundSFX), 0);
        world.BootToTitle();
        return (world, OpenFromTitle(world));
    }

    /// <summary>From the title, the settings as the title's button opens them.</summary>
    internal static UISetting OpenFromTitle(SceneBed world)
    {
        // The world must already be on the title, or the lookup fails here. The button's handler
        // is called directly instead of tapped, and one more frame is run after the scene change
        // before the view is looked up.
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.onSetting);
        title.onSetting();
        Assert.True(world.RunUntilScene(eSceneType.Setting));
        world.host.Step();
        var view = world.Find<UISetting>();
        Assert.NotNull(view);
        return view;
    }

    private static string Text(eString id) => DataManager.GetInstance().GetStringData(id);

    /// <summary>
    /// Reads the file on disk rather than PlayerPrefs, so a test sees what was really written. A
    /// file not yet created reads as empty text.
    /// </summary>
    private static string Prefs(SceneBed world)
    {
        string path = Path.Combine(world.dataFolder, PlayerPrefs.FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    [Fact]
    public void OpeningWithMusicOffShowsItOffAndWritesAndPlaysNothing()
    {
        var (world, view) = OpenSettings(music: false);
        using (world)
        {
            // With the screen already open, one more frame must leave the file exactly as it is; a
            // switch that stored its state while merely showing it would be caught here.
            string before = Prefs(world);
            int clicks = world.host.audio.played.Count;
            world.host.Step();
            Assert.Equal(Text(eString.BGM_OFF), view.txtBGM.text);
            Assert.False(view.toggleBGM.isOn);
            Assert.Equal(UISetting.GREY, view.toggleBGM.targetGraphic?.color);
            Assert.Equal(Text(eString.SFX_ON), view.txtSFX.text);
            Assert.True(view.toggleSFX.isOn);
            Assert.Equal(Engine.Core.Color.white, view.toggleSFX.targetGraphic?.color);
            Assert.Equal(Text(eString.TermsOfUse), view.txtTerms.text);
            Assert.Equal(Text(eString.DataInitialized), view.txtTip.text);
            Assert.Equal(before, Prefs(world));
            // Setting the toggles to their stored state must not count as a press, so no click may
            // be heard from opening the screen.
            Assert.Empty(world.Sounds("sfx_button", audible: true));
        }
    }

    [Fact]
    public void SwitchingMusicOffSilencesBothMusicsStoresItAndClicks()
    {
        var (world, view) = OpenSettings();
        using (world)
        {
            world.Tap(view.toggleBGM);
            world.host.Step();
            Assert.True(SoundManager.musicPlayer.mute);
            Assert.True(SoundManager.feverPlayer.mute);
            // Switching off mutes the music but does not stop it, so it is still playing and the
            // second tap only has to lift the mute.
            Assert.True(SoundManager.musicPlayer.isPlaying);
            Assert.False(InfoManager.GetInstance().GetPrefSoundBGM());
            Assert.Contains("\"SoundBGM\":0", Prefs(world));
            Assert.Equal(Text(eString.BGM_OFF), view.txtBGM.text);
            Assert.Equal(UISetting.GREY, view.toggleBGM.targetGraphic?.color);
            // The click belongs to the effects, which stay on, so it is heard although the music
            // is now silent.
            Assert.Single(world.Sounds("sfx_button", audible: true));

            world.Tap(view.toggleBGM);
            world.host.Step();
            Assert.False(SoundManager.musicPlayer.mute);
            Assert.Equal(Text(eString.BGM_ON), view.txtBGM.text);
            Assert.Equal(Engine.Core.Color.white, view.toggleBGM.targetGraphic?.color);
        }
    }

    [Fact]
    public void SwitchingEffectsOffMutesItsOwnClickAndSwitchingThemOnIsHeard()
    {
        var (world, view) = OpenSettings();
        using (world)
        {
            world.Tap(view.toggleSFX);
            world.host.Step();
            Assert.True(SoundManager.sfxPlayer.mute);
            Assert.False(InfoManager.GetInstance().GetPrefSoundSFX());
            // The mute comes before the click: the sound is still played once, but on a muted
            // player. That is why the audible list is empty and the inaudible one holds a single
            // entry.
            Assert.Empty(world.Sounds("sfx_button", audible: true));
            Assert.Single(world.Sounds("sfx_button", audible: false));
            Assert.Equal(Text(eString.SFX_OFF), view.txtSFX.text);

            world.Tap(view.toggleSFX);
            world.host.Step();
            Assert.False(SoundManager.sfxPlayer.mute);
            // Switching on lifts the mute before the click, so this second press is the first one
            // heard.
            Assert.Single(world.Sounds("sfx_button", audible: true));
            Assert.Equal(Text(eString.SFX_ON), view.txtSFX.text);
        }
    }

    /// <summary>
    /// Both http and https addresses are accepted, and spaces around the address are trimmed before
    /// it reaches the browser.
    /// </summary>
    [Theory]
    [InlineData("https://terms.example.org/skiprope", "https://terms.example.org/skiprope")]
    [InlineData("  http://terms.example.org/skiprope ", "http://terms.example.org/skiprope")]
    public void TheTermsButtonOpensTheConfiguredPageAndStaysHere(string configured, string expected)
    {
        // Declared before the world, so the variable is set when the game boots and is put back
        // only after the world is gone.
        using var address = new TermsAddress(configured);
        var (world, view) = OpenSettings();
        using (world)
        {
            world.Tap(view.btnTerms);
            world.RunSeconds(0.5f);
            Assert.Equal(new[] { expected }, world.browser.opened);
            Assert.Equal(eSceneType.Setting, world.loader?.sceneType);
            Assert.Single(world.Sounds("sfx_button", audible: true));
            // A page that opened in the browser replaces the game's own terms, so neither they nor
            // a notice may appear.
            Assert.False(view.uiTerms.isShown);
            Assert.False(view.uiNotice.isShown);
        }
    }

    [Fact]
    public void ABrowserThatCannotOpenIsToldInANotice()
    {
        using var address = new TermsAddress("https://terms.example.org/skiprope");
        var (world, view) = OpenSettings();
        using (world)
        {
            world.browser.succeeds = false;
            world.Tap(view.btnTerms);
            world.host.Step();
            // The failed attempt is still recorded once: the browser was asked, and the notice
            // answers its refusal. The game does not fall back to its own terms in this case.
            Assert.Single(world.browser.opened);
            Assert.True(view.uiNotice.isShown);
            Assert.Equal("Could not open the web browser", view.uiNotice.txtNotice.text);
            Assert.False(view.uiTerms.isShown);
        }
    }

    /// <summary>
    /// Unset, empty, a file path, a script and an address without a scheme are all treated as no
    /// web address: the browser is not asked and the built-in terms open instead.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("terms.example.org")]
    public void WithoutAWebAddressTheGameShowsItsOwnTermsWhichScrollAndClose(string? configured)
    {
        using var address = new TermsAddress(configured);
        var (world, view) = OpenSettings();
        using (world)
        {
            world.Tap(view.btnTerms);
            world.host.Step();
            Assert.Empty(world.browser.opened);
            var terms = view.uiTerms;
            Assert.True(terms.isShown);
            Assert.StartsWith("Skip Rope is a free game.", terms.txtBody.text);
            // The body holds just the lines now in view, not the whole text, so scrolling replaces
            // the text and the line count stays at VISIBLE.
            Assert.Equal(UITerms.VISIBLE, terms.txtBody.text.Split('\n').Length);
            Assert.True(terms.lastFirstLine > 0, "the terms are longer than the page");
            float thumbAtTop = terms.thumb.localPosition.Y;

            world.host.Press(eKey.Down);
            world.host.Step();
            Assert.Equal(1, terms.firstLine);
            Assert.StartsWith("with friends;", terms.txtBody.text);
            // Y grows upwards here, so a thumb that has moved down the track has a smaller value.
            Assert.True(terms.thumb.localPosition.Y < thumbAtTop);
            world.host.Press(eKey.Up);
            world.host.Step();
            Assert.Equal(0, terms.firstLine);
            // Far more steps than there are lines: the first line must stop at lastFirstLine,
            // where the closing words are in view and the thumb has covered its whole travel.
            for (int i = 0; i < 100; i++) terms.ScrollBy(1);
            Assert.Equal(terms.lastFirstLine, terms.firstLine);
            Assert.EndsWith("mind the rope!", terms.txtBody.text);
            Assert.Equal(terms.thumbTop - terms.thumbTravel, terms.thumb.localPosition.Y, 3);

            // Escape closes the page only; the second leaves the settings.
            world.host.Press(eKey.Escape);
            world.host.Step();
            Assert.False(terms.isShown);
            Assert.Equal(eSceneType.Setting, world.loader?.sceneType);
            world.Tap(view.btnTerms);
            world.host.Step();
            Assert.True(terms.isShown);
            // The page was closed at its end, yet opening it again starts from the top.
            Assert.Equal(0, terms.firstLine);
            world.Tap(terms.btnClose);
            world.host.Step();
            Assert.False(terms.isShown);
            world.host.Press(eKey.Escape);
            Assert.True(world.RunUntilScene(eSceneType.Title, 1f));
        }
    }

    [Fact]
    public void TheWheelAndADragMoveThroughTheTerms()
    {
        using var address = new TermsAddress(null);
        var (world, view) = OpenSettings();
        using (world)
        {
            world.Tap(view.btnTerms);
            world.host.Step();
            var terms = view.uiTerms;
            // The handler sets the pointer position again at every input read, which keeps it over
            // the page while the wheel turns.
            world.host.loop.inputRead += frame => frame.mousePosition = new System.Numerics.Vector2(960f, 540f);
            world.host.input.Scroll(-1f);
            world.host.Step();
            // One wheel step moves three lines, and a negative step moves down the text.
            Assert.Equal(3, terms.firstLine);
            world.host.input.Scroll(1f);
            world.host.Step();
            Assert.Equal(0, terms.firstLine);
            // A drag the height of two lines, upwards, as a finger pushes text up.
            terms.OnDrag(new Engine.UI.PointerEventData { delta = new System.Numerics.Vector2(0f, UITerms.DRAG_PIXELS_PER_LINE * 2.5f) });
            // The drag is worth 2.5 lines, and only whole lines count, so the first line goes from
            // 0 to 2 and not to 3.
            Assert.Equal(2, terms.firstLine);
            Assert.True(terms.isShown);
        }
    }

    /// <summary>Sets the terms address for one test and puts the earlier one back.</summary>
    private sealed class TermsAddress : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the earlier value and
        /// not the one being set.
        /// </summary>
        private readonly string? previous = Environment.GetEnvironmentVariable(TERMS_OF_USE_URL_VARIABLE);

        /// <summary>
        /// A null value removes the variable, which gives the case where nothing is configured.
        /// </summary>
        public TermsAddress(string? value) => Environment.SetEnvironmentVariable(TERMS_OF_USE_URL_VARIABLE, value);

        public void Dispose() => Environment.SetEnvironmentVariable(TERMS_OF_USE_URL_VARIABLE, previous);
    }

    [Fact]
    public void BackAndEscapeReturnToTheTitleAndThePreferencesHoldAfterARestart()
    {
        // A folder of its own, shared by the two worlds of this test. The first world is disposed
        // before the second boots, so the choice can only come back through the stored files.
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, view) = OpenSettings(dataFolder: folder);
            using (world)
            {
                world.Tap(view.toggleBGM);
                world.host.Step();
                world.host.Press(eKey.Escape);
                Assert.True(world.RunUntilScene(eSceneType.Title, 1f));
                Assert.True(SoundManager.musicPlayer.mute);
                // The first return used Escape; this one opens the settings again and leaves by
                // the back button.
                world.Tap(OpenFromTitle(world).btnBack);
                Assert.True(world.RunUntilScene(eSceneType.Title, 1f));
            }
            using var restarted = new SceneBed(dataFolder: folder).BootToTitle();
            Assert.True(SoundManager.musicPlayer.mute);
            // Only the music was switched off, so the effects must come back unmuted.
            Assert.False(SoundManager.sfxPlayer.mute);
        }
        finally
        {
            // Both worlds are disposed by now. A folder that cannot be deleted because of an input
            // or output error must not turn the result into a failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
