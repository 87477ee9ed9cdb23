namespace Runtime.Data.Info;

/// <summary>The cannon's free workers: whether they come yet, how often, and the time since the last one and the last mystery barrel.</summary>
public sealed class CannonInfoProvider
{
    /// <summary>The interval used when the configured one is used up by bonuses.</summary>
    public const long DefaultSpawnTimeSec = 30;

    private readonly SpecificConfigContainer _config;
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfo;
    private readonly ZonesService _zones;
    private bool _isErrorLogPrinted;

    public CannonInfoProvider(SpecificConfigContainer config, UserDataContainer userData, CardInfoProvider cardInfo, ZonesService zones)
    {
        _config = config;
        _userData = userData;
        _cardInfo = cardInfo;
        _zones = zones;
    }

    /// <summary>From the configured level on always; below it only in an event world.</summary>
    public bool IsFreeWorkerAvailable => !EventsService.IsMainMode || _userData.Persistent.ReadOnly.Level >= _config.Parameters.FreeWorkerStartLevel;

    /// <summary>
    /// Seconds between two free workers: the base less the spawn-time card, the gate card per zone number and the
    /// zone's bonus. When that leaves nothing, 30, with a balance error logged the first time.
    /// </summary>
    public long FreeWorkerSpawnTimeSec
    {
        get
        {
            var configured = _config.Parameters.BaseWorkerSpawnTime;
            long baseTime = configured < 1 ? 3600 : configured;
            var cardsBonus = (int)MathF.Ceiling(_cardInfo.CalculateParameter(CardType.WorkerSpawnTime));
            var gateBonus = (int)MathF.Ceiling(_cardInfo.CalculateParameter(CardType.WorkerGateSpawnTime));
            var zoneIndex = _zones.Index;
            var zoneBonus = _zones.FreeWorkerTimeBonus;
            var time = baseTime - cardsBonus - (long)gateBonus * zoneIndex - zoneBonus;
            if (time > 0) return time;
            if (!_isErrorLogPrinted)
            {
                _isErrorLogPrinted = true;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Balance Error. FreeMirrokBaseSec:{0} ", configured)
                          + string.Format(CultureInfo.InvariantCulture, "cardsBonus:{0} workerGateSpawnTimeBonusBase:{1} ", cardsBonus, gateBonus)
                          + string.Format(CultureInfo.InvariantCulture, "_zones.Index:{0} zoneBonusMultiplier:{1}", zoneIndex, zoneBonus));
            }
            return DefaultSpawnTimeSec;
        }
    }

    public long TimeSinceLastFreeWorkerSpawn => ServerTime.CurrentUtc - _userData.Persistent.ReadOnly.LastFreeWorkerSpawnUtc;

    public long TimeSinceLastMysteryBarrelOpen => ServerTime.CurrentUtc - _userData.MysteryBarrelData.ReadOnly.LastMysteryBarrelOpenUtc;
}
