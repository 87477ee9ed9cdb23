using Runtime.Entities;

namespace Runtime.Field_.Click;

/// <summary>
/// Recognises taps on field entities. What is here is the switch and the one-entity filter that the
/// tutorial, the portal cut-scene and the store-review mode set; click detection comes with the field's input.
/// </summary>
public class EntityClickService
{
    /// <summary>When set, only this entity can be clicked, also while clicks are off.</summary>
    public IClickableEntity? Filter { get; set; }

    /// <summary>Whether clicks are allowed.</summary>
    public bool IsEnabled { get; set; } = true;
}
