namespace Runtime.Data.Config;

/// <summary>The loaded world's wheel of fortune: its refill times, unlock level and slots.</summary>
public sealed class WheelConfig
{
    /// <summary>Seconds after local midnight at which the free spin refills.</summary>
    [JsonProperty("dayStartTime")]
    public int DayStartTime { get; set; }

    /// <summary>The most ad spins the player can hold.</summary>
    [JsonProperty("maxAdsLaunchCount")]
    public int MaxAdsLaunchCount { get; set; }

    /// <summary>Seconds per refilled ad spin.</summary>
    [JsonProperty("adsRefillTime")]
    public int AdsRefillTime { get; set; }

    [JsonProperty("unlockLevel")]
    public int UnlockLevel { get; set; }

    [JsonProperty("slots")]
    public List<WheelSlot> Slots { get; set; } = new();

    /// <summary>One slot of the wheel.</summary>
    public sealed class WheelSlot
    {
        /// <summary>Position on the wheel.</summary>
        [JsonProperty("index")]
        public int Index;

        [JsonProperty("type")]
        [JsonConverter(typeof(UniversalRewardConverter))]
        public UniversalRewardType Type;

        /// <summary>Amount, or worker level, as a formula text.</summary>
        [JsonProperty("value")]
        public string Value = "";

        /// <summary>The slot's weight as a formula text.</summary>
        [JsonProperty("chanceFormula")]
        public string ChanceFormula = "";
    }
}
