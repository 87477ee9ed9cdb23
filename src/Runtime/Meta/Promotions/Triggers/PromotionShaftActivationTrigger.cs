namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A shaft of a type was activated on a level (level number).</summary>
public record PromotionShaftActivationTrigger : IPromotionTrigger
{
    private readonly int _level;
    private readonly ShaftType _shaftType;

    public PromotionShaftActivationTrigger(int level, ShaftType shaftType)
    {
        _level = level;
        _shaftType = shaftType;
    }

    public bool IsTriggered(PromotionParametersConfig config) => config.LevelToActivate == _level && ConfigShaft(config.ShaftId) == _shaftType;

    // A shaft id that names no shaft, or none at all, stands for the first shaft.
    private static ShaftType ConfigShaft(string? shaftId) =>
        Enum.TryParse<ShaftType>(shaftId, true, out var type) && Enum.IsDefined(type) ? type : ShaftType.First;
}
