namespace Runtime.Data.Config;

/// <summary>A letter's reward: a reward line whose own members, when set, take precedence.</summary>
public sealed class LetterReward : ContentConfig
{
    [JsonProperty("type")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Type = UniversalRewardType.None;

    /// <summary>Amount formula.</summary>
    [JsonProperty("value")]
    public string ValueFormula = "";

    /// <summary>Chest or card id.</summary>
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>A reward line of the own members where set, else the inherited ones; a known card gives its rarity.</summary>
    public ContentConfig ToContentConfig(SpecificConfigContainer specificConfig)
    {
        var queryId = string.IsNullOrEmpty(RewardQueryId) ? Id : RewardQueryId;
        return new ContentConfig
        {
            RewardType = Type != UniversalRewardType.None ? Type : RewardType,
            RewardQueryId = queryId,
            Amount = string.IsNullOrEmpty(ValueFormula) ? Amount : ValueFormula,
            CardRarity = specificConfig.Cards.TryGetCard(queryId, out var card) && card != null ? card.Rarity : CardRarity,
            ScrollType = ScrollType,
            Icon = Icon,
            TimePotionSlotId = string.IsNullOrEmpty(TimePotionSlotId) ? Id : TimePotionSlotId,
        };
    }
}
