/*
 * Plays games up to, through and out of a fever, checking the count, speed, sounds, coins and
 * pause button along the way. Tests set the Phoni character's fever figures before the game opens,
 * jump until the gauge fills, and wait for the state to become Fever. Touches then raise the count
 * directly until the duration runs out and the state returns to Play. The state is awaited with
 * RunUntil or a short run because it does not change in the same instant as the jump that causes
 * it.
 */
using SkipRope.Engine.Input;
using SkipRope.Playfield;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>Fever in whole games: when it starts, what a touch does during it, and how play resumes.</summary>
[Collection("Process state")]
public class FeverTests
{
    /// <summary>
    /// Changes the character data before the game opens. The default coin interval of 1000 keeps
    /// bonus coins out of tests that are not about them.
    /// </summary>
    static InGameView Open(SceneBed bed, int goal, float duration = 3f, int coinInterval = 1000, float speed = 1f) => bed.OpenInGame(tables: data =>
    {
        var phoni = data.GetCharacterData(eCharacter.Phoni);
        phoni.fever_count = goal;
        phoni.fever_duration = duration;
        phoni.bonus_coin_count = coinInterval;
    }, ropeSpeed: speed);

    /// <summary>
    /// The starting count is listed apart from the goal because the two can differ: goals of 20 and
    /// 49 start the fever on that very count, while a goal of 60 starts it at 59.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(49, 49)]
    [InlineData(60, 59)]
    public void Fever_starts_when_the_gauge_fills(int goal, int startsAt)
    {
        using var bed = new SceneBed();
        var play = Open(bed, goal, speed: 1.6f);
        play.StartGame();
        // Stops one jump short and waits 0.3 s, the same time allowed after the last jump, so a
        // fever that is merely late cannot pass as one that has not started.
        play.Jumps(startsAt - 1);
        bed.host.RunSeconds(0.3f);
        Assert.Equal(eGameState.Play, bed.state);
        Assert.True(play.game.btnPause.gameObject.activeSelf);

        play.Jump();
        Assert.Equal(startsAt, play.count);
        bed.host.RunSeconds(0.3f);
        Assert.Equal(eGameState.Fever, bed.state);
        Assert.False(play.game.btnPause.gameObject.activeSelf);
        Assert.Equal(RopeController.FEVER_SPEED, play.rope.anim.speed);
        Assert.Contains(eAudioClip.Fever, play.played);
    }

    /// <summary>
    /// Two jumps fill the gauge and six touches carry the count from 3 to 8. With a coin interval
    /// of 3, counts 3 and 6 pay one coin each, and the final 8 replaces the earlier best of 4.
    /// </summary>
    [Fact]
    public void Fever_touches_count_show_the_count_and_raise_the_best_score()
    {
        using var bed = new SceneBed();
        var play = bed.OpenInGame(tables: data =>
        {
            var phoni = data.GetCharacterData(eCharacter.Phoni);
            phoni.fever_count = 2;
            phoni.fever_duration = 4f;
            phoni.bonus_coin_count = 3;
        }, progress: info => info.gameInfo.bestJumpRopeCount = 4);
        play.StartGame();
        play.Jumps(2);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        // Both baselines are taken after the fever begins, so they leave out whatever the two
        // opening jumps earned or played.
        int coins = play.info.GetCurrentCoin();
        int cheers = play.played.FindAll(c => c == eAudioClip.Phoni).Count;

        for (int i = 0; i < 6; i++)
        {
            // The taps move from x 400 to 1150, showing that a fever touch is not tied to one
            // spot.
            bed.host.Tap(400f + i * 150f, 500f);
            bed.host.Step();
            Assert.Equal(3 + i, play.count);
            Assert.Contains((3 + i).ToString(), play.ShownCountLabels());
        }
        Assert.Equal(6, play.played.FindAll(c => c == eAudioClip.TouchFever).Count);
        // Counts 3 and 6 earn coins; fever coins play no cheer.
        Assert.Equal(coins + 2, play.info.GetCurrentCoin());
        Assert.Equal(cheers, play.played.FindAll(c => c == eAudioClip.Phoni).Count);

        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 6f));
        // The miss ends the game, after which the best score is read.
        play.Miss();
        Assert.Equal(8, play.info.GetBestScore());
    }

    /// <summary>
    /// One jump plus Space and Enter gives a count of 3, so each key press counts as one touch.
    /// </summary>
    [Fact]
    public void Space_during_fever_touches_the_fever_surface()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 1, duration: 3f);
        play.StartGame();
        play.Jump();
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        bed.host.Press(eKey.Space);
        bed.host.Step();
        bed.host.Press(eKey.Enter);
        bed.host.Step();
        Assert.Equal(3, play.count);
        // Escape cannot pause a fever.
        bed.host.Press(eKey.Escape);
        bed.host.Step();
        Assert.Equal(eGameState.Fever, bed.state);
    }

    /// <summary>
    /// The rope starts at 1.3 instead of the default 1, so a fever that ended by resetting to the
    /// default would be caught.
    /// </summary>
    [Fact]
    public void Fever_end_restores_the_speed_from_before_and_play_goes_on()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 3, duration: 2f, speed: 1.3f);
        play.StartGame();
        play.Jumps(3);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        Assert.Equal(RopeController.FEVER_SPEED, play.rope.anim.speed);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 3f));

        Assert.Equal(1.3f, play.rope.anim.speed);
        Assert.Equal(1f, SkipRope.Engine.Timing.Time.timeScale);
        Assert.True(play.game.btnPause.gameObject.activeSelf);
        Assert.Contains(eAudioClip.Fever, play.stopped);
        // The character comes back down and the next jumps count again.
        int before = play.count;
        play.Jumps(2);
        Assert.Equal(before + 2, play.count);
        Assert.Equal(eGameState.Play, bed.state);
    }

    /// <summary>
    /// Covers the overlap of two movements: a jump made during the sink must cancel it, rise from
    /// the current height, count once and land on the ground.
    /// </summary>
    [Fact]
    public void A_touch_while_the_character_sinks_back_after_a_fever_jumps_from_where_it_is()
    {
        using var bed = new SceneBed();
        var play = Open(bed, 1, duration: 1.5f);
        play.StartGame();
        // The fever starts while this jump is still in the air, so the sink keeps its flag.
        Assert.True(bed.host.RunUntil(() => play.TimeToStrike() < 0.22f && !play.player.isJumping, 5f));
        play.TapPlayArea();
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        Assert.True(play.player.isJumping);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 3f));
        // Late in the sink, on time for the first strike of the restarted turn.
        Assert.True(play.TimeToStrike() > 0.5f);
        bed.host.RunSeconds(0.2f);
        Assert.True(play.player.isSinking);

        // The height is taken mid-sink, so the later comparison shows the jump going up from there
        // and not from the ground.
        float from = play.player.transform.position.Y;
        int before = play.count;
        play.TapPlayArea();
        bed.host.Step();
        Assert.False(play.player.isSinking);
        // Looks at the last two sounds only, since the opening jump has already put the same clip
        // in the list.
        Assert.Contains(eAudioClip.Jump, play.played.GetRange(play.played.Count - 2, 2));
        Assert.True(play.player.transform.position.Y > from);
        // The sink is over for good: nothing pulls the character down or clears the flag mid-air.
        Assert.True(bed.host.RunUntil(() => play.count > before || bed.state == eGameState.GameOver, 3f));
        Assert.Equal(eGameState.Play, bed.state);
        Assert.Equal(before + 1, play.count);
        Assert.True(bed.host.RunUntil(() => !play.player.isJumping, 1f));
        Assert.Equal(PlayerController.GROUND_Y, play.player.transform.position.Y);
    }
}
