/*
 * Stands between the partner's SDK events and the game's observables. Initialize checks the remote
 * switch, attaches the handlers and starts the retry helper, which holds TryInitializeSdk as its
 * callback; that method gathers the ids and hands them to the SDK. From then on each handler
 * either routes a log or error, updates one of the two reactive properties, or passes its event on
 * through a subject. The handlers are attached before the first start attempt and detached before
 * the subjects are disposed, and both orders matter.
 */
using External.SdkBridges;
using Platform.Almedia;
using Runtime.RemoteConfigs;

namespace Runtime.Affiliative;

/// <summary>
/// The game's one wrapper of the affiliate partner's SDK: starts it when the remote switch allows (from the device
/// ids, the attribution id and the player's account id), retries the start on regained focus, mirrors its status
/// and screen availability, and republishes its events for the game-side services.
/// </summary>
public class AlmediaService : IDisposable
{
    public const string LogTag = "AlmediaService>";

    private readonly AdvertisingIdService _advertisingIdService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly SdkProvider _sdkProvider;
    private readonly FirebaseRemoteConfigContainer _firebaseRemoteConfig;
    /// <summary>
    /// Takes the SDK's logs and errors as well as this service's own messages.
    /// </summary>
    private readonly AlmediaLogRouter _logRouter;
    private readonly AlmediaInitializationRetry _initializationRetry;
    private readonly Subject<string> _linkCompleted = new();
    private readonly Subject<IReadOnlyList<AlmediaNotification>> _notifications = new();
    private readonly Subject<AlmediaScreen> _screenPresented = new();
    private readonly Subject<InGameRewardGrant> _inGameRewardGrants = new();
    private readonly Subject<(AlmediaScreen Screen, AlmediaScreenResult Result)> _screenDismissed = new();
    /// <summary>
    /// True while the SDK handlers are attached; keeps a second Initialize from attaching them
    /// twice and tells Dispose whether there is anything to detach.
    /// </summary>
    private bool _subscribedToSdk;

    /// <summary>The partner status; publishes changes only and replays the current one.</summary>
    protected readonly ReactiveProperty<AlmediaLinkStatus> StatusProperty = new(AlmediaLinkStatus.NotInitialized, EnumEquality<AlmediaLinkStatus>.Instance);

    /// <summary>Which partner screens may be shown; publishes changes only and replays the current one.</summary>
    protected readonly ReactiveProperty<AlmediaScreenAvailability> ScreenAvailabilityProperty = new(default);

    public AlmediaService(AdvertisingIdService advertisingIdService, GlobalUserDataContainer globalUserData, SdkProvider sdkProvider,
        FirebaseRemoteConfigContainer firebaseRemoteConfig, ApplicationEventsService applicationEvents, AlmediaErrorReporter reportError,
        AlmediaLink? sdk = null)
    {
        _advertisingIdService = advertisingIdService;
        _globalUserData = globalUserData;
        _sdkProvider = sdkProvider;
        _firebaseRemoteConfig = firebaseRemoteConfig;
        Sdk = sdk ?? new AlmediaLink();
        _logRouter = new AlmediaLogRouter(reportError);
        // The helper gets the status property itself and the start method, so both must stay
        // usable until the helper is disposed.
        _initializationRetry = new AlmediaInitializationRetry(applicationEvents, StatusProperty, TryInitializeSdk);
    }

    /// <summary>The partner's SDK.</summary>
    public AlmediaLink Sdk { get; }

    public ReadOnlyReactiveProperty<AlmediaLinkStatus> Status => StatusProperty;

    public ReadOnlyReactiveProperty<AlmediaScreenAvailability> ScreenAvailability => ScreenAvailabilityProperty;

    public bool CanShowRewardHub => ScreenAvailabilityProperty.CurrentValue.CanShowRewardHub;

    public virtual bool CanShowOffer => ScreenAvailabilityProperty.CurrentValue.CanShowOffer;

    /// <summary>The link time the SDK gives when the player's account was linked.</summary>
    public Observable<string> LinkCompleted => _linkCompleted;

    public Observable<IReadOnlyList<AlmediaNotification>> Notifications => _notifications;

    public Observable<AlmediaScreen> ScreenPresented => _screenPresented;

    public Observable<(AlmediaScreen Screen, AlmediaScreenResult Result)> ScreenDismissed => _screenDismissed;

    public Observable<InGameRewardGrant> InGameRewardGrants => _inGameRewardGrants;

    /// <summary>
    /// The switch is read only here, so a later change of the remote config has no effect until
    /// this is called again. While it is off, no handler is attached and no start is tried.
    /// </summary>
    public void Initialize()
    {
        if (!_firebaseRemoteConfig.RemoteParameters.IsAffiliativeProgramEnabled)
        {
            _logRouter.WriteInfo("Affiliative program is disabled by remote config, SDK stays inactive.");
            return;
        }
        // Must come before the retry helper starts, since an event the SDK raises during its own
        // initialization would otherwise be missed.
        SubscribeToSdk();
        _initializationRetry.Start();
    }

    /// <summary>
    /// The placement is converted by its number, not its name, so the members of both enums must
    /// keep matching values; a reordered or inserted member would silently report another
    /// placement.
    /// </summary>
    public void StartLinking(AffiliativeLinkPlacement placement) => Sdk.StartLinking((AlmediaLinkPlacement)(int)placement);

    public void ShowRewardHub() => Sdk.ShowRewardHub();

    public void ShowOffer() => Sdk.ShowOffer();

    public void StartNotificationPolling() => Sdk.StartNotificationPolling();

    public void StopNotificationPolling() => Sdk.StopNotificationPolling();

    public void FetchNotifications() => Sdk.FetchNotifications();

    /// <summary>
    /// Handlers go first, so a late SDK event cannot publish into a disposed subject. The retry
    /// helper goes before the status property it was given. The SDK object itself is only detached
    /// from, not disposed, whether it was passed in or created here.
    /// </summary>
    public void Dispose()
    {
        if (_subscribedToSdk)
        {
            Sdk.LogReceived -= OnLog;
            Sdk.ErrorReceived -= OnError;
            Sdk.StatusChanged -= OnStatusChanged;
            Sdk.ScreenAvailabilityChanged -= OnScreenAvailabilityChanged;
            Sdk.LinkCompleted -= OnLinkCompleted;
            Sdk.NotificationsReceived -= OnNotifications;
            Sdk.InGameRewardGrantRequested -= OnGrant;
            Sdk.ScreenPresented -= OnScreenPresented;
            Sdk.ScreenDismissed -= OnScreenDismissed;
            _subscribedToSdk = false;
        }
        _initializationRetry.Dispose();
        StatusProperty.Dispose();
        ScreenAvailabilityProperty.Dispose();
        _linkCompleted.Dispose();
        _notifications.Dispose();
        _screenPresented.Dispose();
        _inGameRewardGrants.Dispose();
        _screenDismissed.Dispose();
    }

    /// <summary>
    /// Each handler added here needs its matching removal in Dispose.
    /// </summary>
    private void SubscribeToSdk()
    {
        if (_subscribedToSdk) return;
        _subscribedToSdk = true;
        Sdk.LogReceived += OnLog;
        Sdk.ErrorReceived += OnError;
        Sdk.StatusChanged += OnStatusChanged;
        Sdk.ScreenAvailabilityChanged += OnScreenAvailabilityChanged;
        Sdk.LinkCompleted += OnLinkCompleted;
        Sdk.NotificationsReceived += OnNotifications;
        Sdk.InGameRewardGrantRequested += OnGrant;
        Sdk.ScreenPresented += OnScreenPresented;
        Sdk.ScreenDismissed += OnScreenDismissed;
    }

    /// <summary>Starts the SDK when the device has an id it can use; the advertising id of the other platform alone does not count.</summary>
    private bool TryInitializeSdk(string trigger)
    {
        // The ids are read anew at each attempt, so one that was missing at the first try can be
        // picked up by a later one.
        var ids = _advertisingIdService.CachedPlatformIdentifiers;
        // Absent values are passed as null rather than as empty text or zero: an empty AppsFlyer
        // id becomes null, and so does an account id of 0.
        var config = new AlmediaLinkConfig
        {
            Idfa = Id(ids, PlatformIdentifier.IDFA),
            Gaid = Id(ids, PlatformIdentifier.GAID),
            Asid = Id(ids, PlatformIdentifier.ASID),
            AppsFlyerId = _sdkProvider.AppsFlyerSdk.Id is { Length: > 0 } afId ? afId : null,
            AccountId = _globalUserData.AuthorizationData.ReadOnly.Uid is var uid and not 0 ? uid.ToString(CultureInfo.InvariantCulture) : null,
        };
        // One of these three is enough. With only an IDFA and an account id, for example, all
        // three are null, so the attempt is reported and ends with false.
        if (config.Gaid == null && config.Asid == null && config.AppsFlyerId == null)
        {
            _logRouter.ReportMissingPlatformIdentifier(trigger);
            return false;
        }
        _logRouter.WriteInfo("initialize (trigger=" + trigger + ") " + Describe(config));
        Sdk.Initialize(config);
        return true;
    }

    /// <summary>
    /// Gives null alike for a missing dictionary, a missing key and an empty value, so the caller
    /// needs a single null check.
    /// </summary>
    private static string? Id(IReadOnlyDictionary<PlatformIdentifier, string>? ids, PlatformIdentifier key) =>
        ids != null && ids.TryGetValue(key, out var id) && !string.IsNullOrEmpty(id) ? id : null;

    /// <summary>
    /// Writes a dash for each absent id, so the log line keeps the same fields in the same order.
    /// </summary>
    private static string Describe(AlmediaLinkConfig c) =>
        "idfa=" + (c.Idfa ?? "-") + " idfv=" + (c.Idfv ?? "-") + " gaid=" + (c.Gaid ?? "-") + " asid=" + (c.Asid ?? "-") + " afid=" + (c.AppsFlyerId ?? "-")
        + " account=" + (c.AccountId ?? "-");

    private void OnLog(AlmediaLogLevel level, string message) => _logRouter.RouteSdkLog(level, message);

    private void OnError(AlmediaError error) => _logRouter.RouteSdkError(error);

    private void OnStatusChanged(AlmediaLinkStatus status)
    {
        // Availability is refreshed before the status is published, so whoever reacts to the new
        // status and asks CanShowOffer or CanShowRewardHub gets the answer that belongs to it.
        // With the lines swapped, they would read the previous availability.
        ScreenAvailabilityProperty.Value = Sdk.ScreenAvailability;
        StatusProperty.Value = status;
    }

    private void OnScreenAvailabilityChanged(AlmediaScreenAvailability availability) => ScreenAvailabilityProperty.Value = availability;

    private void OnLinkCompleted(string linkedAt) => _linkCompleted.OnNext(linkedAt);

    private void OnNotifications(IReadOnlyList<AlmediaNotification> notifications) => _notifications.OnNext(notifications);

    /// <summary>
    /// Drops a null grant, so subscribers can rely on a real one. The log line is written before
    /// publishing, so a grant is on record even if a subscriber fails; amounts of 2.5 gem and 10
    /// rubies read "2.5 gem, 10 rubies" in any device culture.
    /// </summary>
    private void OnGrant(InGameRewardGrant? grant)
    {
        if (grant == null) return;
        var rewards = string.Join(", ", grant.Rewards.Select(static r => string.Format(CultureInfo.InvariantCulture, "{0} {1}", r.Amount, r.Code)));
        _logRouter.WriteInfo("in-game reward grant " + grant.Id + ": " + rewards);
        _inGameRewardGrants.OnNext(grant);
    }

    private void OnScreenPresented(AlmediaScreen screen) => _screenPresented.OnNext(screen);

    private void OnScreenDismissed(AlmediaScreen screen, AlmediaScreenResult result) => _screenDismissed.OnNext((screen, result));
}
