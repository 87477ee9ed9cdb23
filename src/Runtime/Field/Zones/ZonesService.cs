using R3;

namespace Runtime.Field_.Zones;

/// <summary>
/// The zones of the level in play. What is here are the unlock streams that the saving services listen
/// to; the bands and their gates come with the zones.
/// </summary>
public class ZonesService
{
    private readonly Subject<ZoneData> _zoneUnlocked = new();
    private readonly Subject<Unit> _gateFilled = new();

    /// <summary>A zone has just been opened by its gate.</summary>
    public Observable<ZoneData> ZoneUnlocked => _zoneUnlocked;

    /// <summary>A gate entity was filled.</summary>
    public Observable<Unit> GateFilled => _gateFilled;

    internal void NotifyZoneUnlocked(ZoneData zone) => _zoneUnlocked.OnNext(zone);

    internal void NotifyGateFilled() => _gateFilled.OnNext(Unit.Default);
}
