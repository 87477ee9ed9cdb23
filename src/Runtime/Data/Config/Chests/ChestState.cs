/*
 * Carries a chest's contents as ranges, chances and counts, whereas ChestRewardsBase holds amounts
 * by card id and scroll type.
 */
using Runtime.Meta.Chests;

namespace Runtime.Data.Config.Chests;

/// <summary>What one chest will give, as the chest content service works it out.</summary>
public class ChestState
{
    [JsonProperty("crowns")]
    public BigInteger Crowns;

    [JsonProperty("coins")]
    public BigInteger Coins;

    [JsonProperty("instantTimePotion")]
    public long InstantTimePotion;

    /// <summary>
    /// Null until assigned, like the scroll and random-card details, so readers must allow for a
    /// missing value.
    /// </summary>
    [JsonProperty("elixir")]
    public ElixirRewardInfo? ElixirRewardInfo;

    [JsonProperty("jettonDropChance")]
    public float JettonDropChance;

    [JsonProperty("jettonsMin")]
    public BigInteger JettonsMin;

    [JsonProperty("jettonsMax")]
    public BigInteger JettonsMax;

    [JsonProperty("scrolls")]
    public ChestScrollsRewardInfo? Scrolls;

    [JsonProperty("randomCards")]
    public ChestCardsRewardInfo? RandomCards;

    /// <summary>
    /// Entries carry a rarity but no card id; GetConcreteGuaranteedCards yields one per fixed card,
    /// so a rarity can repeat.
    /// </summary>
    [JsonProperty("guaranteedCards")]
    public List<GuaranteedCardsRewardInfo> GuaranteedCards = new();
}
