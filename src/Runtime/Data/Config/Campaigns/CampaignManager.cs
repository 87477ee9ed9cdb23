/*
 * Funnels two campaign sources, the SDK's conversion data and the server's user data, into
 * SetTargetCampaign, which writes the name to the statistics record. That record is the shared
 * state: each check returns early once it holds a name, so the sources can report in any order and
 * repeatedly. Initialize checks both sources directly and then listens for later arrivals. Failed
 * or invalid conversion data is only reported to analytics and never settles a name.
 */
using External.SdkBridges;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Managers;

namespace Runtime.Data.Config.Campaigns;

/// <summary>
/// Settles once per installation the campaign the player came through: from the attribution SDK first, else
/// from the game server. The first name settled is kept for good; settling it reloads what campaigns select.
/// </summary>
public sealed class CampaignManager(GlobalUserDataContainer globalUserDataContainer, IAbTestsReload abTestService, SessionEvents sessionEvents,
        SpecificConfigContainer specificConfigContainer, AbTestsEvents abTestsEvents, SdkProvider sdkProvider,
        ProgressAndAuthManager progressAndAuthManager, DizuravAnalyticsController analyticsController, GlobalConfigContainer globalConfigContainer) : Bootstrap.IInitializable, IDisposable
{
    /// <summary>The campaign whose detection is traced with debug events.</summary>
    public const string DebugCampaign = "debug_campaign_trace";

    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly AppsFlyerSdkBridge _appsFlyerSdkBridge = sdkProvider.AppsFlyerSdk;
    /// <summary>
    /// Emits only when a name is settled during this run; one stored by an earlier run is not
    /// replayed, so it has to be read from the statistics record.
    /// </summary>
    private readonly ReplaySubject<string> _campaignChanged = new();
    private bool _isAfConversationSent;

    /// <summary>Every campaign name settled so far, replayed to late subscribers.</summary>
    public Observable<string> CampaignChangedStream => _campaignChanged;

    /// <summary>
    /// Derived from the stored record rather than a flag, so it holds across runs; a null or empty
    /// name counts as unsettled.
    /// </summary>
    private bool IsSettled => !string.IsNullOrEmpty(globalUserDataContainer.Statistics.ReadOnly.SourceCampaign);

    public void Initialize()
    {
        if (IsSettled) return;
        _compositeDisposable.Add(_appsFlyerSdkBridge.ConversionDataFailed.Subscribe(OnConversionDataFailed));
        _compositeDisposable.Add(_appsFlyerSdkBridge.ConversionDataInvalidResult.Subscribe(HandleConversionDataInvalidResult));
        // The SDK is asked before the server, which gives it priority when both already have a
        // name. These direct calls use data that is present before the subscriptions below exist;
        // if one settles the name, later notices do nothing.
        CheckCampaignFromAfSdk();
        CheckCampaignFromServer();
        _compositeDisposable.Add(_appsFlyerSdkBridge.ConversionDataSuccessed.Subscribe(_ => CheckCampaignFromAfSdk()));
        _compositeDisposable.Add(progressAndAuthManager.CampaignStream.Subscribe(_ => CheckCampaignFromServer()));
    }

    public void CheckCampaignFromAfSdk()
    {
        if (IsSettled) return;
        TryParceAppsFlyerParams(out var campaignName);
        if (string.IsNullOrEmpty(campaignName)) return;
        Log.Info("CampaignManager> AF sdk Campaign: " + campaignName);
        SetTargetCampaign(campaignName);
    }

    public void CheckCampaignFromServer()
    {
        if (IsSettled) return;
        var data = progressAndAuthManager.UserAppsFlyerData;
        if (data == null || string.IsNullOrEmpty(data.Campaign)) return;
        Log.Info("CampaignManager> ServerCampaign: " + data.Campaign);
        var mediaSource = data.MediaSource ?? "";
        // Both events go out before the name is stored, and the guard above keeps them from
        // repeating afterwards. The ad group, site and ad set are sent empty on this path.
        sessionEvents.SendAfServerDataEvent(data.Campaign, mediaSource);
        sessionEvents.SendAfConversionDataEvent(data.Campaign, mediaSource, "", "", "");
        SetTargetCampaign(data.Campaign);
    }

    /// <summary>The campaign of the conversion data; only the first reading of a run yields one.</summary>
    public void TryParceAppsFlyerParams(out string campaignName)
    {
        campaignName = "";
        var traced = false;
        try
        {
            var campaign = _appsFlyerSdkBridge.TryGetAppsflyerParamByName("campaign");
            traced = campaign == DebugCampaign;
            if (traced) sessionEvents.SendAfDebugEvent("tmp_detectCampaign_2");
            if (string.IsNullOrEmpty(campaign)) return;
            // After a successful reading the name stays empty, which the caller takes as nothing
            // found.
            if (_isAfConversationSent) return;
            var mediaSource = _appsFlyerSdkBridge.TryGetAppsflyerParamByName("media_source");
            var adGroupId = _appsFlyerSdkBridge.TryGetAppsflyerParamByName("adgroup_id");
            var siteId = _appsFlyerSdkBridge.TryGetAppsflyerParamByName("af_siteid");
            var adSetId = _appsFlyerSdkBridge.TryGetAppsflyerParamByName("adset_id");
            if (traced) sessionEvents.SendAfDebugEvent("tmp_detectCampaign_3");
            sessionEvents.SendAfConversionDataEvent(campaign, mediaSource, adGroupId, siteId, adSetId);
            if (traced) sessionEvents.SendAfDebugEvent("tmp_detectCampaign_4");
            // Set only after the event was sent, so an exception before this point leaves a later
            // reading free to try again.
            _isAfConversationSent = true;
            campaignName = campaign;
        }
        catch (Exception e)
        {
            Log.Error("CampaignManager> " + e);
            campaignName = "";
        }
        finally
        {
            // Runs on the early returns too: a repeated reading of the traced campaign sends steps
            // 2 and 5 without 3 and 4.
            if (traced) sessionEvents.SendAfDebugEvent("tmp_detectCampaign_5");
        }
    }

    /// <summary>Settles the campaign unless one is settled, force-saves it and reloads what campaigns select.</summary>
    public void SetTargetCampaign(string campaign)
    {
        if (IsSettled) return;
        // The name must be stored before the reloads start, because campaign queries read it from
        // this record. The reloads are not awaited, so subscribers notified below may run before
        // the new configs are in place.
        globalUserDataContainer.Statistics.ReadWrite.SourceCampaign = campaign;
        globalUserDataContainer.ForceSave();
        abTestService.Reload().Forget();
        globalConfigContainer.ReloadAbTestPart().Forget();
        specificConfigContainer.Reload().Forget();
        abTestsEvents.Reload().Forget();
        _campaignChanged.OnNext(campaign);
    }

    /// <summary>For the developer menu.</summary>
    public void CheatSetCampaign(string campaign) => SetTargetCampaign(campaign);

    public void OnConversionDataFailed(string error)
    {
        if (string.IsNullOrEmpty(error)) return;
        analyticsController.Controller?.ReportError(new ErrorData
        {
            Group = "Af Conversion Failed",
            Reason = error,
            StackTrace = Environment.StackTrace,
        }).Forget();
    }

    public void HandleConversionDataInvalidResult(AppsFlyerConversionResult result)
    {
        // Only data that arrived but was judged invalid is reported; the two flags tell which
        // parts it contained.
        if (!result.IsReceived || result.IsValid) return;
        analyticsController.Controller?.SendEvent(new AnalyticsEventInfo("af_FakeCampaign", AnalyticsEventInfo.AppMetricaOnly)
            .With("has_InstallTime", result.HasInstallTimeData)
            .With("has_Campaign", result.HasCampaignData));
    }

    public void Dispose() => _compositeDisposable.Dispose();
}
