/*
 * Walks the real scenes through SceneBed and checks what the title learns about a retry and how
 * SceneLoader treats requests. Leave and Back invoke the screens' own callbacks and then run
 * frames until the new scene is current, so they work only in turn: Leave from the title, Back
 * from the character or setting screen. A load asked for in one frame takes effect in a later
 * step, which is why every move is followed by a run or a step.
 */
using SkipRope.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Scenes;
using SkipRope.Menus;
using SkipRope.Play;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Core;

[Collection("Process state")]
public sealed class SceneFlowTests
{
    private static bool TitleRetry(SceneBed world)
    {
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        return view.isRetry;
    }

    /// <summary>
    /// Only Character and Setting are mapped; another target leaves the callback null and fails
    /// before any load is asked for.
    /// </summary>
    private static void Leave(SceneBed world, eSceneType to)
    {
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Action? leave = to switch
        {
            eSceneType.Character => title.onCharacter,
            eSceneType.Setting => title.onSetting,
            _ => null,
        };
        Assert.NotNull(leave);
        leave();
        Assert.True(world.RunUntilScene(to));
    }

    /// <summary>
    /// Chooses the callback by the loader's current scene and treats whatever is not Character as
    /// Setting, so the scene must already have finished loading.
    /// </summary>
    private static void Back(SceneBed world)
    {
        Assert.NotNull(world.loader);
        Action? back = world.loader.sceneType == eSceneType.Character ? world.Find<Character>()?.onBack : world.Find<Setting>()?.onBack;
        Assert.NotNull(back);
        back();
        Assert.True(world.RunUntilScene(eSceneType.Title));
    }

    [Fact]
    public void EveryTitleIsNotRetriedUntilAGameIsRetriedAndRetriedEverAfter()
    {
        using var world = new SceneBed().BootToTitle();
        var seen = new List<bool> { TitleRetry(world) };
        Leave(world, eSceneType.Character); Back(world); seen.Add(TitleRetry(world));
        Leave(world, eSceneType.Setting); Back(world); seen.Add(TitleRetry(world));
        Assert.Equal(new[] { false, false, false }, seen);

        var title = world.Find<Title>();
        Assert.NotNull(title?.onStart);
        title.onStart();
        Assert.True(world.RunUntilScene(eSceneType.InGame));
        // The in-game screen has no way back but the retry.
        world.RunSeconds(1f);
        Assert.Equal(eSceneType.InGame, world.loader?.sceneType);
        GlobalContext.GetInstance().RetryGame();
        Assert.True(world.RunUntilScene(eSceneType.Title));
        // Emptied so that the second list holds just the titles after the retry; visiting other
        // screens must not clear the mark.
        seen.Clear();
        seen.Add(TitleRetry(world));
        Leave(world, eSceneType.Character); Back(world); seen.Add(TitleRetry(world));
        Leave(world, eSceneType.Setting); Back(world); seen.Add(TitleRetry(world));
        Assert.Equal(new[] { true, true, true }, seen);
        Assert.True(world.loader?.isRetry);
    }

    [Fact]
    public void AGameLostAndRetriedFromItsPopupComesBackToTheShortTitle()
    {
        using var world = new SceneBed().BootToTitle();
        // Unlike the test above, this one goes through keys and taps instead of calling the
        // callbacks.
        world.RunSeconds(2.3f);
        world.host.Press(eKey.Space);
        Assert.True(world.RunUntilScene(eSceneType.InGame, 1f));
        world.RunSeconds(0.5f);
        // Space touches the ready popup; then the character never jumps and the rope ends the game.
        world.host.Press(eKey.Space);
        var main = world.Find<UIMain>();
        Assert.NotNull(main);
        // Polls instead of waiting a fixed time, because the rope decides when the game ends; 30
        // seconds is the limit.
        Assert.True(world.host.RunUntil(() => main.uiPopupGameOver.gameObject.activeInHierarchy, 30f), "no game over");
        world.RunSeconds(1.5f);
        world.Tap(main.uiPopupGameOver.btnRetry);
        Assert.True(world.RunUntilScene(eSceneType.Title, 2f));
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        // Checked as soon as the title is current, with no further frames run: a retried title
        // must already take touches and play music.
        Assert.True(view.isRetry);
        Assert.True(view.isTouchable);
        Assert.True(SoundManager.musicPlayer.isPlaying);
    }

    [Fact]
    public void TheSceneTypeNamesThePreviousSceneWhileALoadIsOnItsWay()
    {
        using var world = new SceneBed().BootToTitle();
        var title = world.Find<Title>();
        Assert.NotNull(title?.onCharacter);
        // This only queues the load: the loader goes on naming Title until the next step builds
        // the new scene.
        title.onCharacter();
        Assert.Equal(eSceneType.Title, world.loader?.sceneType);
        Assert.True(SceneManager.IsLoading(GetSceneName(eSceneType.Character)));
        world.host.Step();
        Assert.Equal(eSceneType.Character, world.loader?.sceneType);
    }

    [Fact]
    public void ASecondRequestForTheSceneOnItsWayIsNotBuiltAgain()
    {
        using var world = new SceneBed().BootToTitle();
        var title = world.Find<Title>();
        Assert.NotNull(title?.onSetting);
        title.onSetting();
        // With the direct call below, this makes three requests before any frame runs, and the
        // list of built scenes must still hold Setting once.
        title.onSetting();
        Assert.NotNull(world.loader);
        world.loader.LoadScene(eSceneType.Setting);
        // Gives a duplicate load time to show up before the list is read.
        world.RunSeconds(1f);
        Assert.Equal(new[] { "App", "Logo", "Title", "Setting" }, world.builtScenes);
        Assert.Equal(eSceneType.Setting, world.loader.sceneType);
    }
}
