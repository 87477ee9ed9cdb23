using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>
/// A reward in its configured form: a kind with a fixed amount or level, or a formula that yields one, and the
/// details its kind needs; building it gives the concrete rewards.
/// </summary>
public class RewardPrototype
{
    /// <summary>The kind; may name one world (<see cref="UniversalRewardType.CoinMain"/>, ...).</summary>
    [JsonProperty("type")]
    public UniversalRewardType Type;

    /// <summary>A fixed amount (the count of chests for chest kinds).</summary>
    [JsonProperty("amount")]
    public BigInteger? Amount;

    /// <summary>A fixed level, for workers and dynamites.</summary>
    [JsonProperty("level")]
    public BigInteger? Level;

    /// <summary>Card id, chest config id, time-potion slot id or premium pass id, as the kind needs.</summary>
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("scrollType")]
    public RareItemType ScrollType;

    [JsonProperty("icon")]
    public string? Icon;

    [JsonProperty("source")]
    public Source Source;

    /// <summary>Evaluated when <see cref="Amount"/> is absent.</summary>
    [JsonProperty("amountFormula")]
    public string? AmountFormula;

    /// <summary>Evaluated when <see cref="Level"/> is absent.</summary>
    [JsonProperty("levelFormula")]
    public string? LevelFormula;

    /// <summary>A chest's content fixed in advance; null rolls it when built.</summary>
    [JsonProperty("chestRewards")]
    public ChestRewards? ChestRewards;

    [JsonProperty("multiplier")]
    public float? Multiplier;

    /// <summary>Rarity of a random card.</summary>
    [JsonProperty("cardRarity")]
    public RarityType? CardRarity;

    public RewardPrototype()
    {
    }

    public RewardPrototype(UniversalRewardType type, BigInteger amount, Source source)
    {
        Type = type;
        Amount = amount;
        Source = source;
    }

    public RewardPrototype(UniversalRewardType type, Source source, BigInteger level)
    {
        Type = type;
        Source = source;
        Level = level;
    }

    public RewardPrototype(UniversalRewardType type, string id, BigInteger amount, Source source) : this(type, amount, source)
    {
        Id = id;
    }

    public RewardPrototype(UniversalRewardType type, RareItemType scrollType, BigInteger amount, Source source) : this(type, amount, source)
    {
        ScrollType = scrollType;
    }

    public RewardPrototype(UniversalRewardType type, RarityType cardRarity, BigInteger amount, Source source) : this(type, amount, source)
    {
        CardRarity = cardRarity;
    }
}
