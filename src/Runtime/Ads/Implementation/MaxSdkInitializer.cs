/*
 * Configures and starts the mediation SDK, then passes the result to the waiting ad services
 * through IsMaxSdkInitialized before consent is handled. Initialize either runs InitializeSdk at
 * once or leaves it to a one-time connectivity subscription. InitializeSdk awaits
 * InitializeMaxSdk, which turns the SDK's Initialized event into a task, and then settles consent
 * and the tracking check in that order. ShowConsentPipelineManually is a separate entry that meets
 * this path in the stored TCFv2FlowAccepted flag.
 */
using External.Server;
using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// Starts the ad mediation SDK once per process and then settles consent: players in the GDPR region are
/// asked through the consent form, everybody else counts as consenting. Offline, the start waits for the
/// first report of connectivity without holding up start-up. The SDK key and the player's id are left in the
/// preferences for the next cold start.
/// </summary>
public sealed class MaxSdkInitializer(UserDataContainer userData, GlobalUserDataContainer globalUserData, SpecificConfigContainer config,
        ConnectionChecker connectionChecker, IAttTracking appTrackingTransparencyService, AdsLogger logger,
        AdUnitEvents adUnitEvents, IAnalytics analytics, IGameClock clock, MediationSdk? sdk = null) : IAsyncInitializable<InitialArguments>, IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly ReactiveProperty<bool> _isMaxSdkInitialized = new(false);
    private readonly MediationSdk _sdk = sdk ?? MediationSdk.Current;
    private double _initStartTime;

    /// <summary>The SDK reported a successful start; the ad services bind and load from then on.</summary>
    public ReadOnlyReactiveProperty<bool> IsMaxSdkInitialized => _isMaxSdkInitialized;

    /// <summary>
    /// When online, the returned task lasts through the consent form and the tracking check, so a
    /// caller that awaits it also waits for the player's answers.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        analytics.SendEvent(new AnalyticsEventInfo("AB_test_Playgap_test2_GroupB", AnalyticsEventInfo.AppMetricaOnly));
        if (connectionChecker.IsInternetReachable) return InitializeSdk();
        connectionChecker.ConnectionStatusChanged.Where(static reachable => reachable).Take(1).Subscribe(online =>
        {
            _subscriptions.Clear();
            _ = InitializeSdk();
        }).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    internal async Task InitializeSdk()
    {
        // Subscribers run inside this assignment, so they react to the start before consent is
        // settled below. A failed first start leaves the value at false and notifies nobody, yet
        // the consent steps still run.
        _isMaxSdkInitialized.Value = await InitializeMaxSdk();
        var inRegion = _sdk.Configuration.ConsentFlowUserGeography == ConsentFlowUserGeography.Gdpr;
        bool consented;
        if (inRegion)
        {
            consented = await GoogleUmpService.RequestAndShowIfRequired();
            _sdk.SetHasUserConsent(consented);
            globalUserData.GdprData.ReadWrite.TCFv2FlowAccepted = consented;
            logger.Log("Max> UMP result — user consented: " + consented);
        }
        else
        {
            _sdk.SetHasUserConsent(true);
            // This is not a refusal: outside the region the exit below stops at inRegion and never
            // reads the local value.
            consented = false;
        }
        logger.Log(string.Format(CultureInfo.InvariantCulture, "Max> GDPR region: {0}, consent set: {1}, has consent: {2}",
            inRegion, _sdk.IsUserConsentSet, _sdk.HasUserConsent));
        // Only a refusal inside the region skips the tracking check; consent given there, or a
        // player elsewhere, goes on to it.
        if (inRegion && !consented) return;
        await appTrackingTransparencyService.CheckAttTracking();
    }

    internal async Task<bool> InitializeMaxSdk()
    {
        if (_sdk.IsInitialized) return true;
        logger.Log("Initialize max sdk.");
        _sdk.FacebookAdvertiserTracking = true;
        _sdk.SetExtraParameter("disable_all_logs", "true");
        _sdk.SetExtraParameter("disable_b2b_ad_unit_ids", string.Join(",", Constants.Ads.AllAdUnitIds));
        var key = config.Parameters.MaxSdkKey.ValidateParameter("MaxSdkKey") ?? "";
        _sdk.SetSdkKey(key);
        var userId = userData.Persistent.ReadOnly.ID.ValidateParameter("UserId") ?? "";
        _sdk.SetUserId(userId);
        Prefs.SetString("MaxSdkKey", key);
        Prefs.SetString("UserId", userId);
        // A choice the SDK already holds is kept; the flag is set only where there is none.
        if (!_sdk.IsDoNotSellSet)
        {
            _sdk.SetDoNotSell(true);
            logger.Log("'DoNotSell' is set to true");
        }

        // Asynchronous continuations keep the code after the await from running inside the SDK's
        // callback.
        var started = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnInitialized(SdkConfiguration configuration)
        {
            // Halves round to the even number: a start at 10.0 answered at 12.5 reports 2, one
            // answered at 13.5 reports 4.
            var elapsed = (int)Math.Round(clock.RealtimeSinceStartup - _initStartTime, MidpointRounding.ToEven);
            adUnitEvents.OnMaxSdkInitialized(configuration.IsSuccessfullyInitialized, elapsed);
            started.TrySetResult(configuration.IsSuccessfullyInitialized);
        }

        // Attached before InitializeSdk is called, so an event raised during that call is not
        // missed.
        _sdk.Initialized += OnInitialized;
        try
        {
            _initStartTime = clock.RealtimeSinceStartup;
            _sdk.InitializeSdk();
            return await started.Task;
        }
        finally
        {
            _sdk.Initialized -= OnInitialized;
        }
    }

    /// <summary>Shows the SDK's own consent flow to a player who has not accepted it yet.</summary>
    public async Task ShowConsentPipelineManually()
    {
        var gdpr = globalUserData.GdprData;
        if (gdpr.ReadOnly.TCFv2FlowAccepted) return;
        var answered = new TaskCompletionSource<ConsentFlowError?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _sdk.ShowConsentFlowForExistingUser(error => answered.TrySetResult(error));
        var flowError = await answered.Task;
        // No error counts as acceptance and is saved at once; after an error the flag stays false,
        // so a later call shows the flow again.
        if (flowError == null)
        {
            gdpr.ReadWrite.TCFv2FlowAccepted = true;
            gdpr.ForceSave();
            logger.Log("CMP> The CMP alert was shown successfully");
        }
        else
        {
            logger.Log("CMP> The CMP alert was shown with error " + flowError.Code.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        logger.Log("Max sdk disposed.");
        // Ends a pending wait for connectivity; a start already under way is not cancelled.
        _subscriptions.Clear();
    }
}
