using SkipRope.Engine.Animation;
using SkipRope.Playfield;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

[Collection("Process state")]
public class RopeTurnTests
{
    [Fact]
    public void Every_event_fires_once_per_turn_at_speed_3_and_30_fps()
    {
        using var bed = new PlayfieldBed(stages: new[] { PlayfieldBed.Stage(0, 1000, 1000, 3f, 3f) });
        bed.player.isJumping = true; // every strike counts, so the rope keeps turning
        int speed = 0, strikes = 0, hides = 0, fronts = 0, backs = 0;
        bed.rope.onChangeRopeSpeed += _ => speed++;
        bed.rope.onCollisionCheck += () => strikes++;
        bed.rope.onShowGroundFx += v => { if (!v) hides++; };
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        string layer = bed.rope.spriteRenderer.sortingLayerName;
        const int TURNS = 20;
        // 1.25 s a turn at speed 3 is 12.5 frames: 250 frames make exactly 20 turns.
        int frames = (int)Math.Round(TURNS * RopeTurn.LENGTH / 3f * 30f);
        for (int i = 0; i < frames; i++)
        {
            bed.host.Step();
            string now = bed.rope.spriteRenderer.sortingLayerName;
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
        using var bed = new PlayfieldBed(stages: new[] { PlayfieldBed.Stage(0, 1000, 1000, 1.7f, 1.7f) });
        bed.player.isJumping = true;
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        bed.host.Run(77);
        float rope = bed.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        foreach (var h in bed.handles)
        {
            var info = h.anim.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(RopeTurn.LENGTH, info.length);
            Assert.Equal(rope, info.normalizedTime, 4);
        }
    }

    [Fact]
    public void The_strike_meets_the_ground_line_under_the_character_in_front_of_it()
    {
        using var bed = new PlayfieldBed(stages: new[] { PlayfieldBed.Stage(0, 1000, 1000, 1f, 1f) });
        bed.player.isJumping = true;
        var drawn = bed.rope.GetComponent<RopeRenderer>();
        float yAtStrike = float.NaN;
        string layerAtStrike = null;
        bed.rope.onCollisionCheck += () => { yAtStrike = drawn.PointAt(0.5f).Y; layerAtStrike = drawn.sortingLayerName; };
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        bed.host.RunSeconds(RopeTurn.LENGTH);
        bed.host.Step();
        Assert.InRange(yAtStrike, PlayerController.GROUND_Y, PlayerController.GROUND_Y + 0.05f);
        Assert.Equal(RopeController.LAYER_FRONT, layerAtStrike);
        // Over the head at the start of a turn.
        bed.actors.PlayGame();
        Assert.True(drawn.PointAt(0.5f).Y > PlayerController.GROUND_Y + 1.7f);
    }

    [Fact]
    public void Fever_turns_leave_the_schedule_untouched_and_play_resumes_at_the_old_speed()
    {
        using var bed = new PlayfieldBed(stages: new[] { PlayfieldBed.Stage(0, 2, 2, 1.2f, 1.4f), PlayfieldBed.Stage(1, 2, 2, 2f, 2f) });
        bed.player.isJumping = true;
        bed.random.high = true;
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        bed.host.RunSeconds(RopeTurn.LENGTH); // one turn: speed 1.4, one turn left of stage 0
        int index = bed.rope.balanceIndex, count = bed.rope.targetCount;
        float speed = bed.rope.ropeSpeed;
        Assert.Equal(1.4f, speed, 4);

        int strikes = 0;
        bed.rope.onCollisionCheck += () => strikes++;
        PlayfieldBed.SetState(eGameState.Fever);
        bed.actors.StartFever();
        Assert.All(bed.handles, h => Assert.Equal(3f, h.anim.speed));
        bed.host.RunSeconds(10 * RopeTurn.LENGTH / 3f + 0.05f);
        Assert.Equal(0, strikes);
        Assert.Equal((index, count, speed), (bed.rope.balanceIndex, bed.rope.targetCount, bed.rope.ropeSpeed));

        bed.actors.EndFever();
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        Assert.Equal(speed, bed.rope.anim.speed);
        Assert.Equal(0f, bed.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.All(bed.handles, h => Assert.Equal(bed.rope.ropeSpeed, h.handleSpeed));
    }

    [Fact]
    public void Pause_and_resume_restart_the_turn_at_the_current_speeds()
    {
        using var bed = new PlayfieldBed(stages: new[] { PlayfieldBed.Stage(0, 50, 50, 1.3f, 1.3f) });
        bed.player.isJumping = true;
        PlayfieldBed.SetState(eGameState.Play);
        bed.actors.PlayGame();
        bed.host.Run(40);
        SkipRope.Core.GlobalContext.GetInstance().StopTimeScale();
        float frozen = bed.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        bed.host.Run(10);
        Assert.Equal(frozen, bed.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        SkipRope.Core.GlobalContext.GetInstance().ResumeTimeScale();
        bed.actors.PlayGame();
        Assert.Equal(0f, bed.rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(1.3f, bed.rope.anim.speed);
        Assert.All(bed.handles, h => Assert.Equal(0f, h.anim.GetCurrentAnimatorStateInfo(0).normalizedTime));
    }
}
