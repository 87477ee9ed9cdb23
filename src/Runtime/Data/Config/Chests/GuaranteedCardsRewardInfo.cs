namespace Runtime.Data.Config.Chests;

/// <summary>The guaranteed cards of one rarity in a chest.</summary>
public record GuaranteedCardsRewardInfo(RarityType RarityType, int TotalCards, int BaseCards, int BonusCards, float MagicLevelBonus)
    : ChestCardsRewardInfo(TotalCards, BaseCards, BonusCards, MagicLevelBonus);
