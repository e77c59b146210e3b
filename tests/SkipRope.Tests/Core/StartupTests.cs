/*
 * Boots the program in a SceneBed and follows start-up from the loading picture through the logo
 * to the title. Boot only sets things going; the work happens as frames are stepped, so each test
 * prepares preferences, platform settings or broken tables before Boot and then runs to the scene
 * it wants to inspect. Start-up is ordered: tables and progress come before the sound manager, and
 * the logo loads only once everything is ready. A table fault therefore has to leave the later
 * steps undone.
 */
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Menus;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using SkipRope.Tests.Data;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Core;

[Collection("Process state")]
public sealed class StartupTests
{
    [Fact]
    public void AColdStartBringsEverythingUpThenShowsTheLogoOnceAndTheTitle()
    {
        using var world = new SceneBed(language: "ko");
        // These four settings start at values start-up must replace, so the tuple checked at the
        // logo proves it wrote each one.
        Application.targetFrameRate = 45;
        Application.vSyncCount = 1;
        Application.multiTouchEnabled = false;
        Application.sleepTimeout = 0;
        // Stored before Boot because the sound manager reads it while starting; 0 means music off.
        PlayerPrefs.SetInt(nameof(eSetting.SoundBGM), 0);

        world.Boot();
        // The loading picture is drawn before anything is brought up.
        world.host.Step();
        Assert.Null(world.app);
        Assert.Null(world.Find<SoundManager>());

        Assert.True(world.RunUntilScene(eSceneType.Logo));
        Assert.Equal((60, 0, true, -1), (Application.targetFrameRate, Application.vSyncCount, Application.multiTouchEnabled, Application.sleepTimeout));
        var pool = PoolManager.GetInstance();
        Assert.Equal(new[] { PoolPrefabs.MAGIC_BLAST, PoolPrefabs.MAGIC_BLAST_CALM, PoolPrefabs.TXT_COUNT, PoolPrefabs.ICO_COIN }, pool.prefabList.ConvertAll(p => p.name));
        // 280 is the 200 magic blasts plus 80 count texts and coin icons together; the calm blasts
        // are added through their constant.
        Assert.Equal(280 + App.MAGIC_BLAST_CALM_COPIES, pool.goList.Count);
        Assert.Equal(200, pool.goList.FindAll(go => go.name == PoolPrefabs.MAGIC_BLAST).Count);
        Assert.Equal(App.MAGIC_BLAST_CALM_COPIES, pool.goList.FindAll(go => go.name == PoolPrefabs.MAGIC_BLAST_CALM).Count);
        Assert.NotNull(GoogleAPI.CurrentAd);
        // The tables copied the language the context had already taken from the system.
        Assert.Equal(eLanguageType.Korean, DataManager.GetInstance().LanguageType);
        // A Korean text shows that lookups use the Korean table, not just that the language field
        // is set.
        Assert.Equal("캐릭터", DataManager.GetInstance().GetStringData(eString.Character));
        // Fresh progress was saved, priced from the tables.
        Assert.True(File.Exists(Path.Combine(world.dataFolder, InfoManager.INFO_FILE_NAME)));
        // The sound manager came after the progress store and took its preference.
        Assert.True(SoundManager.musicPlayer.mute);
        // No preference was stored for effects, so they stay audible by default.
        Assert.False(SoundManager.sfxPlayer.mute);

        Assert.True(world.RunUntilScene(eSceneType.Title, 5f));
        // Extra time after the title appears, so a logo or title built twice would show in the
        // list.
        world.RunSeconds(3f);
        Assert.Equal(new[] { "App", "Logo", "Title" }, world.builtScenes);
        var title = world.Find<UITitle>();
        Assert.NotNull(title);
        Assert.False(title.isRetry);
        Assert.Single(world.log.lines, l => l.Contains("sign-in Success"));
    }

    // 60 by default; 30 when the player asks for it; anything else is a slip and gives 60.
    [Theory]
    [InlineData(null, 60)]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(45, 60)]
    [InlineData(0, 60)]
    public void TheFrameRateComesFromThePreferences(int? preference, int expected)
    {
        using var world = new SceneBed();
        // A null row stores nothing, which tests the default apart from a stored 0.
        if (preference.HasValue) PlayerPrefs.SetInt(App.FRAME_RATE_PREF, preference.Value);
        // Starts at a rate no row expects, so a match means start-up set it.
        Application.targetFrameRate = 1;
        world.Boot();
        Assert.True(world.RunUntilScene(eSceneType.Logo));
        Assert.Equal(expected, Application.targetFrameRate);
    }

    [Fact]
    public void TheLogoTakesTwoAndAHalfSecondsAndNeedsNoInput()
    {
        using var world = new SceneBed();
        world.Boot();
        Assert.True(world.RunUntilScene(eSceneType.Logo));
        var view = world.Find<UILogo>();
        Assert.NotNull(view);
        Assert.False(view.imgJump.gameObject.activeSelf);
        // Timeline from the logo scene: at 1.1 s both pictures show, at 2.2 s the logo is still
        // current, and the title must arrive by 2.8 s.
        world.RunSeconds(1.1f);
        Assert.True(view.imgTovel.gameObject.activeSelf);
        Assert.True(view.imgJump.gameObject.activeSelf);
        world.RunSeconds(1.1f);
        Assert.Equal(eSceneType.Logo, world.loader?.sceneType);
        Assert.True(world.RunUntilScene(eSceneType.Title, 0.6f));
    }

    [Fact]
    public void ABrokenTableStopsStartUpWithOneLineAndNoLogo()
    {
        using var world = new SceneBed();
        using var tables = new TableFixture();
        // JSON cut off in the middle of a value, written before Boot because the tables are read
        // during start-up.
        tables.Write(DataManager.BALANCE_DATA, "[{\"id\": 0, \"jump_min\": ");
        world.Boot();

        // The fault comes out of stepping the host, not out of Boot, so the recording wraps the
        // run.
        var fault = Record.Exception(() => world.host.Run(5));
        var tableFault = Assert.IsType<DataTableException>(fault);
        Assert.StartsWith(DataManager.BALANCE_DATA, tableFault.Message);
        Assert.DoesNotContain('\n', tableFault.Message);
        // Even a host that went on stepping would not reach the logo on missing data.
        world.host.Run(10);
        Assert.NotNull(world.app);
        Assert.False(world.app.isReady);
        Assert.Equal(eSceneType.App, world.loader?.sceneType);
        Assert.False(SceneManager.IsLoading(GetSceneName(eSceneType.Logo)));
        // The sound manager is made after the tables load, so its absence shows that start-up
        // stopped at the fault.
        Assert.Null(world.Find<SoundManager>());
    }

    [Fact]
    public void TheSceneNamesAreTheMembersNames()
    {
        foreach (eSceneType type in Enum.GetValues<eSceneType>())
            Assert.Equal(type.ToString(), GetSceneName(type));
        // Fixes the numbers as well as the names: adding, removing or renumbering a scene type
        // fails here.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Array.ConvertAll(Enum.GetValues<eSceneType>(), t => (int)t));
    }
}
