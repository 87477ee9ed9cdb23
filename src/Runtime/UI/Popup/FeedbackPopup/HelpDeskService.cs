using External.SdkBridges;
using Runtime.Data.User;
using Runtime.Data.User.Providers;
using Runtime.RemoteConfigs;

namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>
/// The support desk: off until the remote config switches it on and the desk starts, then on for good. A start
/// that fails is logged and tried again after the next remote-config update.
/// </summary>
public class HelpDeskService : IDisposable
{
    public const string FeedbackInitialMessage = "General feedback";

    private readonly IHelpDesk _helpDesk;
    private readonly FirebaseRemoteConfigContainer _remoteConfigContainer;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly IGdprDataProvider _gdprDataProvider;
    // It fires once at most; a listener that subscribes after that still hears it.
    private readonly ReplaySubject<Unit> _enabledStream = new(1);
    private readonly CompositeDisposable _disposable = new();
    private string _deviceId = "";

    public HelpDeskService(IHelpDesk helpDesk, FirebaseRemoteConfigContainer remoteConfigContainer, GlobalUserDataContainer globalUserDataContainer,
        IGdprDataProvider gdprDataProvider)
    {
        _helpDesk = helpDesk;
        _remoteConfigContainer = remoteConfigContainer;
        _globalUserDataContainer = globalUserDataContainer;
        _gdprDataProvider = gdprDataProvider;
    }

    /// <summary>Fires once, when the desk becomes available.</summary>
    public Observable<Unit> EnabledStream => _enabledStream;

    /// <summary>Whether the desk started and may be opened.</summary>
    public bool IsEnabled { get; private set; }

    public void Initialize()
    {
        _deviceId = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        _disposable.Add(_remoteConfigContainer.OnConfigsUpdated.Subscribe(_ => TryToInitialize()));
        TryToInitialize();
    }

    /// <summary>The desk's questions and answers; nothing while the desk is off.</summary>
    public virtual void ShowFAQ()
    {
        if (IsEnabled) _helpDesk.ShowFAQ(FullPrivacy, UserId, _deviceId);
    }

    /// <summary>The desk's page of technical problems; nothing while the desk is off.</summary>
    public virtual void ShowTechIssuesFAQ()
    {
        if (IsEnabled) _helpDesk.ShowTechIssuesFAQ(FullPrivacy, UserId, _deviceId);
    }

    /// <summary>A conversation opened with "General feedback"; nothing while the desk is off.</summary>
    public virtual void ShowFeedbackConversation()
    {
        if (IsEnabled) _helpDesk.ShowConversation(FeedbackInitialMessage, FullPrivacy, UserId, _deviceId);
    }

    public void Dispose() => _disposable.Dispose();

    private bool FullPrivacy => !_gdprDataProvider.GdprData.ReadOnly.IsGdprAccepted;

    private string UserId => _globalUserDataContainer.AuthorizationData.ReadOnly.Uid.ToString(CultureInfo.InvariantCulture);

    private void TryToInitialize()
    {
        if (IsEnabled || !_remoteConfigContainer.HelpDeskRemoteConfig.IsHelpDeskEnabled) return;
        try
        {
            _helpDesk.Initialize();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return;
        }
        IsEnabled = true;
        _enabledStream.OnNext(Unit.Default);
    }
}
