namespace Runtime.Field_.Zones;

/// <summary>
/// The zones of the level in play: bands of rows cut at the gates, the highest band first. The band at row 0
/// is open; each gate activated opens the band it stands on. Publishes gate and zone events and hands out the
/// bonuses of the topmost open zone and the zone indices of entities.
/// </summary>
public class ZonesService : IInitializable, IZoneIndexProvider, IDisposable
{
    private readonly Field _field;
    private readonly CardInfoProvider _cardInfo;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly SpecificConfigContainer _configContainer;
    private readonly UserDataContainer _userData;
    private readonly CompositeDisposable _disposable = new();
    private readonly List<ZoneData> _zones = new();
    private readonly ReactiveProperty<ZoneData> _topmostZone = new(ZoneData.Default);
    private readonly Subject<ZoneData> _zoneUnlocked = new();
    private readonly Subject<Unit> _gateFilled = new();
    private readonly Subject<Unit> _zoneDataFilledSubject = new();

    public ZonesService(Field field, CardInfoProvider cardInfo, EntityStateChanged entityStateChanged,
        SpecificConfigContainer configContainer, UserDataContainer userData)
    {
        _field = field;
        _cardInfo = cardInfo;
        _entityStateChanged = entityStateChanged;
        _configContainer = configContainer;
        _userData = userData;
        ResetToDefault();
    }

    /// <summary>The open band with the highest rows.</summary>
    public ReadOnlyReactiveProperty<ZoneData> TopmostZone => _topmostZone;

    /// <summary>The bands, highest rows first; the default band alone while no level is loaded.</summary>
    public IReadOnlyList<ZoneData> Zones => _zones;

    /// <summary>The number of the topmost zone.</summary>
    public int Index => _topmostZone.Value.ZoneNumber;

    /// <summary>A zone has just been opened by its gate; the topmost zone already counts it.</summary>
    public Observable<ZoneData> ZoneUnlocked => _zoneUnlocked;

    /// <summary>A gate has been mined full but not yet activated.</summary>
    public Observable<Unit> GateFilled => _gateFilled;

    /// <summary>The bands of a level have just been built.</summary>
    public Observable<Unit> ZoneDataFilledStream => _zoneDataFilledSubject;

    public float ShaftBonus => GetZoneShaftBonus(_topmostZone.Value);
    public BigInteger BuyWorkerDiscount => GetZoneWorkerDiscount(_topmostZone.Value);
    public BigInteger BuyWorkerDiscountNotAvoidZero => GetZoneWorkerDiscountNotAvoidZero(_topmostZone.Value);
    public int FreeWorkerTimeBonus => _topmostZone.Value.Info.FreeWorkerTimeBonus;
    public int WorkerLimitBonus => _topmostZone.Value.Info.WorkerLimitBonus;
    public float MysteryBarrelGoldBonus => _topmostZone.Value.Info.MysteryBarrelGoldBonus;
    public float RockGoldBonus => _topmostZone.Value.Info.RockGoldBonus;
    public float ShaftSpeedBonus => _topmostZone.Value.Info.ShaftSpeedBonus;
    public float CriticalHitChanceBonus => _topmostZone.Value.Info.CriticalHitChanceBonus;
    public float CriticalHitDamageBonus => _topmostZone.Value.Info.CriticalHitDamageBonus;

    public void Initialize()
    {
        _entityStateChanged.EntityChangeStream
            .Where(static e => e.GetType() == typeof(Gate) && ((Gate)e).IsActivated)
            .Subscribe(e => OnGateActivated((Gate)e))
            .AddTo(_disposable);
        _entityStateChanged.EntityChangeStream
            .Where(static e => e.GetType() == typeof(Gate) && ((Gate)e).IsFilled && !((Gate)e).IsActivated)
            .Subscribe(_ => _gateFilled.OnNext(Unit.Default))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Clear();

    /// <summary>
    /// Cuts the loaded level into bands at its gates' rows. Zone numbers count down from the highest band, so
    /// after a reload the open band takes the number of the zone the last activated gate opened.
    /// </summary>
    public void LevelLoaded()
    {
        var key = _userData.Persistent.ReadOnly.Level + 1;
        var rows = new List<int>();
        foreach (var gate in _field.GetAll<Gate>()) rows.Add(gate.GridPosition.Y);
        rows.Add(0);
        rows.Add(_field.GridSize.Y);
        rows = rows.OrderBy(static r => r).ToList();

        var count = GetZonesCount(key);
        _zones.Clear();
        var number = count - 1;
        for (var i = rows.Count - 2; i >= 0; i--, number--)
        {
            _zones.Add(new ZoneData
            {
                Start = rows[i],
                End = rows[i + 1] - 1,
                IsUnlocked = i == 0,
                Info = GetZoneConfig(key, number),
                ZoneNumber = number,
            });
        }
        RefreshTopmostZone();
        _zoneDataFilledSubject.OnNext(Unit.Default);
    }

    public void LevelUnloaded() => ResetToDefault();

    /// <summary>The first band in list order that holds the row.</summary>
    public ZoneData? GetZone(Int2 gridPosition)
    {
        foreach (var zone in _zones)
            if (zone.Contains(gridPosition)) return zone;
        return null;
    }

    /// <summary>The first band in list order with that number.</summary>
    public ZoneData? GetZone(int number)
    {
        foreach (var zone in _zones)
            if (zone.ZoneNumber == number) return zone;
        return null;
    }

    /// <summary>The locked band with the lowest rows: the next to open.</summary>
    public ZoneData? GetNextZone() => _zones.LastOrDefault(static z => !z.IsUnlocked);

    /// <summary>
    /// The entity's zone index against the template's gates: the position of the first gate whose row is at or
    /// below the entity's, else the number of gates. Without template gates, <see cref="Index"/>.
    /// </summary>
    public int GetEntityZoneIndex(Entity entity)
    {
        var gates = _userData.Level.ReadOnly.OriginalGatesPositions;
        if (gates == null || gates.Count == 0) return Index;
        for (var i = 0; i < gates.Count; i++)
            if (gates[i].Y >= entity.GridPosition.Y) return i;
        return gates.Count;
    }

    /// <summary>The zone's shaft bonus grown by the gate card per zone number; 1 for no zone.</summary>
    public float GetZoneShaftBonus(ZoneData? zone)
    {
        if (zone == null) return 1f;
        var card = Math.Max(_cardInfo.CalculateParameter(CardType.ShaftGateBonus), 1f);
        return zone.Info.ShaftBonus * MathF.Pow(card, zone.ZoneNumber);
    }

    /// <summary>The zone's worker discount rounded up, never below 1.</summary>
    public BigInteger GetZoneWorkerDiscount(ZoneData? zone)
    {
        var discount = zone?.Info.BuyWorkerDiscount ?? 1f;
        return new BigInteger(MathF.Ceiling(Math.Max(discount, 1f)));
    }

    /// <summary>The zone's worker discount rounded up; 0 when it has none.</summary>
    public BigInteger GetZoneWorkerDiscountNotAvoidZero(ZoneData? zone)
    {
        var discount = zone?.Info.BuyWorkerDiscount ?? 0f;
        return new BigInteger(MathF.Ceiling(discount));
    }

    private void ResetToDefault()
    {
        _zones.Clear();
        _zones.Add(ZoneData.Default);
        RefreshTopmostZone();
    }

    private void RefreshTopmostZone()
    {
        // The bands keep their order; the open band with the highest start wins, the later of equal starts.
        ZoneData? topmost = null;
        foreach (var zone in _zones.OrderBy(static z => z.Start))
            if (zone.IsUnlocked) topmost = zone;
        _topmostZone.Value = topmost ?? ZoneData.Default;
    }

    private void OnGateActivated(Gate gate)
    {
        var zone = GetZone(gate.GridPosition);
        if (zone == null)
        {
            Log.Error("Zones> No zone holds the activated gate at " + gate.GridPosition);
            return;
        }
        zone.IsUnlocked = gate.IsActivated;
        var range = _userData.Level.ReadWrite.LevelState!.ZoneRange;
        range.Clear();
        range.Add(zone.Start);
        range.Add(zone.End);
        RefreshTopmostZone();
        _field.RemoveFromField(gate, ServerTime.CurrentUtc);
        _zoneUnlocked.OnNext(zone);
    }

    private int GetZonesCount(int level)
    {
        if (_configContainer.Zones.TryGetValue(level, out var zones)) return zones.Count;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Zone config not found. Level: {0}", level));
        return 0;
    }

    private ZoneInfo GetZoneConfig(int level, int zoneId)
    {
        var config = _configContainer.Zones;
        if (!config.TryGetValue(level, out var zones))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Zones config not found. Level: {0} AvailableLevels: {1}", level, KeysText(config.Keys)));
            return new ZoneInfo();
        }
        if (!zones.TryGetValue(zoneId, out var info))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Zone info not found. Level: {0} ZoneId: {1} AvailableZoneIds: {2}", level, zoneId, KeysText(zones.Keys)));
            return new ZoneInfo();
        }
        return info;
    }

    private static string KeysText(IEnumerable<int> keys) => "[" + string.Join(", ", keys) + "]";
}
