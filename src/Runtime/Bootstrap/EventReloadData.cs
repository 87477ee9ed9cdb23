using Runtime.Events;

namespace Runtime.Bootstrap;

/// <summary>A switch between worlds: the world left, the world entered and the level left at.</summary>
public sealed record EventReloadData(EventReloadData.World Next, EventReloadData.World Prev, int PrevLevel)
{
    /// <summary>One world: its id ("Main", "Event7") and its type (<see cref="EventType.Main"/> for the main world).</summary>
    public readonly record struct World(string Id, EventType Type);
}
