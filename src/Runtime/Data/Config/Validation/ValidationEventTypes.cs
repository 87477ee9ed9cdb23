/*
 * Fixed lists of event types, with Events derived from All so that a new world is entered once.
 */
namespace Runtime.Data.Config.Validation;

/// <summary>The worlds whose configs a validation run loads.</summary>
public static class ValidationEventTypes
{
    public static readonly EventType Main = EventType.Main;

    public static readonly EventType[] All =
    [
        EventType.Main, EventType.Candy, EventType.Desert, EventType.Zombie, EventType.Space,
        EventType.Easter, EventType.Maya, EventType.Volcano, EventType.Dinoage,
    ];

    /// <summary>
    /// Must stay below All, because static initializers run in textual order.
    /// </summary>
    public static readonly EventType[] Events = All.Where(static type => type != EventType.Main).ToArray();
}
