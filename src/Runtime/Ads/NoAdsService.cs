using Engine.Device;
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

    public NoAdsService(INoAdsDataProvider data)
    {
        _data = data;
    }

    public bool AreAdsDisabled => _data.NoAdsData.ReadOnly.AreAdsDisabled;

    public long TemporaryLastBuyTimestamp => _data.NoAdsData.ReadOnly.TemporaryLastBuyTimestamp;

    public void DisableAdsPermanent()
    {
        var record = _data.NoAdsData;
        record.ReadWrite.AdsDisabledEndTimeLocal = PermanentNoAdsEndTime;
        record.RequestSave();
    }

    public void DisableAdsTemporary(long seconds)
    {
        if (seconds <= 0) return;
        var record = _data.NoAdsData;
        var data = record.ReadWrite;
        var now = Data.ServerTime.CurrentUtc;
        data.TemporaryAdsDisableEndTime = Math.Max(data.TemporaryAdsDisableEndTime, now) + seconds;
        data.TemporaryLastBuyTimestamp = now;
        record.RequestSave();
    }
}
