/*
 * Restarts the arm-turn clip in Play, then changes just the animator's speed, so the arms stay in
 * phase with the rope while both run at equal speeds; Init must come first.
 */
#nullable enable
using SkipRope.Engine.Animation;

namespace SkipRope.Playfield;

/// <summary>A rope-turning figure: its arm-turn animation follows every speed of the rope.</summary>
public class HandleController : ControllerBase
{
    public const string STATE_HANDLER = "Handler";

    /// <summary>The arm-turn animator, taken in Init.</summary>
    public Animator anim = null!;
    public float handleSpeed;

    public void Init()
    {
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"turner '{name}' has no Animator");
        // Same starting speed as RopeController.Init takes.
        handleSpeed = StageTable.current.Get(0).speed_min;
    }

    public override void Play()
    {
        anim.speed = handleSpeed;
        anim.Play(STATE_HANDLER, -1, 0f);
    }

    public override void Stop() => anim.speed = 0f;

    public override void StartFever() => anim.speed = RopeController.FEVER_SPEED;

    /// <summary>
    /// The animator keeps FEVER_SPEED until ChangeHandleSpeed, Play or Stop sets another speed.
    /// </summary>
    public override void EndFever() { }

    public virtual void ChangeHandleSpeed(float speed)
    {
        handleSpeed = speed;
        anim.speed = speed;
    }
}
