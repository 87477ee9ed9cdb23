namespace Runtime.Data.Config.Promotions;

/// <summary>Time potions of one shop slot; the amount is their count.</summary>
public class TimePotionPromotionReward : ResourcePromotionReward
{
    public string SlotId = "";
}
