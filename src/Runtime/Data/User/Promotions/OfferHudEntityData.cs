namespace Runtime.Data.User.Promotions;

/// <summary>An offer on the HUD that is not a standard promotion (a gift, for one): no slot and no version.</summary>
public class OfferHudEntityData : ActivePromotionData
{
}
