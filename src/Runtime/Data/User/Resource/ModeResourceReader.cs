namespace Runtime.Data.User.Resource;

/// <summary>Reads the resources of a world other than the loaded one straight from its folder.</summary>
public sealed class ModeResourceReader(UserDataContainer user, UserDataPersistenceTool tool, EventsService events, IWorldMode world)
{
    public const string LogTag = "Mode Resources>";

    /// <summary>The resources of the world that is not loaded: the available event from the main world, the main world from an event.</summary>
    public ResourceData.ReadOnly ReadInactive()
    {
        var id = world.IsMainMode ? events.AvailableEventId : EventsService.MainEventId;
        return string.IsNullOrEmpty(id) || id == EventsService.CurrentEventId ? Empty() : Read(id);
    }

    /// <summary>The resources of world <paramref name="eventId"/>; the live view for the loaded world.</summary>
    public ResourceData.ReadOnly Read(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId)) return Empty();
        if (eventId == EventsService.CurrentEventId) return user.Resource.ReadOnly;

        string file;
        try
        {
            var folder = UserDataToolExtensions.WorldDirectoryPath(eventId);
            file = Path.Combine(folder, Constants.Paths.Data.ResourceData);
            if (Directory.Exists(folder) && File.Exists(file))
                return new ResourceData.ReadOnly { Data = tool.Load<ResourceData>(eventId) };
        }
        catch (Exception e)
        {
            Log.Error(LogTag + " cannot read " + eventId + ": " + e.Message);
            return Empty();
        }
        if (eventId == EventsService.MainEventId) Log.Error(LogTag + " main save is missing at " + Path.GetFullPath(file));
        return Empty();
    }

    /// <summary>A view over a new record: every resource at its initial value.</summary>
    public static ResourceData.ReadOnly Empty() => new() { Data = new ResourceData() };
}
