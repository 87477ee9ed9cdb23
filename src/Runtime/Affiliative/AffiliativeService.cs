using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>
/// The affiliate programme for this game scene: whether the link invitation, the reward hub and the offers are open,
/// what the entry button does, the one invitation a scene (at most one a day), and the start of the partner's linking.
/// </summary>
public class AffiliativeService : IDisposable
{
    public const string TutorialGroup = "Tutorial Affiliative Group";
    public const string TutorialCheckpoint = "Tutorial Affiliative Complete";
    public const long PopupCooldownSeconds = 86400;

    /// <summary>The first install version whose players are offered the link reward.</summary>
    public static readonly Version MinimumVersionForGiveReward = new(3, 15, 0);

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly PopupController _popupController;
    private readonly AffiliativeUnlockManager _unlockManager;
    private readonly AlmediaService _almediaService;
    private readonly ReactiveProperty<AlmediaFreecashStatus> _status = new(AlmediaFreecashStatus.None);
    private readonly Subject<AffiliativeLinkPlacement> _linkClicked = new();
    private readonly CompositeDisposable _disposable = new();

    protected readonly Subject<Unit> Viewed = new();
    protected readonly Subject<Unit> OffersStatus = new();

    public AffiliativeService(GlobalUserDataContainer globalUserDataContainer, UserDataContainer userDataContainer, PopupController popupController,
        AffiliativeUnlockManager unlockManager, AlmediaService almediaService)
    {
        _globalUserData = globalUserDataContainer;
        _userData = userDataContainer;
        _popupController = popupController;
        _unlockManager = unlockManager;
        _almediaService = almediaService;
    }

    /// <summary>What the entry button does; publishes changes only.</summary>
    public ReadOnlyReactiveProperty<AlmediaFreecashStatus> Status => _status;

    /// <summary>Fires the first time the invitation is seen.</summary>
    public Observable<Unit> AffiliativeViewed => Viewed;

    /// <summary>Fires with the placement each time a linking flow is started.</summary>
    public Observable<AffiliativeLinkPlacement> LinkClicked => _linkClicked;

    /// <summary>Fires each time a linking flow is started, whatever the placement.</summary>
    public Observable<Unit> AffiliativeLinkClicked => _linkClicked.AsUnitObservable();

    /// <summary>Fires when the partner's status or screens change, which may open or close the offers.</summary>
    public Observable<Unit> OffersStatusChanged => OffersStatus;

    public bool IsLinkAvailable() => _unlockManager.IsLinkAvailable();

    public bool IsRewardHubAvailable() => _unlockManager.IsRewardHubAvailable();

    public virtual bool IsOffersAvailable() => _unlockManager.IsOffersAvailable();

    public bool IsVisibleStateForLinking => IsLinkAvailable() && IsTutorialPassed() && !IsRewardHubAvailable();

    public bool IsTutorialPassed() =>
        _userData.TutorialData.ReadOnly.Checkpoints.TryGetValue(TutorialGroup, out var reached) && reached.Contains(TutorialCheckpoint);

    public bool IsValidVersionForGiveReward => _globalUserData.Statistics.ReadOnly.AppInstallVersion >= MinimumVersionForGiveReward;

    public bool CheckConditionsForOpenInfoWindow() => IsValidVersionForGiveReward && IsVisibleStateForLinking && IsPopupCooldownPassed();

    public bool IsPopupCooldownPassed()
    {
        var last = _globalUserData.MiscData.ReadOnly.AffiliativeLastPopupTime;
        return last == 0 || ServerTime.CurrentUtc - last >= PopupCooldownSeconds;
    }

    public void Initialize()
    {
        // The status replays its current value, so an already open link is seen at once; one try a scene, opened or not.
        _disposable.Add(_almediaService.Status.Where(this, static (_, s) => s.IsLinkAvailable()).Take(1)
            .Subscribe(this, static (_, s) => s.TryToOpenInfoWindow()));
        RefreshStatus();
        _disposable.Add(_almediaService.Status.AsUnitObservable().Merge(_almediaService.ScreenAvailability.AsUnitObservable())
            .Subscribe(this, static (_, s) => s.OnPartnerChanged()));
    }

    public void TryToOpenInfoWindow()
    {
        if (!CheckConditionsForOpenInfoWindow()) return;
        _popupController.CreateController<UI.Popup.Features.AffiliativePopupController>().Show().Forget();
        SetViewed();
        _globalUserData.MiscData.ReadWrite.AffiliativeLastPopupTime = ServerTime.CurrentUtc;
    }

    /// <summary>Marks the invitation as seen, once per player: only the first call is published.</summary>
    public void SetViewed()
    {
        if (_globalUserData.MiscData.ReadOnly.AffiliativeViewed) return;
        _globalUserData.MiscData.ReadWrite.AffiliativeViewed = true;
        Viewed.OnNext(Unit.Default);
    }

    /// <summary>Reports the linking flow, then asks the partner to start it at the placement.</summary>
    public virtual void StartLinking(AffiliativeLinkPlacement placement)
    {
        _linkClicked.OnNext(placement);
        _almediaService.StartLinking(placement);
    }

    public virtual void OpenRewardHub() => _almediaService.ShowRewardHub();

    public void Dispose()
    {
        _disposable.Clear();
        Viewed.Dispose();
        _linkClicked.Dispose();
        OffersStatus.Dispose();
        _status.Dispose();
    }

    private void OnPartnerChanged()
    {
        RefreshStatus();
        OffersStatus.OnNext(Unit.Default);
    }

    private void RefreshStatus() => _status.Value = _almediaService.Status.CurrentValue switch
    {
        AlmediaLinkStatus.Linked => IsRewardHubAvailable() ? AlmediaFreecashStatus.ToRewardHub : AlmediaFreecashStatus.None,
        AlmediaLinkStatus.Eligible => IsLinkAvailable() ? AlmediaFreecashStatus.ToLink : AlmediaFreecashStatus.None,
        _ => AlmediaFreecashStatus.None,
    };
}
