namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The first worker started mining on a level; level number.</summary>
public record PromotionFirstStartWorkOnLevelTrigger : IPromotionTrigger
{
    private readonly int _levelOfFirstWork;

    public PromotionFirstStartWorkOnLevelTrigger(int levelOfFirstWork) => _levelOfFirstWork = levelOfFirstWork;

    public bool IsTriggered(PromotionParametersConfig config) => config.LevelToActivate == _levelOfFirstWork;
}
