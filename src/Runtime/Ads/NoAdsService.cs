using Engine.Device;
using R3;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.Data.User.Providers;

namespace Runtime.Ads;

/// <summary>
/// The no-ads service of the game scene. What is here is the end time of the permanent no-ads state and
/// the answers read from the saved no-ads record; selling, granting and cancelling the periods come with the
/// service itself.
/// </summary>
public class NoAdsService : INoAdsService
{
    /// <summary>1 January 2040, 00:00 in the device's time zone as it is when the class is first used, in Unix seconds.</summary>
    public static readonly long PermanentNoAdsEndTime =
        new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), DeviceTimeZone.Local)).ToUnixTimeSeconds();

    private readonly INoAdsDataProvider _data;
    private readonly UserDataContainer? _userData;
    private readonly ReactiveProperty<bool> _areAdsDisabled;

    public NoAdsService(INoAdsDataProvider data, UserDataContainer? userData = null)
    {
        _data = data;
        _userData = userData;
        // No equality check: every grant is reported, also when ads were already off.
        _areAdsDisabled = new ReactiveProperty<bool>(data.NoAdsData.ReadOnly.AreAdsDisabled, null);
    }

    public bool AreAdsDisabled => _data.NoAdsData.ReadOnly.AreAdsDisabled;

    public Observable<bool> AreAdsDisabledStream => _areAdsDisabled;

    /// <summary>Ads are off for good, after a permanent no-ads purchase.</summary>
    public bool AreAdsDisabledPermanent => _data.NoAdsData.ReadOnly.AreAdsDisabledPermanent;

    /// <summary>Ads are off by a bought temporary period only.</summary>
    public bool AreAdsDisabledTemporary => _data.NoAdsData.ReadOnly.AreAdsDisabledTemporaryOnly;

    public long TemporaryLastBuyTimestamp => _data.NoAdsData.ReadOnly.TemporaryLastBuyTimestamp;

    public void DisableAdsPermanent()
    {
        var record = _data.NoAdsData;
        record.ReadWrite.AdsDisabledEndTimeLocal = PermanentNoAdsEndTime;
        record.RequestSave();
        _areAdsDisabled.OnNext(AreAdsDisabled);
    }

    public void DisableAdsTemporary(long duration)
    {
        try
        {
            ExtendTemporary(duration);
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
        if (record.ReadOnly.TemporaryAdsDisableEndTime > now)
        {
            record.ReadWrite.TemporaryAdsDisableEndTime = now;
            record.RequestSave();
        }
        _areAdsDisabled.OnNext(AreAdsDisabled);
    }

    private void ExtendTemporary(long duration)
    {
        var now = ServerTime.CurrentUtc;
        var data = _data.NoAdsData.ReadWrite;
        var from = data.TemporaryAdsDisableEndTime > now ? data.TemporaryAdsDisableEndTime : now;
        data.TemporaryAdsDisableEndTime = from + duration;
        data.TemporaryLastBuyTimestamp = now;
        if (_userData == null) return;
        var persistent = _userData.Persistent.ReadWrite;
        // The permanent no-ads marker stays: it already covers any temporary period.
        if (persistent.AdsIncomeEndTimeLocal < PermanentNoAdsEndTime)
            persistent.AdsIncomeEndTimeLocal = Math.Max(persistent.AdsIncomeEndTimeLocal, data.TemporaryAdsDisableEndTime);
        _data.NoAdsData.RequestSave();
    }
}
