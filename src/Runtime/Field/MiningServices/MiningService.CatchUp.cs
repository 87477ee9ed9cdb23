using Runtime.Meta.Downtime;

namespace Runtime.Field_.MiningServices;

public partial class MiningService
{
    private readonly HashSet<FilledEntity> _downtimeEntities = new();

    /// <summary>
    /// Skipped time: each worker in turn, alone and with the full span, finishes the blocks on its sides,
    /// beginning with its current side, and carries the whole seconds left to the next side; a block it
    /// cannot finish keeps the partial fill and the worker keeps facing it.
    /// </summary>
    private void OnQuickenedSecondPass(long passedSeconds)
    {
        var workers = TakeSnapshot();
        try
        {
            foreach (var worker in workers)
            {
                var start = worker.Direction;
                var remaining = passedSeconds;
                var direction = start;
                while (TryFillInDirection(worker, direction, ref remaining))
                {
                    direction = direction.Next();
                    worker.Direction = direction;
                    if (direction == start) break;
                }
            }
        }
        finally
        {
            ReturnSnapshot(workers);
        }
    }

    /// <summary>False when the worker spent the rest of the time on a block it could not finish.</summary>
    private bool TryFillInDirection(Worker worker, Direction direction, ref long remaining)
    {
        if (!_neighbourInfoService.TryInDirection<FilledEntity>(worker.GridPosition, direction, out var entity) || !IsFilledEntityCanBeMined(entity)) return true;
        var damage = GetWorkerDamageWithBonus(worker, entity);
        var need = entity.CalculateDamageNeededForTotalFill(damage, _healthInfoProvider);
        if (need > remaining)
        {
            var rate = entity.TransformDamageToFillPerSecond(damage, _healthInfoProvider);
            entity.FillRatio += rate * remaining;
            if (_adsService.IsAdRunning) _afterAdShowedCalculating.OnNext((worker, remaining));
            remaining = 0;
            return false;
        }
        var wholeSeconds = (long)need;
        if (_adsService.IsAdRunning) _afterAdShowedCalculating.OnNext((worker, wholeSeconds));
        var adsSeconds = _adsDoubledIncomeService.GetAdsPassedSecondsInDowntime(remaining);
        entity.FillRatio = 1.0;
        var changeTime = adsSeconds >= 1 ? _userData.Persistent.ReadOnly.LastVisitTimeUtc + adsSeconds : ServerTime.CurrentUtc;
        _entityStateChanged.Dispatch(entity, changeTime);
        remaining -= wholeSeconds;
        return true;
    }

    /// <summary>Time away: the mined blocks count the span as worked, then the workers catch up alone.</summary>
    private void OnDowntimeSecondPass(DowntimeEvent downtime)
    {
        // A block mined by several workers is moved once; a second end at the last visit would take the span off again.
        _downtimeEntities.Clear();
        foreach (var entity in _minedEntities.Values)
        {
            if (!_downtimeEntities.Add(entity)) continue;
            entity.EndCountingWorkingDuration(downtime.LastVisitTimeUtc);
            entity.StartCountingWorkingDuration(downtime.LastVisitTimeUtc + downtime.DowntimeSeconds);
        }
        _downtimeEntities.Clear();
        OnQuickenedSecondPass(downtime.DowntimeSeconds);
    }
}
