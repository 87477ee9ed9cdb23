/*
 * Pairs the mega config test with a level set in place.
 */
namespace Runtime.Meta.Promotions.Triggers;

public interface IMegaPromotionTrigger : ITrigger<MegaPromotionConfig>, ILevelTrigger
{
}
