namespace Runtime.Data.Config.Economy;

/// <summary>The daily jettons of the mini-game: the free reward and the ad rewards.</summary>
public class MiniGameConfig
{
    /// <summary>Seconds after local midnight at which free jettons refill.</summary>
    [JsonProperty("freeJettonsResetDayTime")]
    public int FreeJettonsResetDayTime;

    /// <summary>The most ad rewards held.</summary>
    [JsonProperty("maxAdsLaunchCount")]
    public int MaxAdsLaunchCount;

    /// <summary>Seconds per refilled ad reward.</summary>
    [JsonProperty("adsRefillTime")]
    public int AdsRefillTime;

    [JsonProperty("freeJettonsReward")]
    public int FreeJettonsReward;

    [JsonProperty("adsJettonsReward")]
    public int AdsJettonsReward;
}
