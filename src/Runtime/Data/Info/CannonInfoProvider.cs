namespace Runtime.Data.Info;

/// <summary>The cannon's free workers: whether they come yet, how often, and the time since the last one and the last mystery barrel.</summary>
public sealed class CannonInfoProvider(SpecificConfigContainer config, UserDataContainer userData, CardInfoProvider cardInfo, ZonesService zones, IWorldMode world)
{
    /// <summary>The interval used when the configured one is used up by bonuses.</summary>
    public const long DefaultSpawnTimeSec = 30;
    private bool _isErrorLogPrinted;

    /// <summary>From the configured level on always; below it only in an event world.</summary>
    public bool IsFreeWorkerAvailable => !world.IsMainMode || userData.Persistent.ReadOnly.Level >= config.Parameters.FreeWorkerStartLevel;

    /// <summary>
    /// Seconds between two free workers: the base less the spawn-time card, the gate card per zone number and the
    /// zone's bonus. When that leaves nothing, 30, with a balance error logged the first time.
    /// </summary>
    public long FreeWorkerSpawnTimeSec
    {
        get
        {
            var configured = config.Parameters.BaseWorkerSpawnTime;
            long baseTime = configured < 1 ? 3600 : configured;
            var cardsBonus = (int)MathF.Ceiling(cardInfo.CalculateParameter(CardType.WorkerSpawnTime));
            var gateBonus = (int)MathF.Ceiling(cardInfo.CalculateParameter(CardType.WorkerGateSpawnTime));
            var zoneIndex = zones.Index;
            var zoneBonus = zones.FreeWorkerTimeBonus;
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

    public long TimeSinceLastFreeWorkerSpawn => ServerTime.CurrentUtc - userData.Persistent.ReadOnly.LastFreeWorkerSpawnUtc;

    public long TimeSinceLastMysteryBarrelOpen => ServerTime.CurrentUtc - userData.MysteryBarrelData.ReadOnly.LastMysteryBarrelOpenUtc;
}
