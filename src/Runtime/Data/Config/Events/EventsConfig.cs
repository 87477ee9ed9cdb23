namespace Runtime.Data.Config.Events;

/// <summary>The events by event id; its JSON is one object keyed by id.</summary>
public class EventsConfig : Dictionary<string, EventConfig>
{
}
