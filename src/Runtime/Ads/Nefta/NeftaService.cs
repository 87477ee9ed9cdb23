using Platform.Nefta;

namespace Runtime.Ads.Nefta;

/// <summary>
/// The game's side of the Nefta ad SDK: started for players in group B of "Nefta_test" while the remote switch
/// allows it, and the answer to whether Nefta price floors are in use. It also passes the game's resource
/// events to the SDK.
/// </summary>
public class NeftaService
{
    public const string NeftaId = "5061829374650192";
    public const string AbTestName = NeftaMigrationService.AbTestName;

    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly AdsLogger _logger;
    private readonly IAnalytics _analytics;
    private readonly NeftaMigrationService _migrationService;
    private bool _isSdkInitialized;

    public NeftaService(FirebaseRemoteConfigContainer firebaseRemoteConfig, GlobalUserDataContainer globalUserData, AdsLogger adsLogger,
        IAnalytics analytics, NeftaMigrationService neftaMigrationService, NeftaGameEvents? sdk = null)
    {
        _remoteConfig = firebaseRemoteConfig;
        _globalUserData = globalUserData;
        _logger = adsLogger;
        _analytics = analytics;
        _migrationService = neftaMigrationService;
        GameEvents = sdk ?? new NeftaGameEvents();
    }

    /// <summary>The SDK: its start, the game events and the price-floor insights.</summary>
    public NeftaGameEvents GameEvents { get; }

    /// <summary>The remote switch of the dynamic ad units.</summary>
    public bool IsUnlocked() => _remoteConfig.RemoteParameters.IsDynamicAdUnitEnabled;

    /// <summary>Unlocked and started; settled once <see cref="Initialize"/> has run.</summary>
    public bool IsActive() => IsUnlocked() && _isSdkInitialized;

    public void Initialize()
    {
        var unlocked = IsUnlocked();
        _logger.Log("Trying to initialize Nefta SDK. Is unlocked: " + unlocked);
        if (!unlocked) return;
        _migrationService.Migrate();
        var group = _globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(AbTestName, out var saved) ? saved : AbTestGroup.A;
        string eventName;
        if (group == AbTestGroup.B)
        {
            StartSdk();
            eventName = "AB_test_Nefta_1_GroupB";
        }
        else
        {
            eventName = "AB_test_Nefta_1_GroupA";
        }
        _analytics.SendEvent(new AnalyticsEventInfo(eventName, AnalyticsEventInfo.AppMetricaOnly));
    }

    private void StartSdk()
    {
        try
        {
            GameEvents.EnableLogging(true);
            GameEvents.Initialize(NeftaId, sendAdEvents: true, simulateAdsInEditor: false);
            _isSdkInitialized = true;
            _logger.Log("Nefta SDK initialized.");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Records a resource the player received.</summary>
    public void RecordReceive(NeftaResourceCategory category, string name, long value) => GameEvents.RecordReceive(category, name, value);
}
