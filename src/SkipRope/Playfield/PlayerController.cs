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

    public Action<eAudioClip> onPlaySound;
    public Action onJumpEnd;
    public Action onDied;
    public bool isJumping;
    public SkeletonAnimation anim;
    public float gravity = 85f;
    public float jumpPower = 20f;

    Action<TrackEntry> dieComplete;
    Action feverReturned;
    JumpRoutine jumpRoutine;

    public void Init() => SetPlayer();

    public void SetPlayer()
    {
        var id = InfoManager.GetInstance().GetPlayCharacter();
        var go = DataManager.GetInstance().GetCharacterGo(id);
        go.transform.SetParent(transform, false);
        anim = go.GetComponentInChildren<SkeletonAnimation>(true);
    }

    public void Jump()
    {
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play) || isJumping) return;
        // A jump during the sink after a fever takes over from it: left running, the sink would
        // clear the flag in mid-air, the next strike would end the game and the landing would
        // replace the death animation, so the game-over popup would never come.
        transform.KillTweens();
        StartCoroutine(JumpImpl());
    }

    /// <summary>The jump routine; one reused object, so a jump leaves nothing behind.</summary>
    public IEnumerator JumpImpl() => (jumpRoutine ??= new JumpRoutine(this)).Restart();

    Vector3 BeginJump()
    {
        isJumping = true;
        anim.state.SetAnimation(0, ANIM_JUMP, false);
        onPlaySound?.Invoke(eAudioClip.Jump);
        return new Vector3(0f, jumpPower, 0f);
    }

    /// <summary>One frame of the flight; false once it has landed.</summary>
    bool StepJump(ref Vector3 velocity)
    {
        float dt = Time.deltaTime;
        velocity.Y -= gravity * dt;
        MoveAlongOwnAxes(velocity * dt);
        var position = transform.position;
        if (!(position.Y < GROUND_Y)) return true;
        transform.position = new Vector3(position.X, GROUND_Y, position.Z);
        anim.state.SetAnimation(0, ANIM_IDLE, true);
        onJumpEnd?.Invoke();
        isJumping = false;
        return false;
    }

    sealed class JumpRoutine : IEnumerator
    {
        readonly PlayerController player;
        Vector3 velocity;
        bool begun;
        bool landed;

        public JumpRoutine(PlayerController player) { this.player = player; }

        public JumpRoutine Restart()
        {
            begun = false;
            landed = false;
            return this;
        }

        public object Current => null;

        public bool MoveNext()
        {
            if (landed) return false;
            if (!begun)
            {
                begun = true;
                velocity = player.BeginJump();
            }
            if (player.StepJump(ref velocity)) return true;
            landed = true;
            return false;
        }

        public void Reset() => Restart();
    }

    public override void StartFever()
    {
        StopAllCoroutines();
        transform.TweenMoveY(FEVER_Y, FEVER_RISE_SECONDS);
        anim.state.SetAnimation(0, ANIM_FEVER, true);
    }

    public override void EndFever()
    {
        anim.state.SetAnimation(0, ANIM_IDLE, true);
        feverReturned ??= () => isJumping = false;
        transform.TweenMoveY(FEVER_RETURN_Y, FEVER_RETURN_SECONDS).OnComplete(feverReturned);
    }

    public void OnDie()
    {
        dieComplete ??= _ => onDied?.Invoke();
        var entry = anim.state.SetAnimation(0, ANIM_DIE, false);
        entry.Complete += dieComplete;
    }

    void MoveAlongOwnAxes(Vector3 delta)
    {
        // Own axes: the step is turned by the object's rotation before it is added.
        var turn = PortableMath.Rotation(transform.rotation);
        var turned = new Vector3(delta.X * turn.M11 + delta.Y * turn.M21, delta.X * turn.M12 + delta.Y * turn.M22, delta.Z);
        transform.position += turned;
    }
}
