namespace Runtime.UI.Popup.Promotions;

/// <summary>One reward of an offer as its card shows it.</summary>
public class PromotionRewardViewData
{
    public UniversalRewardType Type;

    public long Amount;
}

/// <summary>A reward with what its item needs to draw it: a resource, a chest, a card or a day's list.</summary>
public class PromotionRewardViewData<T> : PromotionRewardViewData
{
    public T SpecificData = default!;
}
