namespace Runtime.Data.User.Promotions;

/// <summary>One reward line of a chain link; the same members as <see cref="PromotionContentData"/>.</summary>
public class ChainPromotionContentData : PromotionContentData
{
}
