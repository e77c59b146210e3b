/*
 * Checks the character's jump, and how fever and pause cut into it, by stepping frames and reading
 * height, the isJumping flag, the current animation and the callbacks. A jump begins only in the
 * Play state, raises its sound once, and raises onJumpEnd when it lands. Fever abandons a running
 * jump without a landing and leaves the character slightly below the ground line, from where the
 * next jump must return exactly to it.
 */
using SkipRope.Core;
using SkipRope.Playfield;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

[Collection("Process state")]
public class PlayerJumpTests
{
    const float GROUND = PlayerController.GROUND_Y;

    /// <summary>
    /// Gives null when there is no animation state or nothing plays on track 0.
    /// </summary>
    static string? Current(PlayerController p) => p.anim.state?.GetCurrent(0)?.animationName;

    // The arc follows the time in the air, so it peaks at v²/2g and lands after 2v/g of game time
    // (0.47 s) at any frame rate, the landing falling in the first frame past it; the longest frame
    // the clock allows (1/3 s) still lands on the line, counted as a jump to the end.
    [Theory]
    [InlineData(1f / 30f, 15)]
    [InlineData(1f / 60f, 29)]
    [InlineData(0.25f, 2)]
    [InlineData(1f / 3f, 2)]
    public void Jump_follows_its_arc_and_lands_on_the_line(float step, int steps)
    {
        using var bed = new SceneBed(step);
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        var sounds = new List<eAudioClip>();
        bool jumpingAtEnd = false;
        int ends = 0;
        field.player.onPlaySound += sounds.Add;
        // Captures the flag inside the callback: isJumping is still true while onJumpEnd is raised
        // and is cleared only afterwards.
        field.player.onJumpEnd += () => { ends++; jumpingAtEnd = field.player.isJumping; };

        field.player.Jump();
        // Starts at 1 because the call to Jump already uses up the first step of air time. At 1/30
        // s the landing is counted as step 15, at 0.5 s, since step 14 ends at 0.467 s, just short
        // of the flight time.
        int taken = 1;
        float top = field.PlayerY;
        Assert.True(field.player.isJumping);
        Assert.Equal(PlayerController.ANIM_JUMP, Current(field.player));
        // The cap keeps a jump that never lands from hanging the test run.
        while (ends == 0 && taken < 1000)
        {
            bed.host.Step();
            taken++;
            top = Math.Max(top, field.PlayerY);
        }
        float power = field.player.jumpPower, gravity = field.player.gravity;
        Assert.Equal(steps, taken);
        Assert.True(taken * step >= 2f * power / gravity && (taken - 1) * step < 2f * power / gravity);
        // With long frames no sample need fall near the top of the arc, so the peak is compared
        // only for the short steps.
        if (step < 0.1f) Assert.Equal(power * power / (2f * gravity), top - GROUND, 2);
        // An exact comparison: the landing has to put the character on the line itself, not merely
        // close to it.
        Assert.Equal(GROUND, field.PlayerY);
        Assert.True(jumpingAtEnd);
        Assert.False(field.player.isJumping);
        Assert.Equal(PlayerController.ANIM_IDLE, Current(field.player));
        Assert.Equal(new[] { eAudioClip.Jump }, sounds);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(eGameState.Ready)]
    [InlineData(eGameState.Fever)]
    [InlineData(eGameState.Pause)]
    [InlineData(eGameState.GameOver)]
    public void Jump_outside_play_does_nothing(eGameState state)
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(state);
        int sounds = 0;
        field.actors.onPlaySound += _ => sounds++;
        field.actors.DoJump();
        // A few frames are run so that a jump which only began later would be noticed as well.
        bed.host.Run(5);
        Assert.False(field.player.isJumping);
        Assert.Equal(0, sounds);
        Assert.Equal(GROUND, field.PlayerY);
    }

    [Fact]
    public void A_second_request_during_a_jump_is_dropped()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        int sounds = 0, ends = 0;
        field.player.onPlaySound += _ => sounds++;
        field.player.onJumpEnd += () => ends++;
        field.player.Jump();
        bed.host.Run(3);
        field.player.Jump();
        // Leaves time for the first jump to land and for a wrongly queued second one to make its
        // sound.
        bed.host.Run(30);
        Assert.Equal(1, sounds);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Pause_in_mid_jump_holds_the_arc_and_resumes_it_unchanged()
    {
        // Frame numbers start at 0, so -1 never matches and the reference run has no pause. The
        // lists are compared exactly, so the pause may not shift even one sample.
        var reference = Heights(pauseAt: -1);
        var paused = Heights(pauseAt: 5);
        Assert.Equal(reference, paused);
    }

    /// <summary>
    /// Returns the height after the call to Jump and after each following frame until landing, with
    /// at most 100 frames. The frames that pass during the pause are not recorded, which is what
    /// makes both runs comparable.
    /// </summary>
    static List<float> Heights(int pauseAt)
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        bool landed = false;
        field.player.onJumpEnd += () => landed = true;
        field.player.Jump();
        var heights = new List<float> { field.PlayerY };
        for (int frame = 0; !landed && frame < 100; frame++)
        {
            if (frame == pauseAt)
            {
                GlobalContext.GetInstance().StopTimeScale();
                float held = field.PlayerY;
                // The host keeps stepping while game time stands still, so the character must hold
                // its height and stay in the jump.
                bed.host.Run(20);
                Assert.Equal(held, field.PlayerY);
                Assert.True(field.player.isJumping);
                GlobalContext.GetInstance().ResumeTimeScale();
            }
            bed.host.Step();
            heights.Add(field.PlayerY);
        }
        return heights;
    }

    [Fact]
    public void Fever_in_mid_jump_abandons_the_jump_floats_and_returns()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Play);
        int ends = 0;
        field.player.onJumpEnd += () => ends++;
        field.player.Jump();
        bed.host.Run(4);
        bed.SetState(eGameState.Fever);
        field.player.StartFever();
        Assert.Equal(PlayerController.ANIM_FEVER, Current(field.player));
        // The flag raised by the jump stays up during the float, although the arc itself has been
        // dropped.
        bed.host.RunSeconds(1.1f);
        Assert.Equal(PlayerController.FEVER_Y, field.PlayerY, 3);
        Assert.True(field.player.isJumping);

        field.player.EndFever();
        Assert.Equal(PlayerController.ANIM_IDLE, Current(field.player));
        // The sink back takes between 0.2 s and 0.35 s, and isJumping falls only when it is over.
        bed.host.RunSeconds(0.2f);
        Assert.True(field.player.isJumping);
        bed.host.RunSeconds(0.15f);
        Assert.False(field.player.isJumping);
        Assert.Equal(PlayerController.FEVER_RETURN_Y, field.PlayerY, 3);
        // Long enough for the old arc to have landed if it were still running somewhere.
        bed.host.Run(30);
        Assert.Equal(0, ends); // the abandoned jump never comes back to land
        Assert.Equal(PlayerController.FEVER_RETURN_Y, field.PlayerY, 3);

        // The first jump after the fever starts a tenth below the line and lands on it.
        bed.SetState(eGameState.Play);
        field.player.Jump();
        bed.host.Run(30);
        Assert.Equal(1, ends);
        Assert.Equal(GROUND, field.PlayerY);
    }

    [Fact]
    public void Fever_on_the_ground_keeps_the_flag_down()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        bed.SetState(eGameState.Fever);
        // Fever itself never raises the flag. It stays down here during the float and after the
        // sink, because no jump was under way when fever began.
        field.player.StartFever();
        bed.host.RunSeconds(1.1f);
        Assert.False(field.player.isJumping);
        field.player.EndFever();
        bed.host.RunSeconds(0.4f);
        Assert.False(field.player.isJumping);
    }

    [Fact]
    public void A_jump_during_the_sink_after_a_fever_stays_a_jump_until_it_lands()
    {
        using var bed = new SceneBed();
        var field = bed.OpenPlayfield();
        int ends = 0;
        field.player.onJumpEnd += () => ends++;
        bed.SetState(eGameState.Fever);
        field.player.StartFever();
        bed.host.RunSeconds(1.1f);
        field.player.EndFever();
        bed.SetState(eGameState.Play);
        // Two frames leave the sink unfinished, so the jump starts while the character is still
        // being moved down.
        bed.host.Run(2);

        field.player.Jump();
        Assert.True(field.player.isJumping);
        // Past the end of the sink the character is still in the air and still jumping.
        bed.host.RunSeconds(0.3f);
        // The end of the sink normally clears isJumping, as after a fever in mid-jump. Here the
        // flag belongs to the new jump, and clearing it would let another jump start in the air.
        Assert.True(field.player.isJumping);
        Assert.True(field.PlayerY > GROUND);
        bed.host.RunSeconds(1f);
        Assert.False(field.player.isJumping);
        Assert.Equal(1, ends);
        Assert.Equal(GROUND, field.PlayerY);
    }
}
