using Runtime.Bootstrap;
using Runtime.Events;

namespace Runtime.Data.Config;

/// <summary>
/// The configs of the loaded event world. What is here is which world they are for; the event configs
/// themselves join it with the events.
/// </summary>
public sealed class EventConfigContainer : IReloadable
{
    /// <summary>The world the configs were last loaded for.</summary>
    public EventType EventType { get; private set; } = EventType.Main;

    /// <summary>Reloads for the world loaded last.</summary>
    public Task Reload() => Reload(EventType);

    public Task Reload(EventType eventType)
    {
        EventType = eventType;
        return Task.CompletedTask;
    }
}
