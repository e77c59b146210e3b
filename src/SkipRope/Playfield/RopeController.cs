#nullable enable
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Playfield;

/// <summary>
/// The rope: its turn animation is the game's clock. Once a turn it draws the next speed from the
/// current stage and counts the stage down; at each ground strike it asks for the collision test.
/// </summary>
public class RopeController : ControllerBase
{
    public const string STATE_ROPE = "Rope";
    public const string LAYER_FRONT = "RopeFront";
    public const string LAYER_BACK = "RopeBack";
    public const float FEVER_SPEED = 3f;
    /// <summary>Ground strikes are ignored this long after a fever, while the character sinks back.</summary>
    public const double FEVER_GRACE_MS = 300;
    /// <summary>No fever has ended yet.</summary>
    public const double NEVER = double.NegativeInfinity;

    public Action? onCollisionCheck;
    public Action<float>? onChangeRopeSpeed;
    public Action<bool>? onShowGroundFx;

    /// <summary>Taken in Init; without a renderer the rope only keeps time.</summary>
    public Renderer? spriteRenderer;
    /// <summary>The turn's animator, taken in Init.</summary>
    public Animator anim = null!;
    public int balanceIndex;
    public BalanceData balanceData = null!; // the first stage, from Init
    public float ropeSpeed;
    public int targetCount;
    /// <summary>
    /// When the last fever ended, in the frame clock's unscaled seconds: a wall clock stepped by time
    /// sync or daylight saving must not decide a strike, and a replay sees the same frames.
    /// </summary>
    public double feverEndTime = NEVER;

    public void Init()
    {
        spriteRenderer = GetComponent<Renderer>();
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException($"rope '{name}' has no Animator");
        balanceIndex = 0;
        balanceData = StageTable.current.Get(0);
        ropeSpeed = balanceData.speed_min;
        targetCount = balanceData.jump_min;
    }

    public override void Play()
    {
        anim.speed = ropeSpeed;
        anim.Play(STATE_ROPE, -1, 0f);
    }

    public override void Stop() => anim.speed = 0f;

    public override void StartFever() => anim.speed = FEVER_SPEED;

    public override void EndFever() => feverEndTime = Time.unscaledTime;

    public void ChangeRopeSpeed(float speed)
    {
        ropeSpeed = speed;
        anim.speed = speed;
        onChangeRopeSpeed?.Invoke(ropeSpeed);
    }

    // ---- animation events of the turn

    public void OnRopeSpeed()
    {
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        ChangeRopeSpeed(RandomSource.Range(balanceData.speed_min, balanceData.speed_max));
        targetCount--;
        if (targetCount > 0) return;
        balanceIndex++;
        if (balanceIndex >= StageTable.current.Count) balanceIndex = 0;
        balanceData = StageTable.current.Get(balanceIndex);
        targetCount = DrawStageLength(balanceData);
    }

    public void OnRopeFront() => SetLayer(LAYER_FRONT);

    public void OnShowGroundFx()
    {
        if (!GlobalContext.GetInstance().IsGameState(eGameState.Play)) return;
        if (Time.unscaledTime < feverEndTime + FEVER_GRACE_MS / 1000.0) return;
        onShowGroundFx?.Invoke(true);
        onCollisionCheck?.Invoke();
    }

    public void OnHideGroundFx() => onShowGroundFx?.Invoke(false);

    public void OnRopeBack()
    {
        onShowGroundFx?.Invoke(false);
        SetLayer(LAYER_BACK);
    }

    void SetLayer(string layer)
    {
        if (spriteRenderer != null) spriteRenderer.sortingLayerName = layer;
    }

    /// <summary>A stage length from jump_min to jump_max, both included.</summary>
    static int DrawStageLength(BalanceData stage)
    {
        // long arithmetic: a jump_max of int.MaxValue must not wrap the exclusive bound.
        long upper = (long)stage.jump_max + 1;
        if (upper > int.MaxValue) return RandomSource.Range(stage.jump_min, int.MaxValue);
        return RandomSource.Range(stage.jump_min, (int)upper);
    }
}
