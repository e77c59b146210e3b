namespace SkipRope.Services;

/// <summary>
/// The desktop's rewarded advertisement: an in-house video of the game's own characters.
/// Loading takes a moment; showing opens <see cref="AdvertisementScreen"/>. Every event is
/// raised through <see cref="MainThreadQueue"/> in a later frame; earned-reward always
/// comes before closed.
/// </summary>
public sealed class RewardedAd
{
    public const string REWARD_TYPE = "coins";
    public const string LOAD_ERROR = "No fill: no advertisement is available";
    public const string SHOW_ERROR = "The advertisement could not be shown";
    public const string ALREADY_SHOWING_ERROR = "An advertisement is already showing";
    public const string NOT_READY_ERROR = "The advertisement is not ready";

    public readonly string adUnitId;
    private readonly ServicesOptions options;
    private AdvertisementScreen? screen;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public RewardedAd(string adUnitId, ServicesOptions options)
    {
        this.adUnitId = adUnitId;
        this.options = options;
    }

    public eAdState state { get; private set; } = eAdState.New;
    /// <summary>The request of <see cref="LoadAd"/>, or null before it.</summary>
    public AdRequest? request { get; private set; }
    /// <summary>The open advertisement screen while showing, else null.</summary>
    public AdvertisementScreen? Screen => screen;

    public void LoadAd(AdRequest adRequest)
    {
        if (state != eAdState.New) return;
        request = adRequest;
        state = eAdState.Loading;
        if (options.ads == eAdsOutcome.None) return; // nothing ever arrives, as with no network
        MainThreadQueue.Post(FinishLoad, options.adLoadSeconds);
    }

    private void FinishLoad()
    {
        if (state != eAdState.Loading) return;
        if (options.ads == eAdsOutcome.FailLoad)
        {
            state = eAdState.LoadFailed;
            OnAdFailedToLoad?.Invoke(LOAD_ERROR);
            return;
        }
        state = eAdState.Loaded;
        OnAdLoaded?.Invoke();
    }

    /// <summary>True while the advertisement is loaded and has not yet closed.</summary>
    public bool IsLoaded() => state == eAdState.Loaded || state == eAdState.Showing;

    public void Show()
    {
        switch (state)
        {
            case eAdState.Showing:
                Raise(ALREADY_SHOWING_ERROR);
                return;
            case eAdState.Loaded when options.ads == eAdsOutcome.FailShow:
                Raise(SHOW_ERROR);
                return;
            case eAdState.Loaded:
                state = eAdState.Showing;
                MainThreadQueue.Post(Open);
                return;
            default:
                Raise(NOT_READY_ERROR);
                return;
        }
    }

    private void Raise(string error) => MainThreadQueue.Post(() =>
    {
        if (state != eAdState.Destroyed) OnAdFailedToShow?.Invoke(error);
    });

    private void Open()
    {
        if (state != eAdState.Showing) return;
        OnAdOpening?.Invoke();
        screen = AdvertisementScreen.Open(this, options.adShowSeconds);
    }

    /// <summary>The screen's countdown ran out: the reward is earned, then the advertisement closes.</summary>
    internal void Finished()
    {
        if (state != eAdState.Showing) return;
        state = eAdState.Closed;
        screen = null;
        MainThreadQueue.Post(() => OnUserEarnedReward?.Invoke(new Reward(REWARD_TYPE, 1)));
        MainThreadQueue.Post(() => OnAdClosed?.Invoke());
    }

    /// <summary>The player closed the screen before the end: closed alone.</summary>
    internal void ClosedEarly()
    {
        if (state != eAdState.Showing) return;
        state = eAdState.Closed;
        screen = null;
        MainThreadQueue.Post(() => OnAdClosed?.Invoke());
    }

    /// <summary>Releases the advertisement: no event of it is raised any more.</summary>
    public void Destroy()
    {
        if (screen != null) { var s = screen; screen = null; s.Dismiss(); }
        state = eAdState.Destroyed;
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
        OnAdClosed = null;
    }
}
