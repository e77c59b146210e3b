using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Play;
using SkipRope.Scenes;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

[Collection("Process state")]
public sealed class UIBackgroundTests
{
    private static UIBackground Background(UIFeverTestBed bed)
    {
        var background = InGameViewsLayout.BuildBackground(bed.backgroundCanvas);
        background.Init();
        return background;
    }

    /// <summary>The banner's angle at every frame until it has come to rest.</summary>
    private static List<float> Swing(UIFeverTestBed bed, UIBackground background, float seconds = 1.3f)
    {
        var angles = new List<float>();
        int frames = (int)(seconds / UIFeverTestBed.STEP);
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
        using var bed = new UIFeverTestBed(bestScore: 57);
        var background = Background(bed);
        Assert.Equal("57", background.txtBestScore.text);

        InfoManager.GetInstance().gameInfo.bestJumpRopeCount = 60;
        bed.Seconds(1f);
        Assert.Equal("57", background.txtBestScore.text);

        background.UpdateBestScore();
        Assert.Equal("60", background.txtBestScore.text);
    }

    [Fact]
    public void The_swing_goes_out_to_17_back_to_minus_8_and_settles_straight()
    {
        using var bed = new UIFeverTestBed();
        var background = Background(bed);

        background.ProcessBestBanner();
        var angles = Swing(bed, background);

        int peak = angles.IndexOf(angles.Max());
        int trough = angles.IndexOf(angles.Min());
        Assert.Equal(UIBackground.SWING_OUT_ANGLE, angles[peak], 4);
        Assert.Equal(UIBackground.SWING_BACK_ANGLE, angles[trough], 4);
        Assert.InRange((peak + 1) * UIFeverTestBed.STEP, 0.17f, 0.25f);
        Assert.InRange((trough + 1) * UIFeverTestBed.STEP, 0.52f, 0.62f);
        // The settle overshoots a little past straight (out-back), then rests at 0.
        Assert.Contains(angles.Skip(trough), a => a > 0.1f && a < 3f);
        Assert.Equal(0f, angles[^1], 4);
        Assert.InRange((angles.FindLastIndex(a => Math.Abs(a) > 1e-4f) + 1) * UIFeverTestBed.STEP, 0.95f, 1.12f);
    }

    [Fact]
    public void A_second_swing_cuts_the_first_off_and_starts_straight()
    {
        using var bed = new UIFeverTestBed();
        var background = Background(bed);
        var banner = background.bestBanner.transform;
        background.ProcessBestBanner();
        var fresh = Swing(bed, background);

        background.ProcessBestBanner();
        bed.Seconds(0.4f);
        Assert.NotEqual(0f, banner.localRotation);
        background.ProcessBestBanner();
        Assert.Equal(0f, banner.localRotation);
        var again = Swing(bed, background);

        Assert.Equal(fresh.Count, again.Count);
        for (int i = 0; i < fresh.Count; i++) Assert.Equal(fresh[i], again[i], 4);
    }

    [Fact]
    public void The_dim_follows_fever()
    {
        using var bed = new UIFeverTestBed();
        var background = Background(bed);
        Assert.False(background.imgFeverDim.gameObject.activeSelf);

        background.StartFever();
        Assert.True(background.imgFeverDim.gameObject.activeInHierarchy);
        background.EndFever();
        Assert.False(background.imgFeverDim.gameObject.activeSelf);
    }

    [Fact]
    public void The_background_initialises_the_props_of_the_played_character()
    {
        using var bed = new UIFeverTestBed(played: eCharacter.Croco);
        var background = Background(bed);

        Assert.True(background.uiProps.propsCroco.activeInHierarchy);
    }

    [Fact]
    public void The_sky_stands_still_while_the_game_is_paused()
    {
        using var bed = new UIFeverTestBed();
        var background = Background(bed);
        var drift = background.GetComponent<SceneryDrift>();
        var cloud = drift.clouds[0];
        float start = cloud.localPosition.X;
        bed.Seconds(1f);
        float moving = cloud.localPosition.X;
        Assert.True(moving < start);

        GlobalContext.GetInstance().StopTimeScale();
        bed.Seconds(2f);
        Assert.Equal(moving, cloud.localPosition.X);
        GlobalContext.GetInstance().ResumeTimeScale();
        bed.Seconds(1f);
        Assert.True(cloud.localPosition.X < moving);
    }
}
