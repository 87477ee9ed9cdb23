namespace Runtime.Ads;

/// <summary>
/// The player's no-ads state: permanent (bought) or temporary (granted for a duration, extending a running
/// period). The state lives in the saved no-ads record and is read anew at every question; the same dates end
/// the ads-income bonus of the loaded world. An expiry is published within a second.
/// </summary>
public class NoAdsService : INoAdsService, IInitializable, IDisposable
{
    /// <summary>1 January 2040, 00:00 in the device's time zone as it is when the class is first used, in Unix seconds.</summary>
    public static readonly long PermanentNoAdsEndTime =
        new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), DeviceTimeZone.Local)).ToUnixTimeSeconds();

    private readonly INoAdsDataProvider _data;
    private readonly UserDataContainer? _userData;
    private readonly SecondTickerService? _ticker;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly ReactiveProperty<bool> _areAdsDisabled;

    public NoAdsService(INoAdsDataProvider data, UserDataContainer? userData = null, SecondTickerService? secondTickerService = null,
        SpecificConfigContainer? configContainer = null)
    {
        _data = data;
        _userData = userData;
        _ticker = secondTickerService;
        // No equality check: every grant is reported, also when ads were already off.
        _areAdsDisabled = new ReactiveProperty<bool>(data.NoAdsData.ReadOnly.AreAdsDisabled, null);
    }

    public bool AreAdsDisabled => _data.NoAdsData.ReadOnly.AreAdsDisabled;

    public bool AreAdsDisabledPermanent => _data.NoAdsData.ReadOnly.AreAdsDisabledPermanent;

    public bool AreAdsDisabledTemporary => _data.NoAdsData.ReadOnly.AreAdsDisabledTemporaryOnly;

    public long TemporaryLastBuyTimestamp => _data.NoAdsData.ReadOnly.TemporaryLastBuyTimestamp;

    public Observable<bool> AreAdsDisabledStream => _areAdsDisabled;

    /// <summary>Publishes the state now and then within a second of every change, expiries included.</summary>
    public void Initialize()
    {
        _areAdsDisabled.OnNext(AreAdsDisabled);
        _ticker?.SecondPassedStream.Subscribe(this, static (_, s) => s.CheckExpiry()).AddTo(_subscriptions);
    }

    private void CheckExpiry()
    {
        var disabled = AreAdsDisabled;
        if (disabled != _areAdsDisabled.CurrentValue) _areAdsDisabled.OnNext(disabled);
    }

    public void DisableAdsPermanent()
    {
        var record = _data.NoAdsData;
        record.ReadWrite.AdsDisabledEndTimeLocal = PermanentNoAdsEndTime;
        record.RequestSave();
        SetAdsIncomeEnd(PermanentNoAdsEndTime);
        _areAdsDisabled.OnNext(AreAdsDisabled);
    }

    public void DisableAdsTemporary(long duration)
    {
        try
        {
            var now = ServerTime.CurrentUtc;
            var record = _data.NoAdsData;
            var end = (AreAdsDisabledTemporary ? record.ReadOnly.TemporaryAdsDisableEndTime : now) + duration;
            var data = record.ReadWrite;
            data.TemporaryAdsDisableEndTime = end;
            // A permanent state already covers the period: the ads income keeps its permanent end.
            SetAdsIncomeEnd(AreAdsDisabledPermanent ? data.AdsDisabledEndTimeLocal : end);
            data.TemporaryLastBuyTimestamp = now;
            record.RequestSave();
        }
        finally
        {
            _areAdsDisabled.OnNext(AreAdsDisabled);
        }
    }

    public void CancelNoAds()
    {
        var now = ServerTime.CurrentUtc;
        var record = _data.NoAdsData;
        record.ReadWrite.TemporaryAdsDisableEndTime = now;
        record.RequestSave();
        SetAdsIncomeEnd(now);
        _areAdsDisabled.OnNext(AreAdsDisabled);
    }

    private void SetAdsIncomeEnd(long end)
    {
        if (_userData == null) return;
        _userData.Persistent.ReadWrite.AdsIncomeEndTimeLocal = end;
    }

    public void Dispose() => _subscriptions.Clear();
}
