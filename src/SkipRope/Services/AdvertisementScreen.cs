using System.Globalization;
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Timing;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using SkipRope.Navigation;
using SkipRope.Playfield;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Services;

/// <summary>
/// The full-screen in-house advertisement: a few seconds of the game's characters with a
/// countdown and a close button (Escape closes too). It runs on unscaled time so that a
/// stopped game clock does not hold it.
/// </summary>
public sealed class AdvertisementScreen : Component
{
    public const int SORTING_ORDER = 1000;

    // Open and Build set these before the first frame.
    private IReadOnlyList<string> lines = null!;
    private Text txtCountdown = null!;
    private Text txtLine = null!;
    private Image imgRing = null!;
    private Transform poster = null!;
    /// <summary>The advertisement to tell of the close; null once told.</summary>
    private RewardedAd? ad;
    private float duration;
    private float elapsed;
    private bool closing;
    private int shownSecond = -1;

    public static AdvertisementScreen? Current { get; private set; }

    public float RemainingSeconds => Math.Max(0f, duration - elapsed);
    public int Countdown => (int)MathF.Ceiling(RemainingSeconds);
    public Button CloseButton { get; private set; } = null!;
    /// <summary>The characters on stage; null when their templates are not registered.</summary>
    public AdvertisementCast? Cast { get; private set; }

    internal static AdvertisementScreen Open(RewardedAd? ad, float duration)
    {
        var go = new GameObject("AdvertisementScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<AdvertisementScreen>();
        screen.ad = ad;
        screen.duration = duration;
        screen.Build();
        Current = screen;
        return screen;
    }

    private void Build()
    {
        lines = FixedText.AdLines;
        AddCanvas(gameObject, SORTING_ORDER, PlayfieldLayers.ROPE_FRONT);
        var root = transform;
        Cover(root, "blocker", Palette.AD_NIGHT, raycast: true);
        Image(root, "glow", SpriteNames.GLOW, new Vector2(0, 40), new Vector2(1500, 1000)).color = Palette.AD_GLOW;
        poster = Image(root, "imgPoster", SpriteNames.AD_POSTER, new Vector2(0, 60), new Vector2(1344, 756)).transform;
        Image(root, "imgFrame", SpriteNames.AD_FRAME, new Vector2(0, 60), new Vector2(1400, 812));
        // In front of the poster and its frame, so the figures may step over its edges.
        Cast = AdvertisementCast.Build(root);
        txtLine = Label(root, "txtLine", lines[0], new Vector2(0, -420), new Vector2(1700, 90), 48,
            outline: 3f, outlineColor: Color.black, wrap: false, markup: false);
        Label(root, "txtAd", FixedText.AdBadge, new Vector2(-860, 470), new Vector2(120, 60), 36, color: Palette.AD_BADGE, wrap: false, markup: false);
        Image(root, "imgRingBack", SpriteNames.AD_RING_BACK, new Vector2(-740, 440), new Vector2(140, 140));
        imgRing = Image(root, "imgRing", SpriteNames.AD_RING, new Vector2(-740, 440), new Vector2(140, 140));
        imgRing.type = eImageType.Filled;
        imgRing.fillMethod = eFillMethod.Radial360;
        imgRing.fillOrigin = 2;
        txtCountdown = Label(root, "txtCountdown", "", new Vector2(-740, 440), new Vector2(140, 140), 64,
            outline: 3f, outlineColor: Color.black, wrap: false, markup: false);
        CloseButton = Button(root, "btnClose", SpriteNames.BTN_CLOSE, new Vector2(820, 440));
        CloseButton.onClick.AddListener(Close);
        Refresh();
    }

    private void Refresh()
    {
        int second = Countdown;
        if (second != shownSecond)
        {
            shownSecond = second;
            txtCountdown.text = second.ToString(CultureInfo.InvariantCulture);
        }
        imgRing.fillAmount = duration > 0 ? RemainingSeconds / duration : 0f;
        int line = duration > 0 ? Math.Min(lines.Count - 1, (int)(elapsed / duration * lines.Count)) : 0;
        if (!ReferenceEquals(txtLine.text, lines[line])) txtLine.text = lines[line];
        if (Cast != null)
        {
            float lineSeconds = duration > 0 ? duration / lines.Count : 0f;
            Cast.Show(line, elapsed - line * lineSeconds);
        }
        // A gentle breathing of the poster so the picture is alive.
        float s = 1f + 0.02f * MathF.Sin(elapsed * 3f);
        poster.localScale = new Vector3(s, s, 1f);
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
        if (elapsed + 1e-5f < duration) { Refresh(); return; }
        closing = true;
        var owner = ad;
        ad = null;
        Dismiss();
        owner?.Finished();
    }

    // Escape is read late so that screens below, asking GoogleAPI.isOverlayOpen in their Update, still see it open.
    protected override void LateUpdate()
    {
        if (!closing && NavInput.Back) Close();
    }

    internal void Dismiss()
    {
        if (Current == this) Current = null;
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        // Torn down from outside (a world reset): the advertisement counts as closed early.
        if (!closing) { closing = true; var owner = ad; ad = null; owner?.ClosedEarly(); }
    }
}
