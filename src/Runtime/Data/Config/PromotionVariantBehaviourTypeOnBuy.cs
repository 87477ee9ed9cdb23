namespace Runtime.Data.Config;

/// <summary>What buying a promotion variant does to its parent, or the parent to the variant.</summary>
public enum PromotionVariantBehaviourTypeOnBuy
{
    Normal = 0,
    ThisCloseParentOnBuy = 1,
    ParentCloseThisOnBuy = 2,
    None = 3,
    ParentUnlockThisOnBuy = 4,
}
