/*
 * Pairs the standard config test with a level set in place.
 */
namespace Runtime.Meta.Promotions.Triggers;

public interface IPromotionTriggerWithLevel : IPromotionTrigger, ILevelTrigger
{
}
