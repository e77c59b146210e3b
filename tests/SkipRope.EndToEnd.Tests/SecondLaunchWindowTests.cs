namespace SkipRope.EndToEnd.Tests;

[Collection(DesktopCollection.NAME)]
public class SecondLaunchWindowTests
{
    private readonly DesktopSession session;

    public SecondLaunchWindowTests(DesktopSession session) { this.session = session; }

    [DesktopFact]
    public void A_second_launch_with_a_window_shows_why_it_ends_and_exits_with_one()
    {
        string dataDir = GameProcess.NewDataFolder();
        string shot = Path.Combine(GameProcess.ScreensFolder(), "second-launch.png");
        File.Delete(shot);
        using var holder = DataFolderTests.StartHolder(dataDir);
        try
        {
            var second = GameProcess.RunIn(dataDir, session, null, "--frames", "10", "--screenshot", shot);

            Assert.Equal(1, second.exitCode);
            Assert.Contains("already running", Assert.Single(DataFolderTests.OwnLines(second.stderr)));
            var picture = new PictureFile(shot);
            Assert.True(picture.width < 1000 && picture.height < 300, $"a {picture.width} x {picture.height} window is not a small notice");
            // A line of light text on the dark ground.
            Assert.InRange(picture.ShareUnlikeMostCommon(), 0.01, 0.3);
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }
}
