/*
 * Checks how Actors joins rope, handles and character: speed changes go down to the handles, while
 * strikes, landings and sounds come up through its callbacks. Most tests put the field in play and
 * call the rope's event methods directly, so a strike happens at a chosen moment instead of when
 * the animation reaches it. Callbacks write to one shared list, which makes their order part of
 * the check.
 */
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Playfield;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

[Collection("Process state")]
public class ActorsTests
{
    /// <summary>
    /// Logs the speed and then calls the base method, so the handle still changes its animation
    /// speed and both can be checked.
    /// </summary>
    sealed class RecordingHandle : HandleController
    {
        public List<string> log = new List<string>();
        public string tag = "";
        public override void ChangeHandleSpeed(float speed)
        {
            log.Add(tag + ":" + speed);
            base.ChangeHandleSpeed(speed);
        }
    }

    [Fact]
    public void A_speed_change_reaches_three_handles_in_order()
    {
        var log = new List<string>();
        int made = 0;
        using var bed = new SceneBed();
        // Equal speed bounds leave the draw only one result, 1.5. The handles share one log and
        // are tagged in the order they are made, and since the log is never cleared, a speed sent
        // through this method during setup would also fail the test.
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 9, 9, 1.5f, 1.5f) }, handleCount: 3,
            handle: go => { var h = go.AddComponent<RecordingHandle>(); h.log = log; h.tag = "h" + made++; return h; });
        bed.SetState(eGameState.Play);
        field.rope.OnRopeSpeed();
        Assert.Equal(new[] { "h0:1.5", "h1:1.5", "h2:1.5" }, log);
        Assert.All(field.handles, h => Assert.Equal(1.5f, h.anim.speed));
    }

    [Fact]
    public void A_strike_during_a_jump_counts_it_and_nothing_else()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        // The jump starts before the callbacks are attached, so its sound stays out of the log.
        field.actors.DoJump();
        var log = new List<string>();
        field.actors.onJumpRopeCount += () => log.Add("count");
        field.actors.onGameOver += () => log.Add("over");
        field.actors.onPlaySound += c => log.Add(c.ToString());
        field.actors.onGroundEffect += v => log.Add("fx:" + v);
        float speed = field.rope.anim.speed;
        field.rope.OnShowGroundFx();
        Assert.Equal(new[] { "fx:True", "count" }, log);
        // An unchanged speed shows that a cleared jump does not stop the rope.
        Assert.Equal(speed, field.rope.anim.speed);
    }

    [Fact]
    public void A_strike_on_the_ground_ends_the_game_once_in_order()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        bed.host.Run(3);
        var log = new List<string>();
        field.actors.onGroundEffect += v => log.Add("fx:" + v);
        // The order matters to whoever handles the game over: this callback runs while the rope
        // still turns and the death animation has not begun. Only after it returns are rope and
        // handles stopped, the animation set and the sound raised.
        field.actors.onGameOver += () =>
        {
            log.Add("over");
            // The in-game controller sees the play field untouched, then switches the state.
            Assert.NotEqual(0f, field.rope.anim.speed);
            Assert.NotNull(field.player.anim.state);
            Assert.NotEqual(PlayerController.ANIM_DIE, field.player.anim.state.GetCurrent(0)?.animationName);
            bed.SetState(eGameState.GameOver);
        };
        field.actors.onPlaySound += c =>
        {
            log.Add(c.ToString());
            Assert.Equal(0f, field.rope.anim.speed);
            Assert.Equal(PlayerController.ANIM_DIE, field.player.anim.state?.GetCurrent(0)?.animationName);
            Assert.All(field.handles, h => Assert.Equal(0f, h.anim.speed));
        };
        int died = 0;
        field.actors.onCompleteDied += () => died++;
        field.actors.onJumpRopeCount += () => log.Add("count");

        field.rope.OnShowGroundFx();
        // The second strike must add nothing to the log, not even a ground effect.
        field.rope.OnShowGroundFx();
        Assert.Equal(new[] { "fx:True", "over", "GameOver" }, log);

        // The death completes between 0.5 s and 1.1 s after the strike. The further 3 s show that
        // it is reported only once.
        bed.host.RunSeconds(0.5f);
        Assert.Equal(0, died);
        bed.host.RunSeconds(0.6f);
        Assert.Equal(1, died);
        bed.host.RunSeconds(3f);
        Assert.Equal(1, died);
        Assert.Equal(new[] { "fx:True", "over", "GameOver" }, log);
    }

    [Fact]
    public void A_frozen_rope_strikes_no_more_even_if_the_state_stays_play()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 50, 50, 2f, 2f) });
        bed.SetState(eGameState.Play);
        int over = 0;
        field.actors.onGameOver += () => over++;
        field.actors.PlayGame();
        // No strike is called by hand here; the running rope animation raises them. At speed 2
        // many turns would fit into 5 s, and the state never leaves Play, so only the stopped rope
        // keeps the count at one.
        bed.host.RunSeconds(5f);
        Assert.Equal(1, over);
    }

    [Fact]
    public void Jump_landing_and_sounds_go_up_through_the_hub()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        // A turning rope could strike during these frames and add its own sound to the log.
        field.rope.Stop();
        bed.SetState(eGameState.Play);
        var log = new List<string>();
        field.actors.onPlaySound += c => log.Add(c.ToString());
        field.actors.onJumpEnd += () => log.Add("end");
        field.actors.DoJump();
        bed.host.Run(20);
        Assert.Equal(new[] { "Jump", "end" }, log);
    }

    [Fact]
    public void Without_handles_the_rope_and_the_character_work_alone()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(handleCount: 0);
        // These calls pass by not throwing: with an empty handle array, starting, fever and speed
        // changes must still work.
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        field.actors.StartFever();
        field.actors.EndFever();
        field.rope.OnRopeSpeed();
        Assert.Empty(field.actors.arrHandleController);
    }
}
