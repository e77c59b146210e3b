/*
 * Lets the AutoPlayer play whole games on a simulated field and compares its own record with what
 * the field reports. Play builds the field, camera and touch panel, launches the player and runs
 * until the first game over or the time limit. Touches reach the field through panel.onTouch, and
 * the field's callbacks fill an Outcome. The tests then look at a player that never misses, at
 * several frame lengths, and at one that sometimes does.
 */
using System.Numerics;
using SkipRope.AutoPlay;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Core;

[Collection("Process state")]
public class AutoJumperTests
{
    sealed class Outcome(AutoPlayRecord record)
    {
        /// <summary>
        /// Raised by the field's callback, independently of the player's own record, so comparing
        /// the two means something.
        /// </summary>
        public int counted;
        public int overs;
        public readonly AutoPlayRecord record = record;
    }

    /// <summary>The play field behind a full-screen touch panel that jumps, as the in-game screen wires it.</summary>
    static Outcome Play(float step, float missChance, int seed, float seconds)
    {
        using var bed = new SceneBed(step);
        var field = bed.OpenPlayfield(new[]
        {
            FixedStages.Stage(0, 3, 4, 0.8f, 1.2f),
            FixedStages.Stage(1, 3, 4, 1.6f, 2.2f),
        });
        // Seeds the shared random source as well as the player, so that a run can be repeated
        // exactly.
        RandomSource.Use(new Random(seed));
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvasGo = new GameObject("Canvas", null, rect: true);
        var canvas = canvasGo.AddComponent<Canvas>();
        var panelGo = new GameObject("panTouchJump", canvasGo.transform, rect: true);
        ((RectTransform)panelGo.transform).sizeDelta = new Vector2(1920, 1080);
        panelGo.AddComponent<Image>().color = Color.clear;
        var panel = panelGo.AddComponent<TouchPanel>();
        panel.canvas = canvas;
        panel.onTouch = field.actors.DoJump;

        var player = AutoPlayer.Launch(new AutoPlayerSettings { seed = seed, missChance = missChance });
        var outcome = new Outcome(player.record);
        field.actors.onJumpRopeCount = () => outcome.counted++;
        // Counting the end also stops the run below, which waits for the first game over.
        field.actors.onGameOver = () => { outcome.overs++; bed.SetState(eGameState.GameOver); };
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        // The result is not checked, because running out of time is the expected end of a game
        // without misses.
        bed.host.RunUntil(() => outcome.overs > 0, seconds);
        return outcome;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void Touches_timed_off_the_turn_clear_every_strike_slow_and_fast(float step)
    {
        var outcome = Play(step, missChance: 0f, seed: 3, seconds: 120f);

        Assert.Equal(0, outcome.overs);
        // 120 s at speeds 0.8 to 2.2 is well over a hundred turns; every one was touched for and cleared.
        Assert.True(outcome.counted > 100, $"{outcome.counted} jumps");
        // The time limit can fall between a touch and the count of its jump, so one touch may be
        // left over. More would be wasted touches, and a negative value a jump nobody touched for.
        Assert.InRange(outcome.record.jumpTouches - outcome.counted, 0, 1);
        Assert.Equal(0, outcome.record.hesitations);
    }

    [Fact]
    public void A_hesitation_ends_the_game_and_the_same_seed_plays_the_same_game()
    {
        var first = Play(1f / 30f, missChance: 0.1f, seed: 11, seconds: 600f);
        var again = Play(1f / 30f, missChance: 0.1f, seed: 11, seconds: 600f);

        Assert.Equal(1, first.overs);
        Assert.True(first.record.hesitations >= 1);
        // Exact here, unlike the timed run: the game ends on a turn the player hesitated over, so
        // no touch is left waiting for its count.
        Assert.Equal(first.record.jumpTouches, first.counted);
        Assert.Equal(first.counted, again.counted);
    }
}
