namespace Runtime.Data.User.Promotions;

/// <summary>The state of one ruby-promotion reward; it only moves forward. Saved as a number.</summary>
public enum RubyPromotionRewardState
{
    LevelLocked = 1,
    LevelUnlocked = 2,
    Claimed = 3,
}
