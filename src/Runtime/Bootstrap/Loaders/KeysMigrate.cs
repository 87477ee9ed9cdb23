namespace Runtime.Bootstrap.Loaders;

/// <summary>
/// Moves the old single key count of events into the per-level key map, once per installation. Never
/// throws: a failed migration is dropped and tried again at the next start.
/// </summary>
public sealed class KeysMigrate
{
    private const string CandyEventWithOldKeys = "Event55";

    private readonly IKeyResourceProvider _keys;
    private readonly EventsService _events;

    public KeysMigrate(IKeyResourceProvider keys, EventsService events)
    {
        _keys = keys;
        _events = events;
    }

    public void Migrate()
    {
        try
        {
            var proxy = _keys.KeyResource;
            // The read-only view has no migration flag; the record itself is read.
            var keys = proxy.ReadWrite;
            if (keys.IsAlreadyMigrate) return;
            // Without the event's saved data (a record the events service has not loaded has no id) the flag
            // stays down and the next start tries again.
            if (_events.EventData is not { EventId: not null } eventData) return;

            if (!keys.Migrate()
                && eventData.EventId == CandyEventWithOldKeys
                && eventData.LoadedEventType == EventType.Candy
                && keys.KeysByLevel.ContainsKey(KeyResource.FirstLevelNumber))
            {
                keys.KeysByLevel[KeyResource.FirstLevelNumber] = keys.Value;
            }
            keys.IsAlreadyMigrate = true;
            proxy.ForceSave();
        }
        catch (Exception)
        {
            // Dropped on purpose: the migration must never hold the start-up.
        }
    }
}
