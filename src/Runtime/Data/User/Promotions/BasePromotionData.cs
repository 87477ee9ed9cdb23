namespace Runtime.Data.User.Promotions;

/// <summary>A promotion entry of the promotions record; members are written under their own names.</summary>
public class BasePromotionData
{
    public string? Id;

    /// <summary>The balance version that was current when the promotion was issued.</summary>
    public string Version = "";
}
