namespace Runtime.Entities;

public static class VisualStateExtensions
{
    /// <summary>
    /// How a shaft, gate or portal shows its activation: an activated shaft is active, a filled one of the
    /// three is ready for activation; every other entity, and none, shows the default.
    /// </summary>
    public static VisualState AsVisualState(this IEntity? entity)
    {
        if (entity is not (Shaft or Gate or Portal)) return VisualState.Default;
        if (entity is Shaft { IsActivated: true }) return VisualState.Active;
        return ((FilledEntity)entity).IsFilled ? VisualState.ReadyForActivation : VisualState.Default;
    }
}
