using Signals;

namespace Runtime.Field_;

/// <summary>Asks the views to glide an entity's world position to its grid cell.</summary>
public sealed class EntityTransitionRequested : Signal<Entity>
{
}
