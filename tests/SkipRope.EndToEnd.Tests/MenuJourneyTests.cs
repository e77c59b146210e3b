/*
 * Plays a scripted walk through the menus in the game's window, once in English and once in
 * Korean, and checks what it leaves behind. Both tests go through RunJourney, which clears old
 * pictures, runs the game on a script prepared by Journey, then examines the screenshots and the
 * saved files. The language prefix keeps the two runs' pictures apart in the shared folder.
 */
namespace SkipRope.EndToEnd.Tests;

[Collection(DesktopCollection.NAME)]
public class MenuJourneyTests
{
    /// <summary>
    /// Each name must match a screenshot the script takes, because a missing picture fails the run
    /// when it is opened.
    /// </summary>
    private static readonly string[] SCREENS =
    {
        "loading", "logo", "title", "shop", "shop_champ", "shop_popup", "shop_bought",
        "settings", "settings_music_off", "game_ready", "game_over", "title_after_retry",
    };

    private readonly DesktopSession session;

    public MenuJourneyTests(DesktopSession session) { this.session = session; }

    /// <summary>The journey script with its pictures going to the screens folder under a language prefix.</summary>
    private static string Journey(string lang)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "menus_journey.txt"));
        // With "en", a script path screens/title.png becomes en_title.png inside the screens
        // folder.
        text = text.Replace("screens/", Path.Combine(GameProcess.ScreensFolder(), lang + "_"));
        string file = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-journey.txt");
        File.WriteAllText(file, text);
        return file;
    }

    [DesktopFact]
    public void TheJourneyInEnglishLeavesTheRightProgress() => RunJourney("en");

    [DesktopFact]
    public void TheJourneyInKoreanLeavesTheRightProgress() => RunJourney("ko");

    /// <summary>Logo, title, shop (a purchase), title, settings (music off), title, a lost game, retry, title.</summary>
    private void RunJourney(string lang)
    {
        // Pictures left by an earlier run would otherwise satisfy the checks below even if this
        // run took none.
        foreach (var name in SCREENS) File.Delete(Path.Combine(GameProcess.ScreensFolder(), $"{lang}_{name}.png"));
        var run = GameProcess.Run(session, TimeSpan.FromSeconds(120), "--lang", lang, "--fixed-step", "0.0333333", "--input", Journey(lang));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        foreach (var name in SCREENS)
        {
            var picture = new PictureFile(Path.Combine(GameProcess.ScreensFolder(), $"{lang}_{name}.png"));
            // A blank or nearly flat screen has few distinct colours, so 40 is a floor for
            // something having been drawn.
            Assert.True(picture.DistinctColours() >= 40, $"{name}: only {picture.DistinctColours()} colours");
        }
        // The shop bought the third character with the first-login coins, the settings turned the music off.
        string progress = File.ReadAllText(Path.Combine(run.dataDir, "game_info.json"));
        Assert.Contains("\"currentCoin\":1800", progress);
        Assert.Contains("\"playCharacter\":2", progress);
        Assert.Contains("\"purchasedCharacterList\":[0,2]", progress);
        Assert.Contains("\"isFirstLoginRewarded\":true", progress);
        Assert.Contains("\"SoundBGM\":0", File.ReadAllText(Path.Combine(run.dataDir, "prefs.json")));
    }
}
