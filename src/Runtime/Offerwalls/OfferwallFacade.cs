namespace Runtime.Offerwalls;

/// <summary>
/// The one door to the offerwalls for the UI: picks the active offerwall (the survey wall, once any offerwall is
/// available), opens it on request and publishes <see cref="Data"/>, which follows the bonus type and its end.
/// </summary>
public class OfferwallFacade : Subscriber
{
    protected readonly ReactiveProperty<OfferwallData> DataProperty = new(OfferwallData.None);

    private readonly OfferwallStateService? _stateService;
    private readonly GlobalUserDataContainer? _globalUserDataContainer;
    private readonly BitLabsOfferwallService? _bitLabsOfferwallService;
    private readonly FirebaseRemoteConfigContainer? _remoteConfigContainer;
    private IOfferwallService? _currentOfferwallService;

    public OfferwallFacade(OfferwallStateService stateService, GlobalUserDataContainer globalUserDataContainer, BitLabsOfferwallService bitLabsOfferwallService,
        FirebaseRemoteConfigContainer remoteConfigContainer)
    {
        _stateService = stateService;
        _globalUserDataContainer = globalUserDataContainer;
        _bitLabsOfferwallService = bitLabsOfferwallService;
        _remoteConfigContainer = remoteConfigContainer;
    }

    /// <summary>A facade with no offerwall behind it, for screens shown on their own.</summary>
    protected OfferwallFacade()
    {
    }

    /// <summary>The offerwall's state; a new value only when a member changed.</summary>
    public ReadOnlyReactiveProperty<OfferwallData> Data => DataProperty;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_stateService == null || _remoteConfigContainer == null) return;
        UpdateOfferwall();
        disposable.Add(_stateService.Type.Skip(1).Subscribe(this, static (_, self) => self.UpdateOfferwall()));
        disposable.Add(_remoteConfigContainer.OnConfigsUpdated.Subscribe(this, static (_, self) => self.UpdateOfferwall()));
    }

    public virtual void Show()
    {
        if (_currentOfferwallService != null) _currentOfferwallService.Show();
        else Log.Error("OfferwallFacade> Trying to show offerwall, but no offerwall active");
    }

    private void UpdateOfferwall()
    {
        UpdateOfferwallOption();
        DataProperty.Value = new OfferwallData(_currentOfferwallService?.IsReady ?? false, _stateService!.Type.CurrentValue, _stateService.OfferwallEndTime);
    }

    private void UpdateOfferwallOption()
    {
        var global = _globalUserDataContainer!;
        if (!global.MechanicsData.ReadOnly.IsAnyOfferwallAvailable())
        {
            SetCurrentOfferwallService(null, "No Offerwall Available");
            return;
        }
        SetCurrentOfferwallService(_bitLabsOfferwallService, "Set BitLabs as Offerwall");
        if (!global.MiscData.ReadOnly.IsBitLabsActive) global.MiscData.ReadWrite.IsBitLabsActive = true;
    }

    private void SetCurrentOfferwallService(IOfferwallService? service, string logMessage)
    {
        _currentOfferwallService = service;
        Log.Info("OfferwallFacade> " + logMessage);
    }
}
