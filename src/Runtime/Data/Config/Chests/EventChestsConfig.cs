namespace Runtime.Data.Config.Chests;

/// <summary>The event's chests by chest id.</summary>
public class EventChestsConfig : Dictionary<string, EventChestConfig>
{
}
