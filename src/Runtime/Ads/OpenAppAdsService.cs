/*
 * Decides on each return to the foreground whether to show an app-open ad, preload one or do
 * nothing. Subscribe reads the remote switches once and hooks the pause event only for hot starts;
 * a resume then runs through CanShowAppOpenAds, TryShowOpenAppAds and ShowOpenAppAds. The next
 * allowed show is kept in the saved statistics and in OpenAdsCooldownStorage, both in seconds of
 * ServerTime, and the later one wins. IsAdRunning is what the interstitial service reads to hold
 * back its automatic shows.
 */
using Runtime.Ads.EarlyAds;
using Runtime.Banners;

namespace Runtime.Ads;

/// <summary>
/// Shows an app-open ad when the game returns from the background, if the ad is unlocked for the player, no
/// interstitial is on screen and the cooldown has passed; close to the cooldown's end it preloads one. It
/// leaves the switches and the cooldown length in the preferences for the next cold start, and keeps the
/// cooldown of the saved statistics at least as late as the one the cold-start ad stored.
/// </summary>
public sealed class OpenAppAdsService(IOpenAppAds ads, IAdsAnalytics analytics, ApplicationEventsService applicationEvents, GlobalUserDataContainer globalUser,
        SpecificConfigContainer config, FirebaseRemoteConfigContainer remoteConfig, IGameClock clock) : Subscriber
{
    public const int PreloadIntervalSeconds = 1800;
    public const string ColdStartKey = "IsOpenAdsActiveForColdStart";
    public const string CooldownKey = "OpenAppCoolDown";
    private InterstitialAdsService? _interstitials;
    /// <summary>
    /// Set on the first recovery attempt after a cold-start ad, so one such ad cannot start the
    /// cooldown again later in the session.
    /// </summary>
    private bool _coldStartCooldownRecovered;
    private bool _pauseHandlerAdded;

    /// <summary>A show requested here is in progress.</summary>
    public bool IsAdRunning { get; private set; }

    /// <summary>Real time since the start in seconds, which measures how long an ad ran.</summary>
    internal Func<double> Realtime { get; set; } = () => clock.RealtimeSinceStartup;

    private int CooldownSeconds => config.Parameters.ShowOpenAdsSecondsTimeout;

    /// <summary>
    /// Earliest second at which the next ad may be shown, on the same scale as
    /// ServerTime.CurrentUtc. The value 0 puts no limit on the time check.
    /// </summary>
    private long NextShow
    {
        get => globalUser.Statistics.ReadWrite.NextTimespanShowAppOpenAds;
        set => globalUser.Statistics.ReadWrite.NextTimespanShowAppOpenAds = value;
    }

    /// <summary>
    /// The interstitial service takes this service in its constructor, so the link back is set
    /// afterwards. Until it is set, the check for a running interstitial lets every show through.
    /// </summary>
    public void SetInterstitialAdsService(InterstitialAdsService interstitials) => _interstitials = interstitials;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var hot = remoteConfig.RemoteParameters.IsOpenAdsActiveForHotStart;
        var cold = remoteConfig.RemoteParameters.IsOpenAdsActiveForColdStart;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] проверка фичерфлагов: hotStart={0}, coldStart={1}, anyEnabled={2}",
            hot, cold, hot || cold));
        // With both switches off the stored cold-start switch is cleared, the stored cooldown
        // length keeps its old value and no pause handler is added.
        if (!hot && !cold)
        {
            Log.Info("[AppOpenAds] инициализация пропущена - ни один фичерфлаг не активен");
            Prefs.SetInt(ColdStartKey, 0);
            return;
        }
        Prefs.SetInt(CooldownKey, CooldownSeconds);
        Log.Info("[AppOpenAds] установлен cooldown из баланса");
        if (hot)
        {
            Log.Info("[AppOpenAds] включен HOT START режим");
            ads.PreloadContentIfRequired();
            // The flag below records that the handler was added, because Unsubscribe has to remove
            // it only in the hot-start case.
            applicationEvents.ApplicationPause += PreparationOpenAppAdsDuringLaunch;
            _pauseHandlerAdded = true;
        }
        Log.Info(cold ? "[AppOpenAds] включен COLD START режим в firebase" : "[AppOpenAds] выключен COLD START режим в firebase");
        Prefs.SetInt(ColdStartKey, cold ? 1 : 0);
        // Takes the larger of the two stored times, so the saved one never moves back: 5000 in the
        // storage and 3000 in the statistics give 5000, while 2000 in the storage leaves 3000.
        SyncCooldownFromPrefs();
        Log.Info("[AppOpenAds] синхронизация кулдауна завершена");
    }

    protected override void Unsubscribe()
    {
        if (!_pauseHandlerAdded) return;
        _pauseHandlerAdded = false;
        applicationEvents.ApplicationPause -= PreparationOpenAppAdsDuringLaunch;
    }

    /// <summary>Raises the saved next show to the one in the preferences when that is later.</summary>
    public void SyncCooldownFromPrefs() => NextShow = Math.Max(OpenAdsCooldownStorage.Get(), NextShow);

    /// <summary>A cold-start ad shown in this game starts the cooldown in the saved statistics too, once.</summary>
    public void RecoverColdStartCooldownIfRequired()
    {
        if (_coldStartCooldownRecovered || !EarlyOpenAdsBootstrap.ColdStartAdWasShown) return;
        _coldStartCooldownRecovered = true;
        var now = ServerTime.CurrentUtc;
        // A cooldown that is still running is kept as it is. Otherwise a new one starts from now:
        // at 1000 with a length of 600 the next show becomes 1600, and the caller's time check
        // then refuses the current show.
        if (now < NextShow) return;
        var next = now + CooldownSeconds;
        NextShow = next;
        OpenAdsCooldownStorage.Set(next);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] кулдаун восстановлен за холодный показ: следующий показ в {0}", next));
    }

    public void PreparationOpenAppAdsDuringLaunch(bool isPaused)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] ApplicationPause событие: isPaused={0}", isPaused));
        // The event comes for going to the background as well; only the return leads to a show or
        // a preload.
        if (isPaused) return;
        if (CanShowAppOpenAds())
        {
            Log.Info("[AppOpenAds] реклама разрешена → запускаем показ");
            TryShowOpenAppAds(AdSource.AppOpen);
            return;
        }
        // A zero time would have passed the cooldown check, so this point is reached when the lock
        // refused the show. Without the return, the remaining time would be far below zero and
        // start a preload.
        if (NextShow == 0)
        {
            Log.Info("[AppOpenAds] кулдаун = 0 → реклама ещё не инициализирована");
            return;
        }
        var remaining = NextShow - ServerTime.CurrentUtc;
        var left = TimeSpan.FromSeconds(remaining);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] до кулдауна осталось: {0:D2}:{1:D2}:{2:D2} ({3} сек)",
            left.Hours, left.Minutes, left.Seconds, remaining));
        // With the next show at 10000, a return at 8500 leaves 1500 seconds and preloads, while
        // one at 8000 leaves 2000 and does not. A cooldown that has run out under the lock gives a
        // negative rest and preloads too.
        if (remaining <= PreloadIntervalSeconds)
        {
            Log.Info("[AppOpenAds] начинаем предзагрузку рекламы");
            ads.PreloadContentIfRequired();
        }
        else
        {
            Log.Info("[AppOpenAds] предзагрузка не нужна (слишком рано)");
        }
    }

    public bool CanShowAppOpenAds()
    {
        if (BannerAndInterstitialStateService.IsOpenAppLocked.CurrentValue)
        {
            Log.Info("[AppOpenAds] запрещено системой (lock активен)");
            return false;
        }
        // Both steps can move the next show later, so they must run before it is read below.
        SyncCooldownFromPrefs();
        RecoverColdStartCooldownIfRequired();
        var now = ServerTime.CurrentUtc;
        var next = NextShow;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] проверка кулдауна: now={0}, next={1}", now, next));
        var result = now >= next;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] результат проверки кулдауна = {0}", result));
        return result;
    }

    /// <summary>
    /// Checks the lock again because callers can come here without CanShowAppOpenAds; the cooldown
    /// is not checked here.
    /// </summary>
    public void TryShowOpenAppAds(AdSource source)
    {
        if (BannerAndInterstitialStateService.IsOpenAppLocked.CurrentValue)
        {
            Log.Info("[AppOpenAds] блокировано состоянием системы (IsOpenAppLocked)");
            return;
        }
        if (_interstitials is { IsAdRunning: true })
        {
            Log.Info("[AppOpenAds] Пропускаем показ - Interstitial уже показывается");
            return;
        }
        Log.Info("[AppOpenAds] попытка показа рекламы");
        // The show is not awaited, so the pause handler returns while the ad is still running.
        Engine.Async.TaskExtensions.Forget(ShowOpenAppAds(source));
    }

    /// <summary>
    /// Shows at once, without looking at the lock, the interstitials or the cooldown; those checks
    /// belong to the callers.
    /// </summary>
    public async Task ShowOpenAppAds(AdSource source)
    {
        var start = Realtime();
        IsAdRunning = true;
        bool shown;
        try
        {
            shown = await ads.Show(source.ToAnalyticsId() ?? "");
            // Only a successful show from the AppOpen source starts the cooldown, so a failed one
            // can be tried again at the next return. The time goes to both stores to keep them in
            // step.
            if (shown && source == AdSource.AppOpen)
            {
                var next = ServerTime.CurrentUtc + CooldownSeconds;
                NextShow = next;
                OpenAdsCooldownStorage.Set(next);
            }
        }
        finally
        {
            // Resets the flag even when the show throws; otherwise automatic interstitials would
            // stay blocked. An exception also skips the analytics below.
            IsAdRunning = false;
        }
        if (shown) analytics.OnAfterAds((float)(Realtime() - start), AdsReward.NoReward, source);
        else analytics.OnFailed(new AdsData { AdSource = source }, new AdsResult { State = AdsState.Failed });
    }
}
