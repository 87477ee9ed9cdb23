namespace Runtime.Data.Config.Events;

/// <summary>The event's chests by chest id.</summary>
public class EventChestsConfig : Dictionary<string, EventChestConfig>
{
}
