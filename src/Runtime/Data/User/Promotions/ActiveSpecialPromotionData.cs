namespace Runtime.Data.User.Promotions;

/// <summary>A running special promotion.</summary>
public class ActiveSpecialPromotionData : ActivePromotionData
{
    /// <summary>How often the player entered a level while it ran.</summary>
    public int CountEnteringOnLevelWithThisPromo;
}
