/*
 * A card reward that adds a rarity to the base card reward.
 */
namespace Runtime.Data.Config.Promotions;

public class RandomCardPromotionReward : CardPromotionReward
{
    public RarityType Rarity;
}
