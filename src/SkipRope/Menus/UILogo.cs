/*
 * Plays the logo as a chain in which each step starts the next: imgTovel slides in, then imgJump,
 * then a pause, and onFaded tells the listener after about 2.5 seconds (1 + 1 + 0.5). Init must
 * run before Start, since it hides both images that the chain later reveals.
 */
using System.Numerics;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Menus;

/// <summary>The logo: its two parts slide into their laid-out places, then a short pause; no input.</summary>
public sealed class UILogo : UIBase
{
    public const float MOVE_DURATION = 1f;
    public const float HOLD_DURATION = 0.5f;
    public static readonly Vector3 TOVEL_START = new Vector3(0f, -5f, 0f);
    public static readonly Vector3 JUMP_START = new Vector3(0f, 5f, 0f);

    public Action? onFaded;
    public Image imgJump = null!;
    public Image imgTovel = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    public void Initialize()
    {
        imgJump.gameObject.SetActive(false);
        imgTovel.gameObject.SetActive(false);
    }

    protected override void Start() => ProcessLogo();

    public void ProcessLogo()
    {
        imgTovel.transform.TweenMove(TOVEL_START, MOVE_DURATION).From().SetEase(eEase.InCirc).OnComplete(DropJump);
        // Shown only once the tween is set up, so the image does not first appear at its resting
        // place, which is where From makes the slide end.
        imgTovel.gameObject.SetActive(true);
    }

    private void DropJump()
    {
        imgJump.transform.TweenMove(JUMP_START, MOVE_DURATION).From().SetEase(eEase.InOutBack).OnComplete(ScheduleCompletion);
        imgJump.gameObject.SetActive(true);
    }

    private void ScheduleCompletion() => Invoke(nameof(CompletedProcess), CompletedProcess, HOLD_DURATION);

    public void CompletedProcess() => onFaded?.Invoke();
}
