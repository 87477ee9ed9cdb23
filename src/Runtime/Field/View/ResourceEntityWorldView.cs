using Engine.Core;

namespace Runtime.Field_.View;

/// <summary>
/// The world view of a resource on the field. What is here is the doubling effect's entry point; the
/// effect's look joins it with the field's world views.
/// </summary>
public class ResourceEntityWorldView : Behaviour
{
    /// <summary>How many times the doubling effect was asked for.</summary>
    public int X2EffectsPlayed { get; private set; }

    /// <summary>Shows that the resource's value was just doubled.</summary>
    public virtual void PlayX2Effect() => X2EffectsPlayed++;
}
