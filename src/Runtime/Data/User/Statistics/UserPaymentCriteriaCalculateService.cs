namespace Runtime.Data.User.Statistics;

/// <summary>
/// Keeps the saved non-paying flag up to date: a player without ads switched off and without a purchase in the
/// last <see cref="ParametersConfig.DaysAfterPayment"/> days is non-paying. Formulas (the mystery barrel's) read it.
/// </summary>
public class UserPaymentCriteriaCalculateService : IDisposable
{
    public const long SecondsInDay = 86400;

    private static readonly TimeSpan CheckPeriod = TimeSpan.FromMinutes(1);

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly QuillonIapManager _iapManager;
    private readonly LevelManager _levelManager;
    private readonly IAbTestsDataProvider _abTests;
    private readonly CompositeDisposable _disposable = new();
    private bool _alreadyRegisteredMoreThanTargetDay;

    public UserPaymentCriteriaCalculateService(GlobalUserDataContainer globalUserData, SpecificConfigContainer specificConfig,
        QuillonIapManager iapManager, LevelManager levelManager, IAbTestsDataProvider abTests)
    {
        _globalUserData = globalUserData;
        _specificConfig = specificConfig;
        _iapManager = iapManager;
        _levelManager = levelManager;
        _abTests = abTests;
    }

    public void Initialize()
    {
        SetData();
        _iapManager.AddSuccessTransactionStream.Subscribe(this, static (_, s) => s.SetData()).AddTo(_disposable);
        Observable.Interval(CheckPeriod, ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, s) => s.HandleRegistrationDateConditionChanged()).AddTo(_disposable);
        _levelManager.LevelStartStream.Subscribe(this, static (_, s) => s.HandleNewLevel()).AddTo(_disposable);
    }

    private long GetDaysAfterPayment() => _specificConfig.Parameters.DaysAfterPayment;

    private long SinceTime => ServerTime.CurrentUtc - GetDaysAfterPayment() * SecondsInDay;

    /// <summary>True when the player is non-paying; also notes whether the registration lies beyond the window.</summary>
    internal bool CheckValue()
    {
        var sinceTime = SinceTime;
        var adsOff = _globalUserData.NoAdsData.ReadOnly.AreAdsDisabled;
        var recentPurchase = false;
        foreach (var details in _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values)
            if (details.Timestamp > sinceTime)
            {
                recentPurchase = true;
                break;
            }
        _alreadyRegisteredMoreThanTargetDay = _globalUserData.FirstEnterData.ReadOnly.RegistrationDate < sinceTime;
        _globalUserData.Statistics.ReadWrite.AlreadyRegisteredMoreThanTargetDay = _alreadyRegisteredMoreThanTargetDay;
        return !adsOff && !recentPurchase;
    }

    internal void SetData()
    {
        var value = CheckValue() ? 1 : 0;
        _globalUserData.Statistics.ReadWrite.IsNonpayingUser = value;
        // Written at once, but without holding the frame for the disk.
        _globalUserData.Statistics.SaveOffFrame();
        Log.Info(string.Format("IsNonpayingUser[FLAG FOR MYSTERY BARREL] SET TO: {0}", value));
    }

    // Once the registration has left the window, the flag follows every level start instead.
    internal void HandleRegistrationDateConditionChanged()
    {
        _alreadyRegisteredMoreThanTargetDay = _globalUserData.Statistics.ReadOnly.AlreadyRegisteredMoreThanTargetDay;
        if (!_alreadyRegisteredMoreThanTargetDay && _globalUserData.FirstEnterData.ReadOnly.RegistrationDate < SinceTime) SetData();
    }

    private void HandleNewLevel()
    {
        if (_alreadyRegisteredMoreThanTargetDay) SetData();
    }

    public void Unsubscribe() => _disposable.Clear();

    public void Dispose() => Unsubscribe();
}
