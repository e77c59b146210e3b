/*
 * Plays whole games in the in-game scene on a headless host and checks state, count labels, coins,
 * sounds, pausing and input devices. Each test builds its own SceneBed, opens the scene through
 * Open, leaves the ready popup with a touch or key, then drives the rope by stepping the host.
 * Time passes only when the host runs, so a test can stop a chosen number of frames before a
 * strike and look at the state there. The bed supplies the game state and input, while the opened
 * play object gives access to the views, the jump count and the list of clips played.
 */
using System.Numerics;
using SkipRope.Engine.Input;
using SkipRope.Engine.Timing;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>Whole games in the in-game scene: start, counted jumps and their coins, pausing.</summary>
[Collection("Process state")]
public class PlayTests
{
    /// <summary>
    /// Written to fever_count unless a caller passes its own goal; the longest run of jumps in this
    /// class is 21, far below it.
    /// </summary>
    const int NO_FEVER = 100000;

    /// <summary>
    /// Overwrites two values in Phoni's table row through the tables callback, so the expected coin
    /// counts follow from the test's own interval and not from the game data.
    /// </summary>
    static InGameView Open(SceneBed bed, int coinInterval, int feverGoal = NO_FEVER) => bed.OpenInGame(tables: data =>
    {
        var phoni = data.GetCharacterData(eCharacter.Phoni);
        phoni.bonus_coin_count = coinInterval;
        phoni.fever_count = feverGoal;
    });

    [Fact]
    public void The_ready_popup_waits_for_a_touch_and_the_music_starts_with_the_scene()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        Assert.Equal(eGameState.Ready, bed.state);
        Assert.Equal(new[] { eAudioClip.Game }, play.played);
        Assert.True(play.main.uiPopupReady.gameObject.activeSelf);
        Assert.False(play.game.txtCountL.gameObject.activeSelf);
        Assert.Equal("Tap to jump!", play.game.txtMessageL.text);

        // Before the start a touch on the play area lands on the ready popup, not the character.
        bed.host.RunSeconds(2f);
        // Two untouched seconds must leave the game in Ready: time alone doesn't start it.
        Assert.Equal(eGameState.Ready, bed.state);
        play.StartGame();

        Assert.Equal(eGameState.Play, bed.state);
        Assert.False(play.main.uiPopupReady.gameObject.activeSelf);
        Assert.False(play.game.txtMessageL.gameObject.activeSelf);
        Assert.True(play.game.txtJumpL.gameObject.activeSelf);
        Assert.True(play.game.txtCountL.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The touch that closes the ready popup must not also be taken as the first jump.
        Assert.False(play.player.isJumping);
    }

    [Theory]
    [InlineData(10, 21, 2)]
    [InlineData(1, 4, 4)]
    [InlineData(0, 6, 0)]
    public void Every_jump_on_a_multiple_of_the_coin_interval_flies_a_coin_to_the_counter(int interval, int jumps, int coins)
    {
        using var bed = new SceneBed();
        var play = Open(bed, interval);
        int startCoins = play.info.GetCurrentCoin();
        play.StartGame();
        var coinCounts = new List<int>();
        for (int i = 1; i <= jumps; i++)
        {
            // The Phoni clip marks a coin jump. Comparing its count before and after the jump ties
            // the sound to jump i, which a total at the end couldn't do.
            int cheersBefore = play.played.FindAll(c => c == eAudioClip.Phoni).Count;
            play.Jump();
            Assert.Equal(i, play.count);
            Assert.Equal(new[] { i.ToString() }, play.ShownCountLabels());
            if (play.played.FindAll(c => c == eAudioClip.Phoni).Count > cheersBefore) coinCounts.Add(i);
        }
        // Gives the last coin time to reach the counter and the count label time to hide; both are
        // asserted below.
        bed.host.RunSeconds(1f);

        var expected = new List<int>();
        // The zero check comes first because i % 0 would throw, and an interval of 0 means no
        // coins. With interval 10 and 21 jumps the list is 10 and 20, so two coins; with interval
        // 1 and 4 jumps every jump pays.
        for (int i = 1; i <= jumps; i++) if (interval != 0 && i % interval == 0) expected.Add(i);
        Assert.Equal(expected, coinCounts);
        Assert.Equal(coins, expected.Count);
        Assert.Equal(startCoins + coins, play.info.GetCurrentCoin());
        Assert.Equal(coins, play.played.FindAll(c => c == eAudioClip.Coin).Count);
        Assert.Equal((startCoins + coins).ToString(), play.game.txtCoin.text);
        Assert.False(play.game.txtCountL.gameObject.activeSelf);
    }

    [Fact]
    public void Each_count_replaces_the_label_before_it()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        play.StartGame();
        play.Jumps(3);
        // Comparing the whole list means a leftover "1" or "2" fails the test, not just a missing
        // "3".
        Assert.Equal(new[] { "3" }, play.ShownCountLabels());
    }

    public enum ePauseBy { Button, Escape, FocusLoss }

    [Theory]
    [InlineData(ePauseBy.Button)]
    [InlineData(ePauseBy.Escape)]
    [InlineData(ePauseBy.FocusLoss)]
    public void A_pause_freezes_a_jump_in_the_air_and_continue_lets_it_finish(ePauseBy how)
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        play.StartGame();
        play.Jump();
        // The second jump has to start shortly before a strike, and the four frames after the tap
        // take the character off the ground, so the pause catches it in mid-air.
        bed.host.RunUntil(() => play.TimeToStrike() < 0.5f, 3f);
        play.TapPlayArea();
        bed.host.Run(4);
        Assert.True(play.player.isJumping);

        var popup = play.main.uiPopupPaused;
        switch (how)
        {
            case ePauseBy.Button: bed.Click(play.game.btnPause); break;
            case ePauseBy.Escape: bed.host.Press(eKey.Escape); bed.host.Step(); break;
            // Focus stays lost through the frozen stretch and is given back only just before the
            // continue click.
            case ePauseBy.FocusLoss: bed.host.input.SetFocus(false); bed.host.Step(); break;
        }
        Assert.Equal(eGameState.Pause, bed.state);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Contains(eAudioClip.Button, play.played);

        // Taken after the pause has begun. The comparisons after three seconds are exact, since
        // with a time scale of 0 neither the jump nor the rope may move at all.
        float y = play.player.transform.position.Y;
        float turn = play.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        int before = play.count;
        bed.host.RunSeconds(3f);
        Assert.Equal(y, play.player.transform.position.Y);
        Assert.Equal(turn, play.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(before, play.count);
        // The panel scales in on real time while the game clock stands still.
        Assert.Equal(Vector3.One, popup.popupMain.localScale);

        if (how == ePauseBy.FocusLoss) bed.host.input.SetFocus(true);
        // Escape closes the popup it opened; the other two cases use the first continue button.
        if (how == ePauseBy.Escape) { bed.host.Press(eKey.Escape); bed.host.Step(); }
        else bed.Click(popup.arrBtnContinue[0]);

        // Three beats on real time before play runs again.
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(eGameState.Pause, bed.state);
        Assert.True(play.main.isCountingIn);
        // Measured on unscaled time because Time.timeScale is still 0 during the count-in, so
        // scaled time would show no progress.
        double continued = Time.unscaledTime;
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 2f));
        Assert.InRange(Time.unscaledTime - continued, UICountIn.DURATION - 0.05, UICountIn.DURATION + 0.05);
        // The count-in must not move the character: on the first frame back in Play it is still at
        // the paused height.
        Assert.Equal(y, play.player.transform.position.Y);
        Assert.Equal(eGameState.Play, bed.state);
        Assert.Equal(1f, Time.timeScale);
        // The rope starts its turn again; the jump goes on from the height where it stopped.
        Assert.True(play.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.1f);
        Assert.True(play.player.isJumping);
        Assert.True(Math.Abs(play.player.transform.position.Y - y) < 0.9f);
        Assert.True(bed.host.RunUntil(() => !play.player.isJumping, 1f));
    }

    [Fact]
    public void Pausing_shows_the_popup_before_the_clock_stops_and_continuing_hides_it_before_the_clock_runs()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        play.StartGame();
        var seen = new List<(bool popup, float scale)>();
        var pause = play.main.onGamePaused;
        var resume = play.main.onGameResume;
        // Each wrapper records the popup and the clock before calling the handler it replaced, so
        // the sample shows the state at the moment the callback fires and the game still reacts as
        // usual.
        play.main.onGamePaused = () => { seen.Add((play.main.uiPopupPaused.gameObject.activeSelf, Time.timeScale)); pause?.Invoke(); };
        play.main.onGameResume = () => { seen.Add((play.main.uiPopupPaused.gameObject.activeSelf, Time.timeScale)); resume?.Invoke(); };
        bed.Click(play.game.btnPause);
        bed.host.RunSeconds(0.5f);
        bed.Click(play.main.uiPopupPaused.arrBtnContinue[1]);
        bed.host.RunUntil(() => bed.state == eGameState.Play, 2f);
        // On pausing the popup is already up while the scale is still 1; on resuming it is already
        // hidden while the scale is still 0. Exactly two entries also means each callback fired
        // once.
        Assert.Equal(new[] { (true, 1f), (false, 0f) }, seen);
    }

    [Fact]
    public void Space_and_Enter_touch_the_play_area_and_the_ready_popup()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        bed.host.Press(eKey.Enter);
        bed.host.Step();
        Assert.Equal(eGameState.Play, bed.state);
        for (int i = 1; i <= 2; i++)
        {
            // Waits for the character to land from the previous jump and for the strike to be
            // under 0.22 seconds away, so the press starts a fresh jump that is in the air when
            // the rope comes round.
            bed.host.RunUntil(() => play.TimeToStrike() < 0.22f && !play.player.isJumping, 5f);
            bed.host.Press(eKey.Space);
            bed.host.RunUntil(() => play.count == i, 2f);
            Assert.Equal(i, play.count);
        }
    }

    public enum eTouchBy { Click, Space, Enter }

    // Keys reach the game before the rope moves, as pointers do: a touch in the very frame of a
    // strike counts from every device.
    [Theory]
    [InlineData(eTouchBy.Click)]
    [InlineData(eTouchBy.Space)]
    [InlineData(eTouchBy.Enter)]
    public void A_touch_in_the_frame_of_a_strike_counts_whatever_the_device(eTouchBy how)
    {
        using var bed = new SceneBed();
        var play = Open(bed, 10);
        play.StartGame();
        // Stops when the strike is at most one step away, so it falls within the next Step.
        Assert.True(bed.host.RunUntil(() => play.TimeToStrike() <= bed.host.fixedStep, 5f));
        Assert.False(play.player.isJumping);
        switch (how)
        {
            case eTouchBy.Click: play.TapPlayArea(); break;
            case eTouchBy.Space: bed.host.Press(eKey.Space); break;
            case eTouchBy.Enter: bed.host.Press(eKey.Enter); break;
        }
        // One step handles both the touch and the strike. If the rope were judged first, it would
        // find the character on the ground and the count would stay 0.
        bed.host.Step();
        Assert.Equal(1, play.count);
        Assert.Equal(eGameState.Play, bed.state);
    }
}
