namespace Runtime.Data.Config.Chests;

/// <summary>A chest's card count: the base count, the magic-level bonus on top of it, and their total.</summary>
public record ChestCardsRewardInfo(int TotalCards, int BaseCards, int BonusCards, float MagicLevelBonus);
