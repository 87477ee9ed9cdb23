namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A trigger of the standard promotion configs.</summary>
public interface IPromotionTrigger : ITrigger<PromotionParametersConfig>
{
}
