using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>One concrete reward: what the givers pay, the buffer keeps and the reward popups show.</summary>
public class Reward
{
    [JsonProperty("type")]
    public UniversalRewardType Type;

    /// <summary>The amount; the level for workers and dynamites; 1 for each chest.</summary>
    [JsonProperty("value")]
    public BigInteger Value;

    /// <summary>Card id, chest config id, time-potion slot id or premium pass id.</summary>
    [JsonProperty("id")]
    public string Id = "";

    [JsonProperty("scrollType")]
    public RareItemType ScrollType;

    [JsonProperty("icon")]
    public string Icon = "";

    /// <summary>The rolled content of a chest; null while not rolled.</summary>
    [JsonProperty("chestRewards")]
    public ChestRewards? ChestRewards;

    [JsonProperty("source")]
    public Source Source;

    // The buffer's file keeps the rarity as its number.
    [JsonProperty("rarity")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public RarityType Rarity;

    public Reward()
    {
    }

    public Reward(UniversalRewardType type, BigInteger value, Source source)
    {
        Type = type;
        Value = value;
        Source = source;
    }

    public Reward(UniversalRewardType type, string id, BigInteger value, Source source) : this(type, value, source)
    {
        Id = id;
    }

    public Reward(UniversalRewardType type, RareItemType scrollType, BigInteger value, Source source) : this(type, value, source)
    {
        ScrollType = scrollType;
    }
}
