namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// A new player's first session in the real window, in English and in Korean, and the launch after
/// it: every screen and popup on the way, looked at where the layouts put their pictures and texts,
/// and the progress and preferences the session leaves.
/// </summary>
[Collection(DesktopCollection.NAME)]
public class JourneyTests
{
    private readonly DesktopSession session;

    public JourneyTests(DesktopSession session) { this.session = session; }

    // Where the layouts put things (canvas pixels: centre origin, y up).
    static readonly Region LOGO_WORDS = Region.Canvas(0, -70, 900, 250);
    static readonly Region LOGO_ARC = Region.Canvas(0, 110, 760, 330);
    static readonly Region TITLE_PICTURE = Region.Canvas(0, 150, 1050, 560);
    static readonly Region TITLE_CHARACTER_LABEL = Region.Canvas(-210, -384, 260, 90);
    static readonly Region TITLE_SETTING_LABEL = Region.Canvas(290, -384, 260, 90);
    static readonly Region SHOP_TITLE = Region.Canvas(0, 468, 520, 80);
    static readonly Region SHOP_COINS = Region.Canvas(800, 456, 220, 80);
    static readonly Region SHOP_NAME = Region.Canvas(0, 330, 700, 96);
    static readonly Region SHOP_DESC = Region.Canvas(0, 228, 1300, 110);
    static readonly Region SHOP_PRICE = Region.Canvas(50, -432, 260, 90);
    static readonly Region SHOP_TIP = Region.Canvas(-630, -470, 430, 96);
    static readonly Region POPUP_QUESTION = Region.Canvas(0, 272, 620, 84);
    static readonly Region POPUP_NOTE = Region.Canvas(0, -70, 740, 110);
    static readonly Region POPUP_CANCEL = Region.Canvas(-190, -194, 260, 90);
    static readonly Region POPUP_BUY = Region.Canvas(220, -194, 200, 90);
    static readonly Region CORNER = new Region(0, 560, 300, 300);
    static readonly Region SETTINGS_TITLE = Region.Canvas(0, 455, 520, 84);
    static readonly Region SETTINGS_BGM_LABEL = Region.Canvas(-250, 190, 440, 86);
    static readonly Region SETTINGS_SFX_LABEL = Region.Canvas(-250, -22, 440, 86);
    static readonly Region SETTINGS_BGM_SWITCH = Region.Canvas(470, 190, 160, 90);
    static readonly Region SETTINGS_SFX_SWITCH = Region.Canvas(470, -22, 160, 90);
    static readonly Region SETTINGS_TERMS = Region.Canvas(-354, -448, 360, 80);
    static readonly Region SETTINGS_TIP = Region.Canvas(250, -452, 720, 84);
    static readonly Region SETTINGS_LANGUAGE_LABEL = Region.Canvas(-250, 190, 440, 86);
    static readonly Region SETTINGS_TOUCH_KEY_LABEL = Region.Canvas(-250, -234, 440, 86);
    static readonly Region HUD_LEFT_BUBBLE = Region.Canvas(-710, 320, 300, 170);
    static readonly Region HUD_RIGHT_MESSAGE = Region.Canvas(690, 270, 380, 130);
    static readonly Region HUD_COINS = Region.Canvas(610, 470, 220, 76);
    static readonly Region PLAY_FIELD = new Region(420, 250, 1080, 450);
    static readonly Region PAUSE_PANEL = Region.Canvas(0, -30, 700, 460);
    static readonly Region PAUSE_CONTINUE = Region.Canvas(40, -174, 320, 90);
    static readonly Region GAMEOVER_SCORES = Region.Canvas(0, 40, 680, 170);
    static readonly Region GAMEOVER_TITLE = Region.Canvas(0, 234, 460, 80);
    static readonly Region SHOP_STATS = Region.Canvas(640, -450, 520, 170);
    static readonly Region QUIT_QUESTION = Region.Canvas(0, 216, 580, 80);
    static readonly Region QUIT_BUTTONS = Region.Canvas(0, -34, 660, 110);
    static readonly Region GAMEOVER_VIDEO_BUTTON = Region.Canvas(0, -292, 600, 110);
    static readonly Region GAMEOVER_VIDEO_LABEL = Region.Canvas(40, -288, 500, 90);
    static readonly Region LEADERBOARD_TITLE = Region.Canvas(0, 340, 1000, 84);
    static readonly Region LEADERBOARD_BOARDS = Region.Canvas(0, -60, 1400, 640);
    static readonly Region ADVERT_POSTER = Region.Canvas(0, 60, 1300, 720);
    static readonly Region ADVERT_LINE = Region.Canvas(0, -420, 1600, 84);

    [DesktopTheory]
    [InlineData("en")]
    [InlineData("ko")]
    public void TheFirstSessionShowsEveryScreenAndPopup(string lang)
    {
        var run = Journey.Of(session, lang).first;
        var c = new ScreenChecks(run);
        // The first logo shot is the cream screen with the words just rising into it: sparse by design.
        foreach (var shot in run.script.Screenshots().Skip(1)) c.NotFlat(shot);

        // Logo: the words rise into place, then the arc drops onto them.
        c.Within("02_logo.png", "logo words", LOGO_WORDS, (p, r) => p.Ink(r), 0.2);
        c.Within("02_logo.png", "logo arc", LOGO_ARC, (p, r) => p.Ink(r), 0.05);
        c.Changed("01_logo_rising.png", "02_logo.png", "logo words", LOGO_WORDS, 20);

        // Title: the picture over the meadow, the two labelled buttons.
        c.Within("03_title.png", "title picture colour", TITLE_PICTURE, (p, r) => p.Saturation(r), 60);
        c.Text("03_title.png", "characters button", TITLE_CHARACTER_LABEL);
        c.Text("03_title.png", "settings button", TITLE_SETTING_LABEL);

        // Shop: header, coins, name, description, tip; Phoni is in play (no price), Ari has one.
        foreach (var shot in new[] { "04_shop.png", "05_shop_ari.png", "07_shop_bought.png" })
        {
            c.Text(shot, "shop title", SHOP_TITLE);
            c.Text(shot, "coins", SHOP_COINS);
            c.Text(shot, "name", SHOP_NAME);
            c.Text(shot, "description", SHOP_DESC);
            c.Text(shot, "tip", SHOP_TIP);
            c.Text(shot, "stats", SHOP_STATS);
        }
        c.Text("05_shop_ari.png", "price", SHOP_PRICE);
        c.Changed("04_shop.png", "05_shop_ari.png", "select button (price of one not owned)", SHOP_PRICE, 8);
        c.Changed("04_shop.png", "05_shop_ari.png", "name", SHOP_NAME, 8);
        c.Text("06_shop_purchase_popup.png", "question", POPUP_QUESTION);
        c.Text("06_shop_purchase_popup.png", "note", POPUP_NOTE);
        c.Text("06_shop_purchase_popup.png", "cancel", POPUP_CANCEL);
        c.Text("06_shop_purchase_popup.png", "buy", POPUP_BUY);
        c.More("05_shop_ari.png", "06_shop_purchase_popup.png", "the shop dimmed behind the popup", CORNER, (p, r) => p.Brightness(r), 25);
        c.Changed("05_shop_ari.png", "07_shop_bought.png", "coins after buying", SHOP_COINS, 3);
        // Bought and chosen: the button looks as it did for the character in play, with no price.
        c.Same("04_shop.png", "07_shop_bought.png", "select button of the character in play", SHOP_PRICE);

        // Settings: both switches on and white, then music off and grey with its other label.
        foreach (var shot in new[] { "09_settings.png", "10_settings_music_off.png" })
        {
            c.Text(shot, "title", SETTINGS_TITLE);
            c.Text(shot, "music label", SETTINGS_BGM_LABEL);
            c.Text(shot, "effects label", SETTINGS_SFX_LABEL);
            c.Text(shot, "terms button", SETTINGS_TERMS);
            c.Text(shot, "tip", SETTINGS_TIP);
        }
        c.Changed("09_settings.png", "10_settings_music_off.png", "music label", SETTINGS_BGM_LABEL, 1);
        c.More("09_settings.png", "10_settings_music_off.png", "music switch colour", SETTINGS_BGM_SWITCH, (p, r) => p.Saturation(r), 25);
        c.Same("09_settings.png", "10_settings_music_off.png", "effects switch", SETTINGS_SFX_SWITCH);
        c.Text("10b_settings_game.png", "language label", SETTINGS_LANGUAGE_LABEL);
        c.Text("10b_settings_game.png", "touch key label", SETTINGS_TOUCH_KEY_LABEL);
        c.Changed("10_settings_music_off.png", "10b_settings_game.png", "the first row, now the language", SETTINGS_BGM_LABEL, 1);

        // The ready popup over the play field, the HUD's bubbles and coins (the 2400 left after buying).
        c.Text("12_ready.png", "left bubble", HUD_LEFT_BUBBLE);
        c.Text("12_ready.png", "right bubble", HUD_RIGHT_MESSAGE);
        c.Text("12_ready.png", "coins", HUD_COINS);
        // Play: the rope turns (the three shots a fifth of a second apart differ), the count shows.
        c.Changed("13_play_a.png", "14_play_b.png", "play field", PLAY_FIELD, 1.5);
        c.Changed("14_play_b.png", "15_play_c.png", "play field", PLAY_FIELD, 1.5);
        c.Text("18_play_count.png", "count", HUD_LEFT_BUBBLE);
        c.Text("19_play_later.png", "count", HUD_LEFT_BUBBLE);
        c.Text("19_play_later.png", "coins", HUD_COINS);
        // Pause: a bright panel over the dimmed game, with its continue caption.
        c.More("17_paused.png", "16_play_before_pause.png", "the game dimmed behind the pause popup", CORNER, (p, r) => -p.Brightness(r), 25);
        c.Text("17_paused.png", "continue", PAUSE_CONTINUE);

        // Fever: blasts burst all over the field and move from shot to shot.
        c.Changed("20_fever_start.png", "21_fever_blasts.png", "fever field", PLAY_FIELD, 8);
        c.Changed("21_fever_blasts.png", "22_fever_more_blasts.png", "fever field", PLAY_FIELD, 8);
        c.Changed("19_play_later.png", "21_fever_blasts.png", "play field in fever", PLAY_FIELD, 12);

        // Escape on the title: the question over the dimmed title, with its two answers.
        c.Text("11a_title_quit_question.png", "quit question", QUIT_QUESTION);
        c.Text("11a_title_quit_question.png", "yes and no", QUIT_BUTTONS);
        c.More("11a_title_quit_question.png", "11_title_before_game.png", "the title dimmed behind the question", CORNER, (p, r) => -p.Brightness(r), 15);

        // Game over: titled, scores, then the video button pink with its caption, grey with the seconds after a video.
        foreach (var shot in new[] { "23_gameover_video_ready.png", "25_gameover_cool_down.png" })
        {
            c.Text(shot, "scores", GAMEOVER_SCORES);
            c.Text(shot, "title", GAMEOVER_TITLE);
            c.Text(shot, "video button", GAMEOVER_VIDEO_LABEL);
        }
        c.More("23_gameover_video_ready.png", "25_gameover_cool_down.png", "video button colour", GAMEOVER_VIDEO_BUTTON, (p, r) => p.Saturation(r), 30);
        c.Changed("23_gameover_video_ready.png", "25_gameover_cool_down.png", "video caption", GAMEOVER_VIDEO_LABEL, 8);

        // The advertisement and the leaderboard drawn over the game.
        c.Within("24_advert.png", "poster colour", ADVERT_POSTER, (p, r) => p.Saturation(r), 50);
        c.Text("24_advert.png", "advert line", ADVERT_LINE);
        c.Text("26_leaderboard.png", "leaderboard title", LEADERBOARD_TITLE);
        c.Text("26_leaderboard.png", "boards", LEADERBOARD_BOARDS);

        // Retry brings the title back in its short form: the picture at full size at once.
        c.Same("03_title.png", "27_title_after_retry.png", "title picture", TITLE_PICTURE, 12);
        c.Text("27_title_after_retry.png", "characters button", TITLE_CHARACTER_LABEL);
        c.Verify();
    }

    /// <summary>Every text the layouts and tables give in two languages reads differently in the Korean session.</summary>
    [DesktopFact]
    public void EnglishAndKoreanDifferInEveryText()
    {
        var journeys = Journey.Both(session);
        var en = journeys[0].first;
        var ko = journeys[1].first;
        var c = new ScreenChecks(ko);
        var texts = new (string shot, string what, Region where)[]
        {
            ("03_title.png", "characters button", TITLE_CHARACTER_LABEL),
            ("03_title.png", "settings button", TITLE_SETTING_LABEL),
            ("05_shop_ari.png", "shop title", SHOP_TITLE),
            ("05_shop_ari.png", "name", SHOP_NAME),
            ("05_shop_ari.png", "description", SHOP_DESC),
            ("05_shop_ari.png", "tip", SHOP_TIP),
            ("05_shop_ari.png", "stats", SHOP_STATS),
            ("11a_title_quit_question.png", "quit question", QUIT_QUESTION),
            ("23_gameover_video_ready.png", "game over title", GAMEOVER_TITLE),
            ("06_shop_purchase_popup.png", "question", POPUP_QUESTION),
            ("06_shop_purchase_popup.png", "buy", POPUP_BUY),
            ("09_settings.png", "title", SETTINGS_TITLE),
            ("09_settings.png", "music label", SETTINGS_BGM_LABEL),
            ("10_settings_music_off.png", "music label", SETTINGS_BGM_LABEL),
            ("09_settings.png", "effects label", SETTINGS_SFX_LABEL),
            ("09_settings.png", "terms button", SETTINGS_TERMS),
            ("09_settings.png", "tip", SETTINGS_TIP),
            ("10b_settings_game.png", "language label", SETTINGS_LANGUAGE_LABEL),
            ("10b_settings_game.png", "touch key label", SETTINGS_TOUCH_KEY_LABEL),
            ("12_ready.png", "left bubble", HUD_LEFT_BUBBLE),
            ("12_ready.png", "right bubble", HUD_RIGHT_MESSAGE),
            ("17_paused.png", "continue", PAUSE_CONTINUE),
            ("23_gameover_video_ready.png", "video button", GAMEOVER_VIDEO_LABEL),
        };
        foreach (var (shot, what, where) in texts)
        {
            var a = new ScreenChecks(en)[shot];
            var b = c[shot];
            if (a == null || b == null) continue;
            double d = a.Difference(b, where);
            c.figures.Append($"{shot} {what}: en/ko difference {d:0.##}\n");
            if (d < 6) c.Fail(shot, $"{what} {where} reads the same in English and Korean (difference {d:0.##}; English: {en.Shot(shot)})");
        }
        c.Verify();
    }

    [DesktopTheory]
    [InlineData("en")]
    [InlineData("ko")]
    public void TheProgressAndPreferencesOfTheSessionHoldAfterARestart(string lang)
    {
        var journey = Journey.Of(session, lang);
        var p = journey.afterFirst;
        Assert.NotNull(p);
        int price = GameTables.Price(Journey.BOUGHT);
        // Bought and in play, paid from the one sign-in reward.
        Assert.Equal(new[] { 0, Journey.BOUGHT }, p.purchasedCharacterList.OrderBy(i => i).ToArray());
        Assert.Equal(Journey.BOUGHT, p.playCharacter);
        Assert.True(p.isFirstLoginRewarded);
        // The fever was reached, so the best count is past its goal; a coin for every n-th jump.
        int goal = GameTables.FeverCount(Journey.BOUGHT);
        Assert.True(p.bestJumpRopeCount > goal, $"best {p.bestJumpRopeCount}, fever goal {goal}");
        int jumpCoins = p.bestJumpRopeCount / GameTables.CoinInterval(Journey.BOUGHT);
        int reward = p.currentCoin - (3000 - price) - jumpCoins;
        Assert.True(reward >= 20 && reward <= 40, $"coins {p.currentCoin} = {3000 - price} + {jumpCoins} for jumps + {reward} for the video?  {p}");
        Assert.Equal(p.currentCoin + price, p.accumulatedCoins);
        Assert.True(Math.Abs((p.lastRewardedAdTime - DateTime.Now).TotalMinutes) < 30, $"last video at {p.lastRewardedAdTime}");
        // Music off, effects on.
        Assert.Equal(0, journey.prefsAfterFirst.GetValueOrDefault("SoundBGM", 1));
        Assert.Equal(1, journey.prefsAfterFirst.GetValueOrDefault("SoundSFX", 1));

        // The next launch changes nothing (no second sign-in reward) and shows what was left.
        Assert.Equal(p.ToString(), journey.afterRestart.ToString());
        Assert.Equal(journey.prefsAfterFirst, journey.prefsAfterRestart);
        var first = new ScreenChecks(journey.first);
        var c = new ScreenChecks(journey.restart);
        foreach (var shot in journey.restart.script.Screenshots()) c.NotFlat(shot);
        var off = first["10_settings_music_off.png"];
        var on = first["09_settings.png"];
        var again = c["r2_settings.png"];
        if (off != null && on != null && again != null)
        {
            double toOff = again.Difference(off, SETTINGS_BGM_SWITCH), toOn = again.Difference(on, SETTINGS_BGM_SWITCH);
            if (toOff >= toOn) c.Fail("r2_settings.png", $"the music switch looks on after the restart (difference to off {toOff:0.#}, to on {toOn:0.#})");
            double labelOff = again.Difference(off, SETTINGS_BGM_LABEL), labelOn = again.Difference(on, SETTINGS_BGM_LABEL);
            if (labelOff >= labelOn) c.Fail("r2_settings.png", $"the music label reads 'on' after the restart ({labelOff:0.#} vs {labelOn:0.#})");
        }
        c.Text("r3_shop.png", "name", SHOP_NAME);
        var phoni = first["04_shop.png"];
        var bought = first["07_shop_bought.png"];
        var shop = c["r3_shop.png"];
        if (phoni != null && bought != null && shop != null)
        {
            // The description (on its plate, clear of the drifting clouds) reads as after buying, not as the first character's.
            double toBought = shop.Difference(bought, SHOP_DESC), toFirst = shop.Difference(phoni, SHOP_DESC);
            if (toBought >= toFirst / 2) c.Fail("r3_shop.png", $"the shop does not open on the character bought (description difference to it {toBought:0.#}, to the first {toFirst:0.#})");
            double button = shop.Difference(bought, SHOP_PRICE);
            if (button > 6) c.Fail("r3_shop.png", $"the select button is not the 'in play' one, without price (difference {button:0.#})");
        }
        c.Verify();
    }

    /// <summary>The window plays the very game the headless rehearsal found: same seed, same step, same progress.</summary>
    [DesktopTheory]
    [InlineData("en")]
    [InlineData("ko")]
    public void TheWindowPlaysTheRehearsedGame(string lang)
    {
        var journey = Journey.Of(session, lang);
        Assert.Equal(journey.plan.bestCount, journey.afterFirst.bestJumpRopeCount);
    }
}
