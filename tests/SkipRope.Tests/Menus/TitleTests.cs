/*
 * Runs the title screen as a player meets it, from boot through intro, touch, sign-in, gift and
 * quit question, inside a simulated world. A test builds a SceneBed, brings it to the Title scene,
 * advances simulated time or sends input, then reads the live view objects and the process-wide
 * managers. Scene changes are driven either by real input or by calling the delegates on Title
 * directly, which bypasses the intro. View objects belong to one loaded scene, so tests look them
 * up again after a scene change. Sign-in completes some time after the title asks for it, so
 * reward and leaderboard checks first let time run.
 */
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Input;
using SkipRope.Menus;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

/// <summary>
/// The tests read and change static state such as the music player, InfoManager and the quit flag.
/// Sharing one xUnit collection keeps them from running in parallel with other classes that name
/// the same collection.
/// </summary>
[Collection("Process state")]
public sealed class TitleTests
{
    private const string TITLE_MUSIC = "bgm_title";

    private static bool TitleMusicPlaying => SoundManager.musicPlayer.isPlaying;

    /// <summary>
    /// Brackets the moment the intro ends: at 2.0 s a tap must do nothing, and after one more step
    /// and 0.15 s the same tap must start the game. Changing the intro's length moves that moment
    /// and breaks one side or the other.
    /// </summary>
    [Fact]
    public void TheIntroIgnoresTouchesUntilTheSettingsButtonHasArrived()
    {
        using var world = new SceneBed().BootToTitle();
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        Assert.True(TitleMusicPlaying);
        Assert.Equal(0f, view.txtTouchScreen.color.a);

        world.RunSeconds(2.0f);
        Assert.False(view.isTouchable);
        world.TapCanvas(new System.Numerics.Vector2(0f, 300f));
        world.host.Step();
        Assert.Equal(eSceneType.Title, world.loader?.sceneType);
        // A scene load can be under way while the title is still current, so an ignored tap has to
        // leave both the scene type and the loading state untouched.
        Assert.False(SceneManager_IsLoading(eSceneType.InGame));
        Assert.True(TitleMusicPlaying);

        world.RunSeconds(0.15f);
        Assert.True(view.isTouchable);
        // The dim reaches 0.4 by way of the intro here, so a small tolerance is allowed.
        Assert.InRange(view.imgDimBg.color.a, 0.399f, 0.401f);
        Assert.Equal(System.Numerics.Vector3.One, view.imgTitle.transform.localScale);
        world.TapCanvas(new System.Numerics.Vector2(0f, 300f));
        world.host.Step();
        // Music stops with the accepted touch itself, one step later and before the wait for the
        // InGame scene.
        Assert.False(TitleMusicPlaying);
        Assert.True(world.RunUntilScene(eSceneType.InGame, 1f));
    }

    /// <summary>
    /// Only the touch that starts a game is held back by the intro. At 0.2 s the character button
    /// already works, and unlike a game start it leaves the title music running.
    /// </summary>
    [Fact]
    public void TheButtonsWorkDuringTheIntroAndKeepTheMusic()
    {
        using var world = new SceneBed().BootToTitle();
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        world.RunSeconds(0.2f);
        // The button is still off screen; pressing it is what a quick player's click does.
        view.btnCharacter.onClick.Invoke();
        Assert.True(world.RunUntilScene(eSceneType.Character, 1f));
        Assert.True(TitleMusicPlaying);
        Assert.Single(world.Sounds("sfx_button", audible: true));
    }

    /// <summary>
    /// Coming back through RetryGame skips the intro, so touchability, dim and title scale are
    /// checked on arrival, before more time runs.
    /// </summary>
    [Fact]
    public void AfterARetryTheTitleIsTouchableAtOnceAndThePromptFadesInWithoutDelay()
    {
        using var world = new SceneBed().BootToTitle();
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.onStart);
        // Calling the delegate goes past the isTouchable gate, so the game starts without waiting
        // out the intro.
        title.onStart();
        Assert.True(world.RunUntilScene(eSceneType.InGame));
        GlobalContext.GetInstance().RetryGame();
        Assert.True(world.RunUntilScene(eSceneType.Title));

        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        Assert.True(view.isTouchable);
        Assert.Equal(0.4f, view.imgDimBg.color.a);
        Assert.Equal(System.Numerics.Vector3.One, view.imgTitle.transform.localScale);
        // After 0.4 s the prompt must already be at least 0.3 opaque, which a fade held back by a
        // delay would miss.
        world.RunSeconds(0.4f);
        Assert.InRange(view.txtTouchScreen.color.a, 0.3f, 1f);
        // An exact match shows the button standing in its final place instead of sliding in from
        // off screen.
        Assert.Equal(TitleScene_CharacterX(), view.btnCharacter.transform.localPosition.X);
    }

    [Fact]
    public void RepeatedTouchesAfterTheFirstSendOneStartRequest()
    {
        using var world = new SceneBed().BootToTitle();
        var title = world.Find<Title>();
        Assert.NotNull(title);
        int starts = 0;
        // Added beside the handler already on the delegate, so the counter watches real start
        // requests without replacing what they do.
        title.onStart += () => starts++;
        // 2.3 s lies past the end of the intro, so the first tap is accepted and the later ones
        // are refused because a start was already requested. Two taps, Space and a direct
        // TouchByKey call make four attempts and one request.
        world.RunSeconds(2.3f);
        world.TapCanvas(new System.Numerics.Vector2(0f, 300f));
        world.TapCanvas(new System.Numerics.Vector2(200f, 300f));
        world.host.Press(eKey.Space);
        world.host.Step();
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        view.TouchByKey();
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The keys go through the host's input instead of a call to the view, so the route from
    /// keyboard to title is covered too.
    /// </summary>
    [Theory]
    [InlineData(eKey.Space)]
    [InlineData(eKey.Enter)]
    public void SpaceAndEnterTouchTheTitle(eKey key)
    {
        using var world = new SceneBed().BootToTitle();
        world.RunSeconds(2.3f);
        world.host.Press(key);
        world.host.Step();
        Assert.True(world.RunUntilScene(eSceneType.InGame, 1f));
    }

    /// <summary>
    /// Both a failed and a cancelled sign-in leave zero coins and an unset flag, so a later
    /// successful sign-in can still pay the reward.
    /// </summary>
    [Theory]
    [InlineData(eSignInOutcome.Ok, true)]
    [InlineData(eSignInOutcome.Fail, false)]
    [InlineData(eSignInOutcome.Cancel, false)]
    public void TheFirstLoginRewardComesOnSuccessOnly(eSignInOutcome outcome, bool rewarded)
    {
        using var world = new SceneBed(signIn: outcome).BootToTitle();
        world.RunSeconds(0.5f);
        var info = InfoManager.GetInstance();
        Assert.Equal(rewarded ? FIRST_LOGIN_REWARD : 0, info.gameInfo.currentCoin);
        Assert.Equal(rewarded, info.IsFirstLoginRewarded());
        // Reading the file proves the result was written and not only held in memory. The
        // unsuccessful cases need the file as well, since ReadAllText throws when it is missing.
        // The expected fragments have no space after the colon, so they depend on compact JSON.
        string saved = File.ReadAllText(info.INFO_PATH);
        Assert.Contains($"\"currentCoin\":{(rewarded ? FIRST_LOGIN_REWARD : 0)}", saved);
        Assert.Contains($"\"isFirstLoginRewarded\":{(rewarded ? "true" : "false")}", saved);
    }

    /// <summary>
    /// Follows the gift through its whole course: held back during the intro, celebrated once
    /// touches are allowed, added to the visible counter, and not repeated on the next visit. The
    /// failed sign-in takes the same path up to the point where a celebration would begin.
    /// </summary>
    [Theory]
    [InlineData(eSignInOutcome.Ok, true)]
    [InlineData(eSignInOutcome.Fail, false)]
    public void TheGiftIsCelebratedAfterTheIntroAndCountedIntoTheTitlesCounterOnce(eSignInOutcome outcome, bool celebrated)
    {
        using var world = new SceneBed(signIn: outcome).BootToTitle();
        var gift = world.Find<UIGift>();
        var view = world.Find<UITitle>();
        Assert.NotNull(gift);
        Assert.NotNull(view);
        Assert.Equal("0", gift.txtCoin.text);
        world.RunSeconds(0.5f);
        // Not over the growing title: the gift waits for the intro.
        Assert.False(gift.giftGo.gameObject.activeInHierarchy);
        // isTouchable marks the end of the intro, and the short run after it gives the gift time
        // to appear.
        Assert.True(world.host.RunUntil(() => view.isTouchable, 3f));
        world.RunSeconds(0.1f);
        Assert.Equal(celebrated, gift.giftGo.gameObject.activeInHierarchy);
        if (!celebrated)
        {
            // Waits long enough for a late celebration to show itself; the counter must still read
            // zero.
            world.RunSeconds(4f);
            Assert.Equal("0", gift.txtCoin.text);
            return;
        }
        Assert.Equal("+3000", gift.txtGift.text);
        // The touch prompt gives way to the celebration and must return when it ends.
        Assert.False(view.txtTouchScreen.gameObject.activeSelf);
        Assert.True(world.host.RunUntil(() => !gift.isCelebrating, 6f));
        Assert.Equal(FIRST_LOGIN_REWARD.ToString(), gift.txtCoin.text);
        Assert.True(view.txtTouchScreen.gameObject.activeSelf);
        Assert.All(gift.arrCoins, coin => Assert.False(coin.gameObject.activeSelf));

        // The next arrival shows the coins without a second celebration.
        GoToSettingsAndBack(world);
        world.RunSeconds(3f);
        // The round trip loaded a new Title scene, so the earlier gift object no longer stands for
        // what is on screen.
        gift = world.Find<UIGift>();
        Assert.NotNull(gift);
        Assert.Equal(FIRST_LOGIN_REWARD.ToString(), gift.txtCoin.text);
        Assert.False(gift.isCelebrating);
        Assert.False(gift.giftGo.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Only a failure is announced. A cancelled sign-in stays as silent as a successful one.
    /// </summary>
    [Theory]
    [InlineData(eSignInOutcome.Fail, true)]
    [InlineData(eSignInOutcome.Cancel, false)]
    [InlineData(eSignInOutcome.Ok, false)]
    public void AFailedSignInIsSaidInANoticeThatGoesAway(eSignInOutcome outcome, bool said)
    {
        using var world = new SceneBed(signIn: outcome).BootToTitle();
        // The notice starts out hidden, so a search limited to active objects could miss it.
        var notice = world.Find<UINotice>(includeInactive: true);
        Assert.NotNull(notice);
        world.RunSeconds(0.5f);
        Assert.Equal(said, notice.isShown);
        if (!said) return;
        Assert.Equal("Could not sign in. We will try again next time.", notice.txtNotice.text);
        // The notice appeared at some point in the 0.5 s already run, so a full hold and fade from
        // here, plus 0.2 s, outlasts it.
        world.RunSeconds(UINotice.HOLD + UINotice.FADE + 0.2f);
        Assert.False(notice.isShown);
    }

    [Fact]
    public void EscapeAsksBeforeQuittingAndNothingStartsBehindTheQuestion()
    {
        using var world = new SceneBed().BootToTitle();
        var view = world.Find<UITitle>();
        var quit = world.Find<UIPopupQuit>(includeInactive: true);
        Assert.NotNull(view);
        Assert.NotNull(quit);
        // Waiting for isTouchable matters: during the intro a tap is ignored anyway, and the
        // checks below would pass without the popup blocking anything.
        Assert.True(world.host.RunUntil(() => view.isTouchable, 4f));
        Assert.False(quit.isShown);

        world.host.Press(eKey.Escape);
        world.host.Step();
        Assert.True(quit.isShown);
        // Neither a tap on the picture nor Space starts a game while the question is up.
        world.TapCanvas(new System.Numerics.Vector2(0f, 400f));
        world.host.Press(eKey.Space);
        world.RunSeconds(0.5f);
        Assert.Equal(eSceneType.Title, world.loader?.sceneType);
        Assert.False(view.isStartRequested);

        // A second Escape answers the question like No does: it closes the popup and requests no
        // quit.
        world.host.Press(eKey.Escape);
        world.host.Step();
        Assert.False(quit.isShown);
        Assert.False(Engine.Platform.Application.quitRequested);

        // The popup is opened afresh for each button, first No and then Yes, and only Yes may set
        // the process-wide quit flag.
        world.host.Press(eKey.Escape);
        world.host.Step();
        world.RunSeconds(0.3f);
        world.Tap(quit.btnNo);
        world.host.Step();
        Assert.False(quit.isShown);
        Assert.False(Engine.Platform.Application.quitRequested);

        world.host.Press(eKey.Escape);
        world.host.Step();
        world.RunSeconds(0.3f);
        world.Tap(quit.btnYes);
        world.host.Step();
        Assert.True(Engine.Platform.Application.quitRequested);
    }

    /// <summary>
    /// Each arrival at the title signs in again: one from the boot and three from the round trips
    /// make the four log lines. The coins still equal a single reward because the saved flag blocks
    /// the others.
    /// </summary>
    [Fact]
    public void TheRewardComesOncePerProgressOverManyTitles()
    {
        using var world = new SceneBed().BootToTitle();
        for (int i = 0; i < 3; i++) GoToSettingsAndBack(world);
        world.RunSeconds(0.5f);
        Assert.Equal(4, world.log.lines.FindAll(l => l.Contains("sign-in Success")).Count);
        Assert.Equal(FIRST_LOGIN_REWARD, InfoManager.GetInstance().gameInfo.currentCoin);
    }

    [Fact]
    public void ASignInThatCompletesOnTheNextScreenStillRewards()
    {
        using var world = new SceneBed();
        world.Boot();
        Assert.True(world.RunUntilScene(eSceneType.Title));
        // The title asked for the sign-in in this frame; leave before its completion arrives.
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.onCharacter);
        title.onCharacter();
        world.host.Step();
        Assert.Equal(eSceneType.Character, world.loader?.sceneType);
        // With Title gone from the scene, the reward below cannot depend on that object still
        // being there when the sign-in completes.
        Assert.Null(world.Find<Title>());
        world.RunSeconds(0.3f);
        var info = InfoManager.GetInstance();
        Assert.Equal(FIRST_LOGIN_REWARD, info.gameInfo.currentCoin);
        Assert.True(info.IsFirstLoginRewarded());
    }

    /// <summary>
    /// The banner stays hidden until a storage alert is raised, then shows a fixed sentence in the
    /// chosen language and not the reason passed to Raise.
    /// </summary>
    [Theory]
    [InlineData("en", "Progress will not be saved")]
    [InlineData("ko", "진행 상황이 저장되지 않아요")]
    public void TheTitleSaysSoOnceProgressCanNoLongerBeSaved(string language, string notice)
    {
        using var world = new SceneBed(language: language).BootToTitle();
        var view = world.Find<UITitle>();
        Assert.NotNull(view);
        var banner = view.imgNotSaved;
        Assert.NotNull(banner);
        world.RunSeconds(0.2f);
        Assert.False(banner.gameObject.activeInHierarchy);

        Engine.Storage.StorageAlert.Raise("the disk is full");
        world.host.Step();

        Assert.True(banner.gameObject.activeInHierarchy);
        Assert.Equal(notice, banner.GetComponentInChildren<Engine.UI.Text>()?.text);
    }

    private const string SAVED_PROGRESS =
        "{\"currentCoin\":100,\"accumulatedCoins\":7000,\"bestJumpRopeCount\":50,\"isFirstLoginRewarded\":true,\"purchasedCharacterList\":[0]}";

    /// <summary>
    /// The saved file holds a best of 50 jumps and 7000 accumulated coins, and each board must end
    /// at the larger of its own score and the saved one. With 30 the boards start at 30 and 3000
    /// and rise to 50 and 7000; with 80 they start at 80 and 8000 and stay there.
    /// </summary>
    [Theory]
    [InlineData(0L, 50L, 7000L)]
    [InlineData(30L, 50L, 7000L)]
    [InlineData(80L, 80L, 8000L)]
    public void SignInBringsTheBoardsUpToTheSavedProgressAndNeverDown(long boardHolds, long jumps, long coins)
    {
        // A fresh folder for each case keeps scores from one case out of the next.
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-boards-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // What a run killed between its save and its reports leaves behind.
            File.WriteAllText(Path.Combine(folder, InfoManager.INFO_FILE_NAME), SAVED_PROGRESS);
            // Zero stands for boards that have no entry yet, so no store is opened for that case.
            if (boardHolds > 0)
            {
                // The store is disposed at the end of this block, before SceneBed starts on the
                // same folder.
                using var store = new LeaderboardStore(folder);
                var me = LocalPlayer.FromSystemUser("tester");
                store.ReportScore(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, me, boardHolds, 1);
                store.ReportScore(GoogleAPI.LEADER_BOARD_COIN_RANK_ID, me, boardHolds * 100, 1);
            }

            // Declared inside the try, so the bed is disposed before the finally block deletes its
            // folder.
            using var world = new SceneBed(dataFolder: folder).BootToTitle();
            world.RunSeconds(0.5f);

            var services = GoogleAPI.GameServices;
            Assert.NotNull(services);
            Assert.Equal(jumps, services.leaderboards.GetEntry(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, services.localPlayer.id)?.score);
            Assert.Equal(coins, services.leaderboards.GetEntry(GoogleAPI.LEADER_BOARD_COIN_RANK_ID, services.localPlayer.id)?.score);
        }
        finally
        {
            // A folder that is still in use must not turn a passed test into a failed one.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Leaves for Settings and returns through the screens' own delegates, without waiting for the
    /// intro. It ends on a newly loaded Title, so callers must find their view objects again.
    /// </summary>
    private static void GoToSettingsAndBack(SceneBed world)
    {
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.onSetting);
        title.onSetting();
        Assert.True(world.RunUntilScene(eSceneType.Setting));
        var setting = world.Find<Setting>();
        Assert.NotNull(setting);
        Assert.NotNull(setting.onBack);
        setting.onBack();
        Assert.True(world.RunUntilScene(eSceneType.Title));
    }

    private static bool SceneManager_IsLoading(eSceneType type) =>
        Engine.Scenes.SceneManager.IsLoading(GetSceneName(type));

    private static float TitleScene_CharacterX() => Scenes.TitleScene.CHARACTER_BUTTON.X;
}
