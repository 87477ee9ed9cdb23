namespace Runtime.Meta.Gift;

/// <summary>A card of a gift.</summary>
public class GiftCardViewData : GiftRewardViewData
{
    public CardViewModel? CardModel;
}
