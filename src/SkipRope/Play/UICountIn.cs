#nullable enable
using System.Numerics;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>
/// Three beats between Continue and the rope moving again, so a player back from the pause (or
/// from the mouse to a key) finds the rhythm first. Runs on real time: game time is still stopped.
/// </summary>
public sealed class UICountIn : UIBase
{
    public const int BEATS = 3;
    public const float BEAT_SECONDS = 0.35f;
    public const float DURATION = BEATS * BEAT_SECONDS;
    const float POP_FROM_SCALE = 1.6f;

    static readonly string[] BEAT_TEXTS = { "3", "2", "1" };

    public Action<eAudioClip>? onPlaySound;
    public Action? onCountInEnd;
    // Set by the scene's layout before Init.
    public Text txtBeat = null!;

    float elapsed;
    int beatsShown;

    public bool isCounting { get; private set; }

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        gameObject.SetActive(false);
    }

    public void Begin()
    {
        elapsed = 0f;
        beatsShown = 0;
        isCounting = true;
        gameObject.SetActive(true);
        ShowBeat();
    }

    /// <summary>Stops the count where it is; the game stays paused.</summary>
    public void Cancel()
    {
        if (!isCounting) return;
        isCounting = false;
        txtBeat.transform.KillTweens();
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isCounting) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= DURATION)
        {
            Cancel();
            onCountInEnd?.Invoke();
            return;
        }
        if (elapsed >= beatsShown * BEAT_SECONDS) ShowBeat();
    }

    void ShowBeat()
    {
        txtBeat.text = BEAT_TEXTS[beatsShown++];
        var t = txtBeat.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        t.TweenScale(POP_FROM_SCALE, BEAT_SECONDS * 0.8f).From().SetEase(eEase.OutQuint).SetRealTime();
        onPlaySound?.Invoke(eAudioClip.Button);
    }
}
