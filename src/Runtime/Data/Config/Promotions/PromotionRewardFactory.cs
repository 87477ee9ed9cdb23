/*
 * Maps a line's RewardType to a new reward object of the matching class, filled from the line and
 * an amount the caller has already calculated. ConvertConfig calls Create first and
 * CreateContentOnly only when that gives null, then handles the remaining kinds itself. Null
 * therefore means that the kind is not in that table, not that the line failed. A kind listed in
 * both tables would be built by Create alone.
 */
namespace Runtime.Data.Config.Promotions;

/// <summary>Builds the reward object of one converted line; the kinds outside a conversion's table give null.</summary>
internal static class PromotionRewardFactory
{
    /// <summary>The kinds both conversions build.</summary>
    public static BasePromotionReward? Create(ContentConfig line, long amount) => line.RewardType switch
    {
        UniversalRewardType.Gem => Resource<GemPromotionReward>(line, amount),
        UniversalRewardType.Elixir => Resource<ElixirPromotionReward>(line, amount),
        UniversalRewardType.Jetton => Resource<JettonPromotionReward>(line, amount),
        UniversalRewardType.Worker => Resource<WorkerPromotionReward>(line, amount),
        UniversalRewardType.Coin => Resource<CoinPromotionReward>(line, amount),
        UniversalRewardType.Dynamite => Resource<DynamitePromotionReward>(line, amount),
        UniversalRewardType.MysteryPage => Resource<MysteryPagePromotionReward>(line, amount),
        UniversalRewardType.Crystal => Resource<CrystalPromotionReward>(line, amount),
        UniversalRewardType.RandomScroll => Resource<RandomScrollPromotionReward>(line, amount),
        UniversalRewardType.TemporaryNoAds => Resource<TemporaryNoAdsPromotionReward>(line, amount),
        UniversalRewardType.Chest => new ChestPromotionReward { Type = line.RewardType, Id = line.RewardQueryId, Amount = amount },
        UniversalRewardType.TimePotion => new TimePotionPromotionReward { Type = line.RewardType, Amount = amount, SlotId = line.TimePotionSlotId },
        UniversalRewardType.RandomCard => new RandomCardPromotionReward { Type = line.RewardType, Amount = amount, Rarity = line.CardRarity },
        UniversalRewardType.SpecificCard => new CardPromotionReward { Type = line.RewardType, Amount = amount, Id = line.RewardQueryId },
        UniversalRewardType.NoAds => new NoAdsPromotionReward { Type = line.RewardType },
        // The kind is set as well, so that a payout dispatching on the kind sees a scroll.
        UniversalRewardType.Scroll => new ScrollPromotionReward { Type = line.RewardType, Amount = amount, RareItemType = line.ScrollType },
        _ => null,
    };

    /// <summary>The kinds only the content conversion builds from the amount alone.</summary>
    public static BasePromotionReward? CreateContentOnly(ContentConfig line, long amount) => line.RewardType switch
    {
        UniversalRewardType.JettonMain => Resource<JettonMainPromotionReward>(line, amount),
        UniversalRewardType.JettonEvent => Resource<JettonEventPromotionReward>(line, amount),
        UniversalRewardType.TemporaryCoinsX2 => Resource<TemporaryCoinsX2PromotionReward>(line, amount),
        _ => null,
    };

    /// <summary>
    /// The constraint lets one initializer serve each resource class: a Gem line with amount 50
    /// becomes a GemPromotionReward with Type Gem and Amount 50. A kind that also needs an id,
    /// slot, rarity or scroll type has to be built in the switch, since only these two fields are
    /// set here.
    /// </summary>
    private static T Resource<T>(ContentConfig line, long amount) where T : ResourcePromotionReward, new() =>
        new() { Type = line.RewardType, Amount = amount };
}
