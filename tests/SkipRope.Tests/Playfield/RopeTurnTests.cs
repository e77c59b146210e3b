using SkipRope.Engine.Animation;
using SkipRope.Playfield;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

[Collection("Process state")]
public class RopeTurnTests
{
    [Fact]
    public void Every_event_fires_once_per_turn_at_speed_3_and_30_fps()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 1000, 1000, 3f, 3f) });
        field.player.isJumping = true; // every strike counts, so the rope keeps turning
        int speed = 0, strikes = 0, hides = 0, fronts = 0, backs = 0;
        field.rope.onChangeRopeSpeed += _ => speed++;
        field.rope.onCollisionCheck += () => strikes++;
        field.rope.onShowGroundFx += v => { if (!v) hides++; };
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        Assert.NotNull(field.rope.spriteRenderer);
        string layer = field.rope.spriteRenderer.sortingLayerName;
        const int TURNS = 20;
        // 1.25 s a turn at speed 3 is 12.5 frames: 250 frames make exactly 20 turns.
        int frames = (int)Math.Round(TURNS * RopeTurn.LENGTH / 3f * 30f);
        for (int i = 0; i < frames; i++)
        {
            bed.host.Step();
            string now = field.rope.spriteRenderer.sortingLayerName;
            if (now != layer) { if (now == RopeController.LAYER_FRONT) fronts++; else backs++; layer = now; }
        }
        Assert.Equal(TURNS, speed);
        Assert.Equal(TURNS, strikes);
        Assert.Equal(2 * TURNS, hides); // the hide event and the pass behind both hide it
        Assert.Equal(TURNS, fronts);
        Assert.Equal(TURNS, backs);
    }

    [Fact]
    public void Rope_and_turners_turn_in_step()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 1000, 1000, 1.7f, 1.7f) });
        field.player.isJumping = true;
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        bed.host.Run(77);
        float rope = field.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        foreach (var h in field.handles)
        {
            var info = h.anim.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(RopeTurn.LENGTH, info.length);
            Assert.Equal(rope, info.normalizedTime, 4);
        }
    }

    [Fact]
    public void The_strike_meets_the_ground_line_under_the_character_in_front_of_it()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 1000, 1000, 1f, 1f) });
        field.player.isJumping = true;
        var drawn = field.rope.GetComponent<RopeRenderer>();
        Assert.NotNull(drawn);
        float yAtStrike = float.NaN;
        string? layerAtStrike = null;
        field.rope.onCollisionCheck += () => { yAtStrike = drawn.PointAt(0.5f).Y; layerAtStrike = drawn.sortingLayerName; };
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        bed.host.RunSeconds(RopeTurn.LENGTH);
        bed.host.Step();
        Assert.InRange(yAtStrike, PlayerController.GROUND_Y, PlayerController.GROUND_Y + 0.05f);
        Assert.Equal(RopeController.LAYER_FRONT, layerAtStrike);
        // Over the head at the start of a turn.
        field.actors.PlayGame();
        Assert.True(drawn.PointAt(0.5f).Y > PlayerController.GROUND_Y + 1.7f);
    }

    [Fact]
    public void Fever_turns_leave_the_schedule_untouched_and_play_resumes_at_the_old_speed()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 2, 2, 1.2f, 1.4f), FixedStages.Stage(1, 2, 2, 2f, 2f) });
        field.player.isJumping = true;
        field.random.high = true;
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        bed.host.RunSeconds(RopeTurn.LENGTH); // one turn: speed 1.4, one turn left of stage 0
        int index = field.rope.balanceIndex, count = field.rope.targetCount;
        float speed = field.rope.ropeSpeed;
        Assert.Equal(1.4f, speed, 4);

        int strikes = 0;
        field.rope.onCollisionCheck += () => strikes++;
        bed.SetState(eGameState.Fever);
        field.actors.StartFever();
        Assert.All(field.handles, h => Assert.Equal(3f, h.anim.speed));
        bed.host.RunSeconds(10 * RopeTurn.LENGTH / 3f + 0.05f);
        Assert.Equal(0, strikes);
        Assert.Equal((index, count, speed), (field.rope.balanceIndex, field.rope.targetCount, field.rope.ropeSpeed));

        field.actors.EndFever();
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        Assert.Equal(speed, field.rope.anim.speed);
        Assert.Equal(0f, field.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.All(field.handles, h => Assert.Equal(field.rope.ropeSpeed, h.handleSpeed));
    }

    [Fact]
    public void Pause_and_resume_restart_the_turn_at_the_current_speeds()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield(stages: new[] { FixedStages.Stage(0, 50, 50, 1.3f, 1.3f) });
        field.player.isJumping = true;
        bed.SetState(eGameState.Play);
        field.actors.PlayGame();
        bed.host.Run(40);
        SkipRope.Core.GlobalContext.GetInstance().StopTimeScale();
        float frozen = field.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        bed.host.Run(10);
        Assert.Equal(frozen, field.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        SkipRope.Core.GlobalContext.GetInstance().ResumeTimeScale();
        field.actors.PlayGame();
        Assert.Equal(0f, field.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(1.3f, field.rope.anim.speed);
        Assert.All(field.handles, h => Assert.Equal(0f, h.anim.GetCurrentAnimatorStateInfo(0).normalizedTime));
    }
}
