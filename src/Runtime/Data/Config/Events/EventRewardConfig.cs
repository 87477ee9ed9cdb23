namespace Runtime.Data.Config.Events;

/// <summary>One event reward: for a key of a level, or for a place in the event rating.</summary>
public class EventRewardConfig
{
    [JsonProperty("type")]
    public EventRewardType Type;

    /// <summary>Formula text; for <see cref="EventRewardType.TemporaryNoAds"/> the duration.</summary>
    [JsonProperty("amount")]
    public string Amount = "";

    /// <summary>Card rarity.</summary>
    [JsonProperty("rarity")]
    public RarityType Rarity;

    /// <summary>Card id or chest id.</summary>
    [JsonProperty("id")]
    public string Id = "";

    // The typed views copy what their kind uses; none of them checks Type.
    public EventGemReward GetAsGemReward() => new() { Amount = Amount };

    public EventCompassReward GetAsCompassReward() => new() { Amount = Amount };

    public EventMysteryPageReward GetAsMysteryPageReward() => new() { Amount = Amount };

    public EventRandomScrollReward GetAsRandomScrollReward() => new() { Amount = Amount };

    public EventRandomCardReward GetAsRandomCardReward() => new() { Amount = Amount };

    public EventElixirReward GetAsElixirReward() => new() { Amount = Amount };

    public EventCrystalReward GetAsCrystalReward() => new() { Amount = Amount };

    public EventCardReward GetAsCardReward() => new() { Amount = Amount, Rarity = Rarity, Id = Id };

    public EventChestReward GetAsChestReward() => new() { Id = Id };

    public EventTemporaryNoAdsReward GetAsTemporaryNoAdsReward() => new() { Duration = Amount };
}
