/*
 * Tests the background view apart from a full game: the best-score banner and its swing, the fever
 * dim, the character props and the drifting sky. Background builds and initialises the view on the
 * stage's background canvas, and Swing steps the host while sampling the banner's angle once per
 * frame. The saved score and the game clock live in singletons that the tests change directly, to
 * see what the view picks up by itself and what it shows only when asked.
 */
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because InfoManager
/// and GlobalContext are shared by the whole process.
/// </summary>
[Collection("Process state")]
public sealed class UIBackgroundTests
{
    private static UIBackground Background(InGameViewsStage views)
    {
        var background = InGameViewsLayout.BuildBackground(views.backgroundCanvas);
        background.Init();
        return background;
    }

    /// <summary>The banner's angle at every frame until it has come to rest.</summary>
    private static List<float> Swing(SceneBed bed, UIBackground background, float seconds = 1.3f)
    {
        var angles = new List<float>();
        // The cast drops a partial frame. The default 1.3 seconds outlasts the swing, so the last
        // samples show the banner at rest.
        int frames = (int)(seconds / bed.host.fixedStep);
        for (int i = 0; i < frames; i++)
        {
            bed.host.Step();
            angles.Add(background.bestBanner.transform.localRotation);
        }
        return angles;
    }

    [Fact]
    public void The_banner_shows_the_saved_best_and_changes_only_when_asked()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(bestScore: 57);
        var background = Background(views);
        Assert.Equal("57", background.txtBestScore.text);

        // Changes the saved score behind the view's back. The label must keep 57 through a second
        // of frames, until UpdateBestScore reads the new value.
        InfoManager.GetInstance().gameInfo.bestJumpRopeCount = 60;
        bed.RunSeconds(1f);
        Assert.Equal("57", background.txtBestScore.text);

        background.UpdateBestScore();
        Assert.Equal("60", background.txtBestScore.text);
    }

    [Fact]
    public void The_swing_goes_out_to_17_back_to_minus_8_and_settles_straight()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var background = Background(views);

        background.ProcessBestBanner();
        var angles = Swing(bed, background);

        int peak = angles.IndexOf(angles.Max());
        int trough = angles.IndexOf(angles.Min());
        Assert.Equal(UIBackground.SWING_OUT_ANGLE, angles[peak], 4);
        Assert.Equal(UIBackground.SWING_BACK_ANGLE, angles[trough], 4);
        // Sample 0 is taken after the first step, so index i belongs to time (i + 1) steps; an
        // index of 5, for example, means six steps have passed.
        Assert.InRange((peak + 1) * bed.host.fixedStep, 0.17f, 0.25f);
        Assert.InRange((trough + 1) * bed.host.fixedStep, 0.52f, 0.62f);
        // The settle overshoots a little past straight (out-back), then rests at 0.
        Assert.Contains(angles.Skip(trough), a => a > 0.1f && a < 3f);
        Assert.Equal(0f, angles[^1], 4);
        // Finds the last frame still measurably off straight, which dates the end of the settle.
        // The final angle alone would not show a swing that stopped too early.
        Assert.InRange((angles.FindLastIndex(a => Math.Abs(a) > 1e-4f) + 1) * bed.host.fixedStep, 0.95f, 1.12f);
    }

    [Fact]
    public void A_second_swing_cuts_the_first_off_and_starts_straight()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var background = Background(views);
        var banner = background.bestBanner.transform;
        background.ProcessBestBanner();
        // A full undisturbed swing, kept as the reference for the interrupted one.
        var fresh = Swing(bed, background);

        background.ProcessBestBanner();
        bed.RunSeconds(0.4f);
        Assert.NotEqual(0f, banner.localRotation);
        // Restarted in mid-swing, the banner must be straight at once, before any frame runs. If
        // the first swing were still going, the samples would drift from the reference.
        background.ProcessBestBanner();
        Assert.Equal(0f, banner.localRotation);
        var again = Swing(bed, background);

        Assert.Equal(fresh.Count, again.Count);
        for (int i = 0; i < fresh.Count; i++) Assert.Equal(fresh[i], again[i], 4);
    }

    [Fact]
    public void The_dim_follows_fever()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var background = Background(views);
        Assert.False(background.imgFeverDim.gameObject.activeSelf);

        background.StartFever();
        Assert.True(background.imgFeverDim.gameObject.activeInHierarchy);
        background.EndFever();
        Assert.False(background.imgFeverDim.gameObject.activeSelf);
    }

    [Fact]
    public void The_background_initialises_the_props_of_the_played_character()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(played: eCharacter.Croco);
        var background = Background(views);

        Assert.True(background.uiProps.propsCroco.activeInHierarchy);
    }

    [Fact]
    public void The_sky_stands_still_while_the_game_is_paused()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var background = Background(views);
        var drift = background.GetComponent<SceneryDrift>();
        Assert.NotNull(drift);
        var cloud = drift.clouds[0];
        float start = cloud.localPosition.X;
        bed.RunSeconds(1f);
        float moving = cloud.localPosition.X;
        // The cloud drifts towards smaller x; this also proves it moves at all, without which the
        // paused check would mean nothing.
        Assert.True(moving < start);

        GlobalContext.GetInstance().StopTimeScale();
        bed.RunSeconds(2f);
        Assert.Equal(moving, cloud.localPosition.X);
        GlobalContext.GetInstance().ResumeTimeScale();
        bed.RunSeconds(1f);
        Assert.True(cloud.localPosition.X < moving);
    }
}
