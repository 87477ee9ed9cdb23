using Engine.Content;
using External.Analytics;
using Runtime.Addressables_;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;

namespace Runtime.Analytics;

/// <summary>
/// Reports a remote content update once, with the update version, the remote-loading switches, the balance bundle in
/// use and how the last bundle load ended. It starts before the main analytics controller exists, so it sends through
/// the early one until the main one is set.
/// </summary>
public sealed class AddressablesAnalytics : IDisposable
{
    public const string BaseEventName = "addressables";
    public const int MaxStacktrace = 700;
    public const string NotFoundBundleName = "not found bundle name";

    private readonly DizuravInitializeAnalyticsController _earlyAnalytics;
    private readonly IAddressablesManagementService _managementService;
    private readonly FirebaseRemoteConfigContainer _firebaseRemoteConfigs;
    private readonly GlobalAppConfigsContainer _globalAppConfigs;
    private readonly Func<IReadOnlyList<IResourceLocator>> _locators;
    private readonly CompositeDisposable _disposables = new();
    private AnalyticsController? _analyticsController;
    private bool _hasRemoteUpdate;
    private EndLoadRecord? _lastEndRecord;

    /// <param name="locators">The content system's resource locators, asked at each report.</param>
    public AddressablesAnalytics(DizuravInitializeAnalyticsController earlyAnalytics, IAddressablesManagementService managementService,
        FirebaseRemoteConfigContainer firebaseRemoteConfigs, GlobalAppConfigsContainer globalAppConfigs, Func<IReadOnlyList<IResourceLocator>> locators)
    {
        _earlyAnalytics = earlyAnalytics ?? throw new ArgumentNullException(nameof(earlyAnalytics));
        _managementService = managementService ?? throw new ArgumentNullException(nameof(managementService));
        _firebaseRemoteConfigs = firebaseRemoteConfigs ?? throw new ArgumentNullException(nameof(firebaseRemoteConfigs));
        _globalAppConfigs = globalAppConfigs ?? throw new ArgumentNullException(nameof(globalAppConfigs));
        _locators = locators ?? throw new ArgumentNullException(nameof(locators));
    }

    /// <summary>Watches the load ends and updates of the content bundles.</summary>
    public void Initialize()
    {
        _disposables.Add(_managementService.OnEndLoad.Subscribe(this, static (record, self) => self._lastEndRecord = record));
        _disposables.Add(_managementService.OnUpdate.Subscribe(this, static (_, self) => self._hasRemoteUpdate = true));
    }

    /// <summary>From now on events go through the main controller.</summary>
    public void SetAnalyticsController(AnalyticsController? analyticsController) => _analyticsController = analyticsController;

    /// <summary>Sends "addressables_test_value" when a remote update has happened since the last report.</summary>
    public void SendRemoteUpdateVersionEvent()
    {
        if (!_hasRemoteUpdate) return;
        var eventInfo = new AnalyticsEventInfo(BuildEventName("test_value"), AnalyticsEventInfo.AppMetricaOnly)
            .With("value", _globalAppConfigs.App?.AddressablesRemoteUpdateVersion);
        AppendCommonContext(eventInfo);
        SendEvent(eventInfo);
        _lastEndRecord = null;
        _hasRemoteUpdate = false;
    }

    public static string BuildEventName(string name) => BaseEventName + "_" + name;

    private void AppendCommonContext(AnalyticsEventInfo eventInfo)
    {
        var remote = _firebaseRemoteConfigs.TryGetConfig(out AddressablesRemoteConfig config) ? config : new AddressablesRemoteConfig();
        eventInfo.With("remotes_loading_disabled_firebase", remote.DisableRemotesLoading);
        eventInfo.With("remotes_loading_disabled_build", !_managementService.IsRemoteUpdateEnabledByBuild);
        var bundle = GetBundleNames(static name => name.Contains("gamedesign_assets_all", StringComparison.Ordinal)).FirstOrDefault();
        eventInfo.With("bundle_name", string.IsNullOrEmpty(bundle) ? NotFoundBundleName : bundle);
        if (_lastEndRecord is not { } record) return;
        eventInfo.With("Reason", record.Reason);
        if (record.Exception is not { } exception) return;
        eventInfo.With("exception_type", exception.GetType().Name);
        if (!string.IsNullOrEmpty(exception.Message)) eventInfo.With("exception_message", exception.Message);
        var stack = exception.StackTrace;
        if (!string.IsNullOrEmpty(stack)) eventInfo.With("exception_stack", stack.Length > MaxStacktrace ? stack[..MaxStacktrace] : stack);
        if (exception.InnerException is not { } inner) return;
        eventInfo.With("inner_exception_type", inner.GetType().Name);
        if (!string.IsNullOrEmpty(inner.Message)) eventInfo.With("inner_exception_message", inner.Message);
    }

    /// <summary>Every locator key that names a bundle, in the locators' order, kept when it satisfies <paramref name="predicate"/>.</summary>
    public IEnumerable<string> GetBundleNames(Func<string, bool>? predicate = null)
    {
        foreach (var locator in _locators())
            foreach (var key in locator.Keys)
                if (key.Contains(".bundle", StringComparison.Ordinal) && (predicate == null || predicate(key)))
                    yield return key;
    }

    private void SendEvent(AnalyticsEventInfo eventInfo)
    {
        if (_analyticsController != null) _analyticsController.SendEvent(eventInfo);
        else _earlyAnalytics.SendEvent(eventInfo);
    }

    // The watches live as long as the process.
    public void Dispose()
    {
    }
}
