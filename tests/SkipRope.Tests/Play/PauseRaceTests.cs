using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Timing;
using SkipRope.Play;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>
/// Pauses, focus and the count-in against the fever: whatever frame a pause falls in, one fever per
/// filled gauge, one game over per game, and nothing ends a game while the window is away.
/// </summary>
[Collection("Process state")]
public class PauseRaceTests
{
    public enum ePauseBy { Button, Escape, FocusLoss }

    const float FEVER_SECONDS = 1.5f;

    static InGameView Open(SceneBed bed) => bed.OpenInGame(tables: data =>
    {
        var phoni = data.GetCharacterData(eCharacter.Phoni);
        phoni.fever_count = 1;
        phoni.fever_duration = FEVER_SECONDS;
        phoni.bonus_coin_count = 1000;
    });

    /// <summary>Starts a game and jumps once, which fills the gauge; returns once that jump has been counted.</summary>
    static void FillTheGauge(SceneBed bed, InGameView play)
    {
        play.StartGame();
        Assert.True(bed.host.RunUntil(() => play.TimeToStrike() < 0.22f && !play.player.isJumping, 5f));
        play.TapPlayArea();
        Assert.True(bed.host.RunUntil(() => play.count == 1, 2f));
    }

    /// <summary>The frame (frame count) whose step starts the fever, for the script above.</summary>
    static int FeverFrame()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        FillTheGauge(bed, play);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        return Time.frameCount;
    }

    static void Pause(SceneBed bed, InGameView play, ePauseBy how)
    {
        switch (how)
        {
            case ePauseBy.Button:
                var p = play.game.btnPause.transform.position;
                bed.host.Tap(960f + p.X * 108f, 540f - p.Y * 108f);
                break;
            case ePauseBy.Escape: bed.host.Press(eKey.Escape); break;
            case ePauseBy.FocusLoss: bed.host.input.SetFocus(false); break;
        }
    }

    [Theory]
    [MemberData(nameof(FramesAroundTheFill))]
    public void A_pause_in_any_frame_around_the_fill_gives_one_fever_and_one_game_over(ePauseBy how, int offset)
    {
        int feverFrame = FeverFrame();
        using var bed = new SceneBed();
        var play = Open(bed);
        int feverStarts = 0, feverEnds = 0, gameOvers = 0;
        var start = play.main.onFeverStart;
        var end = play.main.onFeverEnd;
        var over = play.inGame.actors.onGameOver;
        play.main.onFeverStart = () => { feverStarts++; start?.Invoke(); };
        play.main.onFeverEnd = () => { feverEnds++; end?.Invoke(); };
        play.inGame.actors.onGameOver = () => { gameOvers++; over?.Invoke(); };

        FillTheGauge(bed, play);
        while (Time.frameCount < feverFrame + offset - 1) bed.host.Step();
        Pause(bed, play, how);

        var popup = play.main.uiPopupPaused;
        for (int frame = 0; frame < 30 * 30 && bed.state != eGameState.GameOver; frame++)
        {
            bed.host.Step();
            Assert.False(bed.state == eGameState.Fever && (popup.gameObject.activeSelf || play.main.isCountingIn), "a fever under the pause");
            Assert.False(!Application.isFocused && bed.state == eGameState.Play, "play on while the window is away");
            if (popup.gameObject.activeSelf)
            {
                bed.host.input.SetFocus(true);
                bed.Click(popup.arrBtnContinue[0]);
            }
        }
        Assert.Equal(eGameState.GameOver, bed.state);
        bed.host.RunSeconds(3f);

        Assert.Equal((1, 1, 1), (feverStarts, feverEnds, gameOvers));
        Assert.Single(play.played, c => c == eAudioClip.Fever);
        Assert.Single(play.stopped, c => c == eAudioClip.Fever);
        Assert.Single(play.played, c => c == eAudioClip.GameOver);
        Assert.Equal(eGameState.GameOver, bed.state);
    }

    public static TheoryData<ePauseBy, int> FramesAroundTheFill()
    {
        var data = new TheoryData<ePauseBy, int>();
        foreach (var how in Enum.GetValues<ePauseBy>())
            for (int offset = -3; offset <= 3; offset++) data.Add(how, offset);
        return data;
    }

    [Fact]
    public void A_pause_in_the_frame_of_the_fill_holds_the_fever_until_play_runs_again()
    {
        int feverFrame = FeverFrame();
        using var bed = new SceneBed();
        var play = Open(bed);
        FillTheGauge(bed, play);
        while (Time.frameCount < feverFrame - 1) bed.host.Step();
        Pause(bed, play, ePauseBy.Escape);
        bed.host.Step();

        Assert.Equal(eGameState.Pause, bed.state);
        Assert.True(play.main.uiFever.isFeverPending);
        Assert.False(play.main.uiFever.panTouchFever.gameObject.activeSelf);
        Assert.DoesNotContain(eAudioClip.Fever, play.played);

        bed.Click(play.main.uiPopupPaused.arrBtnContinue[0]);
        Assert.True(bed.host.RunUntil(() => bed.state != eGameState.Pause, 2f));
        Assert.Equal(eGameState.Fever, bed.state);
        Assert.False(play.main.uiFever.isFeverPending);
        Assert.True(play.main.uiFever.panTouchFever.gameObject.activeSelf);
    }

    [Fact]
    public void Keys_left_without_a_screen_let_focus_come_and_go_and_change_nothing()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        play.StartGame();
        bed.host.RunSeconds(0.2f);
        Assert.Equal(eGameState.Play, bed.state);
        var keys = Engine.Core.Component.FindObjectOfType<InGameKeys>();
        Assert.NotNull(keys);
        keys.uiMain = null;
        bed.host.input.SetFocus(false);
        bed.host.Step();
        bed.host.Press(eKey.Escape);
        bed.host.Step();
        bed.host.input.SetFocus(true);
        bed.host.Step();
        Assert.Equal(eGameState.Play, bed.state);
        Assert.False(play.main.uiPopupPaused.gameObject.activeSelf);
    }

    [Fact]
    public void Focus_lost_in_a_fever_lets_it_run_out_and_pauses_in_the_frame_it_ends()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        FillTheGauge(bed, play);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        bed.host.input.SetFocus(false);
        bed.host.Step();
        Assert.Equal(eGameState.Fever, bed.state);

        int ends = 0;
        var end = play.main.onFeverEnd;
        play.main.onFeverEnd = () => { ends++; end?.Invoke(); };
        Assert.True(bed.host.RunUntil(() => ends == 1, FEVER_SECONDS + 0.5f));
        Assert.Equal(eGameState.Pause, bed.state);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(play.main.uiPopupPaused.gameObject.activeSelf);
        // Nobody at the window: the game waits as long as it takes.
        bed.host.RunSeconds(20f);
        Assert.Equal(eGameState.Pause, bed.state);
    }

    [Theory]
    [InlineData(ePauseBy.Escape)]
    [InlineData(ePauseBy.Button)]
    [InlineData(ePauseBy.FocusLoss)]
    public void The_count_in_beats_three_times_and_a_pause_during_it_pauses_again(ePauseBy how)
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        play.StartGame();
        bed.host.RunSeconds(0.3f);
        bed.host.Press(eKey.Escape);
        bed.host.Step();
        Assert.Equal(eGameState.Pause, bed.state);

        int beepsBefore = play.played.FindAll(c => c == eAudioClip.Button).Count;
        bed.Click(play.main.uiPopupPaused.arrBtnContinue[0]);
        bed.host.RunSeconds(UICountIn.BEAT_SECONDS * 1.5f);
        // The continue button's own sound, then a beat each third of a second.
        Assert.Equal(beepsBefore + 3, play.played.FindAll(c => c == eAudioClip.Button).Count);
        Assert.NotNull(play.main.uiCountIn);
        Assert.Equal("2", play.main.uiCountIn.txtBeat.text);
        Assert.Equal(eGameState.Pause, bed.state);
        Assert.Equal(0f, Time.timeScale);

        Pause(bed, play, how);
        bed.host.Step();
        Assert.True(play.main.uiPopupPaused.gameObject.activeSelf);
        Assert.False(play.main.isCountingIn);
        bed.host.RunSeconds(3f);
        Assert.Equal(eGameState.Pause, bed.state);

        bed.host.input.SetFocus(true);
        bed.Click(play.main.uiPopupPaused.arrBtnContinue[0]);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, UICountIn.DURATION + 0.1f));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(play.main.uiCountIn.gameObject.activeSelf);
    }
}
