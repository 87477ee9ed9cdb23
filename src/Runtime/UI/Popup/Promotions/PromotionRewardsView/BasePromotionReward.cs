namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>One reward item of an offer card, filled with the reward's view data.</summary>
public abstract class BasePromotionReward<T> : UIBehaviour
{
    public abstract void SetData(T data);
}
