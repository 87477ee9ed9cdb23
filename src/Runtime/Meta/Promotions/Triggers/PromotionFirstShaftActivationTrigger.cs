namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A shaft was activated; holds the activations of this world so far, this one included.</summary>
public record PromotionFirstShaftActivationTrigger : IPromotionTrigger
{
    private readonly int _countOfActivation;

    public PromotionFirstShaftActivationTrigger(int countOfActivation) => _countOfActivation = countOfActivation;

    public bool IsTriggered(PromotionParametersConfig config) => _countOfActivation > 0;
}
