using Runtime.Data.Config.Campaigns;
using Runtime.RemoteConfigs;

namespace Runtime.Analytics.Events;

/// <summary>
/// Which copy of the install-campaign targeting config is in use, the remote one or the shipped one, with both
/// copies and, for the shipped one, why the remote one is not used.
/// </summary>
public sealed class CampaignExtensionEvents : AnalyticsEventBase
{
    private readonly FirebaseRemoteConfigContainer? _remoteContainer;
    private readonly GlobalConfigContainer? _globalContainer;
    private readonly CampaignsService _campaignsService;
    private bool _isRemoteReading;
    private bool _firstSendCompleted;

    public CampaignExtensionEvents(IAnalytics analyticsService, FirebaseRemoteConfigContainer? remoteContainer, GlobalConfigContainer? globalContainer,
        CampaignsService campaignsService) : base(analyticsService)
    {
        _remoteContainer = remoteContainer;
        _globalContainer = globalContainer;
        _campaignsService = campaignsService ?? throw new ArgumentNullException(nameof(campaignsService));
    }

    // The same rule by which the campaigns service picks its copy.
    private bool IsRemoteInUse => _remoteContainer?.CampaignsConfig is { IsNotDefaultValue: true };

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_campaignsService.OnAnyQuery.Subscribe(this, static (_, self) => self.OnAnyQuery()));
        if (_remoteContainer != null)
            disposable.Add(_remoteContainer.OnConfigsUpdated.Subscribe(this, static (_, self) => self.SendEvent("campaign_extension_update")));
    }

    internal void OnAnyQuery()
    {
        if (!_firstSendCompleted)
        {
            SendEvent("campaign_extension_initialize");
            return;
        }
        // A switch to the remote copy is seen only at the next update.
        if (_isRemoteReading && !IsRemoteInUse)
        {
            _isRemoteReading = false;
            SendEvent("campaign_extension_switch_to_local");
        }
    }

    internal void SendEvent(string name)
    {
        _firstSendCompleted = true;
        var info = new AnalyticsEventInfo(name, AnalyticsEventInfo.AppMetricaOnly)
            .With("local_json", ToJson(_globalContainer?.CampaignsConfig))
            .With("remote_json", ToJson(_remoteContainer?.CampaignsConfig));
        _isRemoteReading = IsRemoteInUse;
        info.With("source_in_use", _isRemoteReading ? "Remote" : "Local");
        if (!_isRemoteReading) info.With("reason_why_not_remote", ReasonWhyNotRemote());
        Send(info);
    }

    private string ReasonWhyNotRemote()
    {
        if (_remoteContainer == null) return "Remote container not exist. Might be something wrong with initialization pipeline";
        var remote = _remoteContainer.CampaignsConfig;
        var remoteName = remote?.RemoteName ?? new CampaignsConfig().RemoteName;
        // A container holding no config at all is read as a property the server did not send.
        if (remote == null || !remote.IsContainsOnServer)
            return "Cannot get property with name " + remoteName
                + " from Firebase Remote Config. It's might be okay, if is first load, or user play without internet from the start or";
        if (!remote.IsCorrect) return "Cannot deserialize config with property name " + remoteName + " on Firebase Remote Config.";
        return "Something Wrong. Cannot describe situation - need to check";
    }

    private static string ToJson(CampaignsConfig? config) => config == null ? "" : JsonConvert.SerializeObject(config);
}
