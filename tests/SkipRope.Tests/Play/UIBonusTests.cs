/*
 * Tests the flight of the bonus coin: its sideways sway, its vertical bob, its flapping wings, and
 * how they respond to pause, reset and touch. Bonus builds and initialises the view on the HUD
 * canvas, which already sets the coin flying. Flight then steps the host and returns the extremes
 * reached, so the tests compare turning points instead of single frames. Successive Flight calls
 * continue from where the last one stopped, so the durations in a test add up.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Play;

[Collection("Process state")]
public sealed class UIBonusTests
{
    private static UIBonus Bonus(InGameViewsStage views)
    {
        var bonus = InGameViewsLayout.BuildBonus(views.hudCanvas);
        bonus.Init();
        return bonus;
    }

    private static Vector3 Coin(UIBonus bonus) => bonus.touchBonusCoin.transform.position;

    /// <summary>Extremes of the coin's x and y and the wings' angles while <paramref name="seconds"/> pass.</summary>
    private static (float minX, float maxX, float minY, float maxY, float left, float right) Flight(SceneBed bed, UIBonus bonus, float seconds)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, left = 0f, right = 0f;
        // Rounds up so that at least the asked time passes; each call may run up to one frame
        // over.
        int frames = (int)Math.Ceiling(seconds / bed.host.fixedStep);
        for (int i = 0; i < frames; i++)
        {
            bed.host.Step();
            var p = Coin(bonus);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
            // Both angles start from 0, so left reports only positive swings and right only
            // negative ones. A wing's return to 0 can't be read from this result.
            left = Math.Max(left, bonus.leftWing.localRotation);
            right = Math.Min(right, bonus.rightWing.localRotation);
        }
        return (minX, maxX, minY, maxY, left, right);
    }

    [Fact]
    public void The_coin_sways_and_bobs_between_its_start_and_end_and_never_reaches_the_characters_column()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var bonus = Bonus(views);
        Assert.Equal(UIBonus.START_POSITION, Coin(bonus));

        var first = Flight(bed, bonus, 2.05f);
        Assert.Equal(UIBonus.BOB_END_Y, first.minY, 4);
        // In-out-quad: after t of the first half-leg the coin has covered 2 (t / D)² of the way.
        float way = UIBonus.SWAY_END_X - UIBonus.START_POSITION.X;
        // Halfway through the sway, t / D is 0.5 and the formula gives 2 × 0.25 = 0.5, half the
        // way; before that the coin lags behind a steady pace.
        float expected = UIBonus.START_POSITION.X + way * 2f * MathF.Pow(2.05f / UIBonus.SWAY_DURATION, 2f);
        Assert.InRange(first.maxX, expected - 0.1f, expected + 0.1f);

        // Runs the rest of the first half, so the coin is at the middle of its path. The 0.1
        // margin takes up the frames that Flight rounds up.
        var half = Flight(bed, bonus, UIBonus.SWAY_DURATION / 2f - 2.05f);
        float middle = UIBonus.START_POSITION.X + way / 2f;
        Assert.InRange(Coin(bonus).X, middle - 0.1f, middle + 0.1f);
        Assert.Equal(UIBonus.START_POSITION.Y, half.maxY, 4);

        // The extra 0.1 seconds carries the coin past its turning point, so the far end is among
        // the samples.
        var outward = Flight(bed, bonus, UIBonus.SWAY_DURATION / 2f + 0.1f);
        Assert.Equal(UIBonus.SWAY_END_X, outward.maxX, 4);
        // The character stands at x 0 and is at most a unit wide; the coin, wings and all, stays clear of it.
        Assert.True(outward.maxX + UIBonus.HALF_WIDTH < -0.8f);

        var back = Flight(bed, bonus, UIBonus.SWAY_DURATION);
        Assert.Equal(UIBonus.START_POSITION.X, back.minX, 3);
        Assert.Equal(UIBonus.BOB_END_Y, back.minY, 4);
        Assert.Equal(UIBonus.START_POSITION.Y, back.maxY, 4);
    }

    [Fact]
    public void The_wings_flap_to_plus_and_minus_25_degrees_and_back_every_1_4_seconds()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var bonus = Bonus(views);

        var beat = Flight(bed, bonus, 0.75f);
        Assert.Equal(UIBonus.WING_ANGLE, beat.left, 3);
        Assert.Equal(-UIBonus.WING_ANGLE, beat.right, 3);

        // Steps by hand because these need the lowest left and highest right angle, which Flight
        // doesn't return. Starting near full spread, the 21 frames take in the return to 0.
        float leftLow = float.MaxValue, rightHigh = float.MinValue;
        for (int i = 0; i < 21; i++)
        {
            bed.host.Step();
            leftLow = Math.Min(leftLow, bonus.leftWing.localRotation);
            rightHigh = Math.Max(rightHigh, bonus.rightWing.localRotation);
        }
        Assert.Equal(0f, leftLow, 3);
        Assert.Equal(0f, rightHigh, 3);
    }

    [Fact]
    public void Pause_freezes_the_coin_and_its_wings_which_go_on_from_there()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var bonus = Bonus(views);
        bed.RunSeconds(1.3f);
        var coin = Coin(bonus);
        float wing = bonus.leftWing.localRotation;

        GlobalContext.GetInstance().StopTimeScale();
        bed.RunSeconds(3f);
        Assert.Equal(coin, Coin(bonus));
        Assert.Equal(wing, bonus.leftWing.localRotation);

        GlobalContext.GetInstance().ResumeTimeScale();
        bed.host.Step();
        bed.host.Step();
        // The lower bound proves the coin moves again; the upper bound proves it goes on from the
        // frozen spot and doesn't jump ahead by the three paused seconds.
        Assert.InRange(Vector3.Distance(coin, Coin(bonus)), 1e-5f, 0.2f);
    }

    [Fact]
    public void Reset_stops_the_flight_at_the_start_point_and_start_flies_again()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var bonus = Bonus(views);
        bed.RunSeconds(3f);

        bonus.ResetBonusCoin();
        Assert.Equal(UIBonus.START_POSITION, Coin(bonus));
        // Read after the reset and compared with itself a second later: the wings must stand
        // still, at whatever angle the reset leaves them.
        float wing = bonus.leftWing.localRotation;
        bed.RunSeconds(1f);
        Assert.Equal(UIBonus.START_POSITION, Coin(bonus));
        Assert.Equal(wing, bonus.leftWing.localRotation);

        bonus.StartBonusCoin();
        var flight = Flight(bed, bonus, 2.05f);
        // Reaching the bottom of the bob within 2.05 seconds, as the first flight does, shows that
        // the flight starts over.
        Assert.Equal(UIBonus.BOB_END_Y, flight.minY, 4);
        Assert.True(flight.maxX > UIBonus.START_POSITION.X);
    }

    [Fact]
    public void A_touch_on_the_coin_only_records_where_it_was()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var bonus = Bonus(views);
        bed.host.Step();
        var coin = Coin(bonus);
        // Turns world units into picture pixels: 108 pixels per unit, the origin at (960, 540) and
        // y pointing down. A coin at (-5, 2) would be touched at (420, 324).
        var picture = new Vector2(coin.X * 108f + 960f, 540f - coin.Y * 108f);

        bed.Touch(picture);

        var last = GlobalContext.GetInstance().GetLastTouchRectPosition();
        // One decimal place leaves room for pixel conversion and for the coin moving while the
        // touch is handled.
        Assert.Equal(coin.X, last.X, 1);
        Assert.Equal(coin.Y, last.Y, 1);
        // No handler is attached, so the recorded position comes from the touch itself and not
        // from a callback.
        Assert.Null(bonus.touchBonusCoin.onTouch);
    }
}
