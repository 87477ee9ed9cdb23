using Engine.Device;

namespace Runtime.Ads;

/// <summary>
/// The no-ads service of the game scene. What is here is the end time of the permanent no-ads state;
/// selling, granting and cancelling the periods come with the service itself.
/// </summary>
public class NoAdsService
{
    /// <summary>1 January 2040, 00:00 in the device's time zone as it is when the class is first used, in Unix seconds.</summary>
    public static readonly long PermanentNoAdsEndTime =
        new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), DeviceTimeZone.Local)).ToUnixTimeSeconds();
}
