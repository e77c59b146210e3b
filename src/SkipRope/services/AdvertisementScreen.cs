using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Timing;

namespace SkipRope.services;

/// <summary>
/// The full-screen in-house advertisement: a few seconds of the game's characters with a
/// countdown and a close button (Escape closes too). It runs on unscaled time so that a
/// stopped game clock does not hold it.
/// </summary>
public sealed class AdvertisementScreen : Component
{
    private RewardedAd ad;
    private float duration;
    private float elapsed;
    private bool closing;

    public static AdvertisementScreen current { get; private set; }

    public float remainingSeconds => Math.Max(0f, duration - elapsed);
    public int countdown => (int)MathF.Ceiling(remainingSeconds);

    internal static AdvertisementScreen Open(RewardedAd ad, float duration)
    {
        var go = new GameObject("AdvertisementScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<AdvertisementScreen>();
        screen.ad = ad;
        screen.duration = duration;
        current = screen;
        return screen;
    }

    /// <summary>The close button: ends the advertisement now, without the reward when it has not run out.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        var owner = ad;
        ad = null;
        Dismiss();
        owner?.ClosedEarly();
    }

    protected override void Update()
    {
        if (closing) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed + 1e-5f < duration) return;
        closing = true;
        var owner = ad;
        ad = null;
        Dismiss();
        owner?.Finished();
    }

    // Escape is read late so that screens below, asking GoogleAPI.isOverlayOpen in their Update, still see it open.
    protected override void LateUpdate()
    {
        if (!closing && Keyboard.WasPressed(Key.Escape)) Close();
    }

    internal void Dismiss()
    {
        if (current == this) current = null;
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
        // Torn down from outside (a world reset): the advertisement counts as closed early.
        if (!closing) { closing = true; var owner = ad; ad = null; owner?.ClosedEarly(); }
    }
}
