namespace Runtime.Ads.Implementation;

/// <summary>
/// The show protocol of every rewarded ad over the background loader: one show at a time, a published
/// state, at most 60 seconds of waiting for the outcome, and a forced reload when the application resumes.
/// </summary>
public abstract class BaseRewardedAdsService(ApplicationEventsService applicationEvents, AdsLogger logger) : ContentLoader(logger), IAsyncInitializable<InitialArguments>
{
    public const float ShowTimeoutSeconds = 60f;
    private readonly ReactiveProperty<AdsState> _state = new(AdsState.Idle, EnumEquality<AdsState>.Instance);
    private bool _subscribed;

    /// <summary>The SDK side is ready and its callbacks are bound.</summary>
    public bool IsInitialized { get; protected set; }

    public ReadOnlyReactiveProperty<AdsState> State => _state;

    /// <summary>JSON description of the last loaded ad.</summary>
    public string AdInfo { get; protected set; } = "";

    protected abstract void ShowRewardedVideoInternal(string placement);

    public abstract Task Initialize(InitialArguments? arguments);

    /// <summary>Binds application quit to disposal and resume to a reload, once.</summary>
    public void Initialize()
    {
        if (_subscribed) return;
        _subscribed = true;
        applicationEvents.ApplicationQuit += Dispose;
        applicationEvents.ApplicationPause += OnApplicationPause;
    }

    public async Task<AdsResult> ShowRewardedVideo(string placement)
    {
        var result = new AdsResult { State = _state.Value, IsInitialized = IsInitialized, IsRewardedAdLoaded = IsReady.CurrentValue };
        if (!IsInitialized)
        {
            Logger.Log("Not Initialized");
            result.IsNotLoaded = true;
            return result;
        }
        if (_state.Value == AdsState.InProgress)
        {
            Logger.Log("Is In Progress");
            return result;
        }
        UpdateIsReadyState();
        if (!IsReady.CurrentValue)
        {
            Logger.Log("Not Loaded");
            LoadContentIfRequired(0);
            result.IsNotLoaded = true;
            return result;
        }
        _state.Value = AdsState.InProgress;
        Logger.Log("ShowRewardedVideo Placement:" + placement);
        ShowRewardedVideoInternal(placement);
        if (_state.Value == AdsState.InProgress && !await WaitForOutcome())
        {
            Logger.Log("ShowRewardedVideo timed out waiting for ad to complete");
            _state.Value = AdsState.Failed;
            LoadContentIfRequired(0);
        }
        result.State = _state.Value;
        _state.Value = AdsState.Idle;
        return result;
    }

    // True when a terminal state came before the time-out.
    private async Task<bool> WaitForOutcome()
    {
        using var timeout = new CancellationTokenSource();
        var outcome = Frames.WaitUntil(() => _state.Value != AdsState.InProgress, timeout.Token);
        var limit = Frames.Delay(ShowTimeoutSeconds, ignoreTimeScale: false, timeout.Token);
        var first = await Task.WhenAny(outcome, limit);
        timeout.Cancel();
        return first == outcome && outcome.IsCompletedSuccessfully;
    }

    public void OnRewardedVideoSucceeded() => _state.Value = AdsState.Succeeded;

    public void OnRewardedVideoFailed() => _state.Value = AdsState.Failed;

    public void OnRewardedVideoCanceled() => _state.Value = AdsState.Canceled;

    private void OnApplicationPause(bool paused)
    {
        if (paused || !IsInitialized) return;
        if (_state.Value == AdsState.InProgress)
        {
            Logger.Log("Skip rewarded resume reload while ad is in progress");
            return;
        }
        ForceReloadIfRequired("resume");
    }

    public override void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            applicationEvents.ApplicationQuit -= Dispose;
            applicationEvents.ApplicationPause -= OnApplicationPause;
        }
        base.Dispose();
    }
}
