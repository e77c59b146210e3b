namespace SkipRope.EndToEnd.Tests;

/// <summary>Share at game over, in the real window: a new picture of the card in the pictures folder, and the notice.</summary>
[Collection(DesktopCollection.NAME)]
public class ShareTests
{
    private readonly DesktopSession session;

    public ShareTests(DesktopSession session) { this.session = session; }

    [DesktopTheory]
    [InlineData("en")]
    [InlineData("ko")]
    public void ShareKeepsAPictureOfTheGameOverCardAndSaysWhere(string lang)
    {
        string pictures = Directory.CreateTempSubdirectory("skiprope-pictures-").FullName;
        string before = Path.Combine(GameProcess.ScreensFolder(), $"share-before-{lang}.png");
        string after = Path.Combine(GameProcess.ScreensFolder(), $"share-notice-{lang}.png");
        string script = Path.Combine(Path.GetTempPath(), $"skiprope-{Guid.NewGuid():N}-share.txt");
        // Start from the title, let the rope strike, wait for the card, then press Share (the middle round button).
        File.WriteAllText(script, $"14 tap 960 540\n17 tap 960 540\n27 screenshot {before}\n27.5 tap 960 680\n28.1 screenshot {after}\n29 quit\n");
        string? previous = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            var run = GameProcess.Run(session, TimeSpan.FromSeconds(120), "--lang", lang, "--no-audio", "--input", script);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

            string saved = Assert.Single(Directory.GetFiles(pictures));
            Assert.Matches(@"skiprope-\d{8}-\d{6}\.png$", saved);
            var picture = new PictureFile(saved);
            Assert.Equal((1920, 1080), (picture.width, picture.height));
            // The card's cream panel, left of the round buttons.
            var panel = picture[560, 610];
            Assert.True(panel.Red > 200 && panel.Green > 200 && panel.Blue > 180, $"the card is not in the picture: {panel}");

            // The notice's dark plate at the foot of the screen, where before there was none.
            var plate = new PictureFile(after)[1000, 1000];
            var under = new PictureFile(before)[1000, 1000];
            Assert.True(plate.Red < 90 && plate.Green < 90 && plate.Blue < 110, $"no notice plate: {plate}");
            Assert.NotEqual(under, plate);
            string log = run.Log();
            Assert.Contains("picture " + saved, log);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", previous);
            Directory.Delete(pictures, true);
            File.Delete(script);
        }
    }
}
