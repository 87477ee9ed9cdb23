using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The loaded world's wheel of fortune; its slots and refill times join with the wheel.</summary>
public sealed class WheelConfig
{
    /// <summary>The most ad spins the player can hold.</summary>
    [JsonProperty("maxAdsLaunchCount")]
    public int MaxAdsLaunchCount { get; set; }
}
