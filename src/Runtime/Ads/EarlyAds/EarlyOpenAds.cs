using Platform.Ads;
using Runtime.Ads.Implementation;

namespace Runtime.Ads.EarlyAds;

/// <summary>
/// The cold-start app-open ad's own road to the mediation SDK, before any game service exists: it starts the
/// SDK from the key and player id an earlier run left in the preferences (unless somebody already has),
/// loads one app-open ad and shows it over the loading screen, then starts the shared cooldown. Its
/// callbacks stay bound for the life of the game; its revenue waits in the buffer for the revenue bridge.
/// </summary>
public sealed class EarlyOpenAds
{
    public const string AppOpenAdUnitId = Constants.Ads.OpenAdStaticAdUnitId;
    public const int ShowTimeoutMilliseconds = 10_000;

    private readonly MediationSdk _sdk;
    private readonly long _cooldownSeconds;
    private TaskCompletionSource<bool>? _showCompletion;
    private AdInfo? _adInfo;
    private long _lastRevenueSecond;

    public EarlyOpenAds(long cooldownSeconds, MediationSdk? sdk = null)
    {
        _sdk = sdk ?? MediationSdk.Current;
        _cooldownSeconds = cooldownSeconds;
        var ads = _sdk.AppOpen;
        ads.AdLoaded += OnLoaded;
        ads.AdLoadFailed += OnLoadFailed;
        ads.AdHidden += OnHidden;
        ads.AdDisplayFailed += OnDisplayFailed;
        ads.AdRevenuePaid += OnRevenuePaid;
        _sdk.Initialized += OnSdkInitialized;
        StartSdk();
    }

    public bool IsSdkInitialized { get; private set; }

    public bool IsAdLoaded { get; private set; }

    public bool IsShowing { get; private set; }

    public long CooldownSeconds => _cooldownSeconds;

    /// <summary>The device clock in Unix seconds, which keeps revenue callbacks to one a second.</summary>
    internal Func<long> DeviceClock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        IsSdkInitialized = true;
        _sdk.AppOpen.Load(AppOpenAdUnitId);
    }

    // The same settings as the regular start; the key and the player id come from an earlier run.
    private void StartSdk()
    {
        if (_sdk.IsInitialized) return;
        _sdk.FacebookAdvertiserTracking = true;
        _sdk.SetExtraParameter("disable_all_logs", "true");
        _sdk.SetExtraParameter("disable_b2b_ad_unit_ids", string.Join(",", Constants.Ads.AllAdUnitIds));
        if (!Prefs.HasKey("MaxSdkKey") || !Prefs.HasKey("UserId")) return;
        _sdk.SetSdkKey(Prefs.GetString("MaxSdkKey"));
        _sdk.SetUserId(Prefs.GetString("UserId"));
        _sdk.InitializeSdk();
        if (!_sdk.IsDoNotSellSet) _sdk.SetDoNotSell(true);
    }

    public void Preload()
    {
        if (IsSdkInitialized) _sdk.AppOpen.Load(AppOpenAdUnitId);
    }

    /// <summary>Polls every 200 ms of frame time until the SDK has started and an ad has loaded; false when the time ran out.</summary>
    public async Task<bool> WaitUntilReady(float timeoutSec)
    {
        var counter = 0f;
        while (counter < timeoutSec && !(IsSdkInitialized && IsAdLoaded))
        {
            await Frames.Delay(0.2);
            counter += 0.2f;
        }
        return counter < timeoutSec;
    }

    public async Task<bool> Show()
    {
        try
        {
            Log.Info("[AppOpenAds] начинаем показ рекламы");
            var next = OpenAdsCooldownStorage.Get();
            var now = ServerTime.CurrentUtc;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] проверка кулдауна: now={0}, nextShow={1}, ", now, next)
                     + string.Format(CultureInfo.InvariantCulture, "cooldownSeconds={0}", _cooldownSeconds));
            if (now < next)
            {
                var left = TimeSpan.FromSeconds(next - now);
                Log.Info("[AppOpenAds] кулдаун еще не прошел. Осталось: "
                         + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2} ", left.Hours, left.Minutes, left.Seconds)
                         + string.Format(CultureInfo.InvariantCulture, "({0} сек)", next - now));
                return false;
            }
            if (!IsSdkInitialized || !_sdk.AppOpen.IsReady(AppOpenAdUnitId))
            {
                Log.Info("[AppOpenAds] оказалась не инициализирована");
                _sdk.AppOpen.Load(AppOpenAdUnitId);
                return false;
            }
            if (IsShowing) return false;
            IsShowing = true;
            var completion = _showCompletion = new TaskCompletionSource<bool>();
            Log.Info("[AppOpenAds] тут реклама должна показаться");
            EarlyOpenAdsRevenueBuffer.AddShowEvent("app_open", _adInfo);
            _sdk.AppOpen.Show(AppOpenAdUnitId);
            using var timeout = new CancellationTokenSource();
            var first = await Task.WhenAny(completion.Task, Frames.Delay(ShowTimeoutMilliseconds / 1000.0, ct: timeout.Token));
            timeout.Cancel();
            if (first != completion.Task)
            {
                Log.Info("Early AppOpen timeout");
                return false;
            }
            _sdk.AppOpen.Load(AppOpenAdUnitId);
            if (!completion.Task.Result) return false;
            var nextShow = ServerTime.CurrentUtc + _cooldownSeconds;
            OpenAdsCooldownStorage.Set(nextShow);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] кулдаун установлен: {0} сек, ", _cooldownSeconds)
                     + string.Format(CultureInfo.InvariantCulture, "следующий показ в {0} ({1})", nextShow, TimeSpan.FromSeconds(_cooldownSeconds)));
            return true;
        }
        finally
        {
            _showCompletion = null;
            IsShowing = false;
        }
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        Log.Info("Early AppOpen loaded");
        _adInfo = info;
        IsAdLoaded = true;
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        Log.Info("Early AppOpen failed to load");
        IsAdLoaded = false;
    }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        Log.Info("Early AppOpen closed");
        _showCompletion?.TrySetResult(true);
    }

    private void OnDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        Log.Info("Early AppOpen display failed");
        _showCompletion?.TrySetResult(false);
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        var now = DeviceClock();
        if (now == _lastRevenueSecond) return;
        _lastRevenueSecond = now;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Early AppOpen ad revenue paid. AdUnitId:{0} {1}", adUnitId, info));
        var revenue = new AdRevenueInfo(AdRevenueSource.AppOpen, info);
        _ = FullScreenShow.PostNextFrame(() => EarlyOpenAdsRevenueBuffer.AddRevenueEvent(revenue));
    }
}
