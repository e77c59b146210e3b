#nullable enable
using System.Collections;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using static SkipRope.Core.Define;

namespace SkipRope.Playfield;

/// <summary>The player's character: a fixed ballistic jump on touch, a float above the rope in fever, and the fall at game over.</summary>
public class PlayerController : ControllerBase
{
    public const float GROUND_Y = -1.3f;
    public const float FEVER_Y = 0.8f;
    /// <summary>A tenth below the ground line, so the first jump after a fever still lands on the line.</summary>
    public const float FEVER_RETURN_Y = -1.4f;
    public const float FEVER_RISE_SECONDS = 1.0f;
    public const float FEVER_RETURN_SECONDS = 0.3f;

    public const string ANIM_IDLE = "idle";
    public const string ANIM_JUMP = "jump";
    public const string ANIM_FEVER = "fever";
    public const string ANIM_DIE = "die";
    public const string ANIM_READY = "ready";

    public Action<eAudioClip>? onPlaySound;
    public Action? onJumpEnd;
    public Action? onDied;
    public bool isJumping;
    /// <summary>The played character's skeleton, taken in Init.</summary>
    public SkeletonAnimation anim = null!;
    public float gravity = 85f;
    public float jumpPower = 20f;

    // Made on first use.
    Action<TrackEntry>? dieComplete;
    Action? feverReturned;
    JumpRoutine? jumpRoutine;
    bool isReturning;

    /// <summary>True while the character sinks back after a fever; a touch then jumps from where it is.</summary>
    public bool isSinking => isReturning;

    public void Init() => SetPlayer();

    public void SetPlayer()
    {
        var id = InfoManager.GetInstance().GetPlayCharacter();
        var go = DataManager.GetInstance().GetCharacterGo(id);
        go.transform.SetParent(transform, false);
        anim = go.GetComponentInChildren<SkeletonAnimation>(true) ?? throw new InvalidOperationException($"character {id} has no skeleton");
    }

    public void Jump()
    {
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        // The sink after a fever keeps the flag of a jump the fever cut short; a touch during it
        // is a real touch and must jump, or the next strike would end the game.
        if (isJumping && !isReturning) return;
        // A jump during the sink takes over from it: left running, the sink would clear the flag
        // in mid-air, the next strike would end the game and the landing would replace the
        // death animation, so the game-over popup would never come.
        transform.KillTweens();
        isReturning = false;
        StartCoroutine(JumpImpl());
    }

    /// <summary>The jump routine; one reused object, so a jump leaves nothing behind.</summary>
    public IEnumerator JumpImpl() => (jumpRoutine ??= new JumpRoutine(this)).Restart();

    /// <summary>Where the jump starts from.</summary>
    Vector3 BeginJump()
    {
        isJumping = true;
        State.SetAnimation(0, ANIM_JUMP, false);
        onPlaySound?.Invoke(eAudioClip.Jump);
        return transform.position;
    }

    /// <summary>
    /// One frame of the flight; false once it has landed. The arc follows the time in the air
    /// rather than being stepped, so a jump rises and lands at the same game times at any frame rate.
    /// </summary>
    bool StepJump(Vector3 start, ref float airborne)
    {
        airborne += Time.deltaTime;
        float rise = jumpPower * airborne - 0.5f * gravity * airborne * airborne;
        transform.position = start + AlongOwnAxes(new Vector3(0f, rise, 0f));
        var position = transform.position;
        if (!(position.Y < GROUND_Y)) return true;
        transform.position = new Vector3(position.X, GROUND_Y, position.Z);
        State.SetAnimation(0, ANIM_IDLE, true);
        onJumpEnd?.Invoke();
        isJumping = false;
        return false;
    }

    sealed class JumpRoutine : IEnumerator
    {
        readonly PlayerController player;
        Vector3 start;
        float airborne;
        bool begun;
        bool landed;

        public JumpRoutine(PlayerController player) { this.player = player; }

        public JumpRoutine Restart()
        {
            begun = false;
            landed = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (landed) return false;
            if (!begun)
            {
                begun = true;
                airborne = 0f;
                start = player.BeginJump();
            }
            if (player.StepJump(start, ref airborne)) return true;
            landed = true;
            return false;
        }

        public void Reset() => Restart();
    }

    public override void StartFever()
    {
        StopAllCoroutines();
        transform.TweenMoveY(FEVER_Y, FEVER_RISE_SECONDS);
        State.SetAnimation(0, ANIM_FEVER, true);
    }

    public override void EndFever()
    {
        State.SetAnimation(0, ANIM_IDLE, true);
        feverReturned ??= () => { isJumping = false; isReturning = false; };
        isReturning = true;
        transform.TweenMoveY(FEVER_RETURN_Y, FEVER_RETURN_SECONDS).OnComplete(feverReturned);
    }

    public void OnDie()
    {
        dieComplete ??= _ => onDied?.Invoke();
        var entry = State.SetAnimation(0, ANIM_DIE, false);
        entry.Complete += dieComplete;
    }

    // Character templates are built with their skeleton's data, which makes the state.
    AnimationState State => anim.state ?? throw new InvalidOperationException($"character '{anim.name}' has no skeleton data");

    /// <summary>Own axes: a displacement turned by the object's rotation.</summary>
    Vector3 AlongOwnAxes(Vector3 delta)
    {
        var turn = PortableMath.Rotation(transform.rotation);
        return new Vector3(delta.X * turn.M11 + delta.Y * turn.M21, delta.X * turn.M12 + delta.Y * turn.M22, delta.Z);
    }
}
