namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A shaft was automated; holds the automations of this world so far, this one included.</summary>
public record PromotionFirstShaftAutomationsTrigger : IPromotionTrigger
{
    private readonly int _countOfAutomations;

    public PromotionFirstShaftAutomationsTrigger(int countOfAutomations) => _countOfAutomations = countOfAutomations;

    // Like the first-activation kind: every automation fires it; whether an offer starts twice is the consumer's call.
    public bool IsTriggered(PromotionParametersConfig config) => _countOfAutomations > 0;
}
