namespace Runtime.Data.Config.Chests;

/// <summary>How many cards a chest gives: the base ones plus the magic-level bonus.</summary>
public record ChestCardsRewardInfo(int TotalCards, int BaseCards, int BonusCards, float MagicLevelBonus);
