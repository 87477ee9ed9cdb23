/*
 * Runs the life of a cones line, from activation to its entry in the history. CheckLineState is
 * the driver: without an active line it tries to activate one, and once the timer has ended or all
 * rewards are claimed it starts TryRestart. That goes through PreEndLine, EndLine and ClearLine
 * before the next activation. The steps await the field and the level, so two in-process flags
 * keep a later check from starting a second ending meanwhile.
 */
using Runtime.Data.User.Cones;

namespace Runtime.Meta.Cones;

public partial class ConesRewardsManager
{
    public void CheckLineState()
    {
        if (_stateInfo.IsHideMechanicState || _endLineInProcess || _preEndInProcess) return;
        if (_reloadService is { IsReloading: true }) return;

        if (!Cones.HasActiveLine)
        {
            TryActivateLine();
            return;
        }

        var timerEnded = Cones.LineTimerEnded;
        if (!IsAllRewardsClaimed && !timerEnded) return;
        // A line with unclaimed rewards outlives its timer and is checked again and again, so the
        // flag lets TimerEnd go out once until EndLine resets it.
        if (timerEnded && !_timerEndSent)
        {
            _timerEndSent = true;
            _timerEnd.OnNext(default);
        }

        Run(TryRestart());
    }

    public async Task TryRestart()
    {
        if (await PreEndLine()) TryActivateLine();
    }

    public void TryStartNewLine() => TryActivateLine();

    /// <summary>
    /// Returns false when a reached reward is still unclaimed: the line then stays active with
    /// spawning switched off, and a later check tries again.
    /// </summary>
    private async Task<bool> PreEndLine()
    {
        _preEndInProcess = true;
        try
        {
            // Cones still on the field are added to the count first, because they may lift it over
            // a reward's threshold and so change the unclaimed check below.
            await RemoveAllConesOnField(waitIsLevelLoaded: true, giveCones: true);
            _userData.ConesData.ReadWrite.IsCanSpawnCones = false;
            _userData.ConesData.RequestSave();
            _redraw.OnNext(default);
            if (TryGetNotClaimedRewards(out _)) return false;
            await EndLine();
            return true;
        }
        finally
        {
            _preEndInProcess = false;
        }
    }

    private async Task EndLine()
    {
        if (_endLineInProcess) return;
        _timerEndSent = false;
        _endLineInProcess = true;
        try
        {
            await RemoveAllConesOnField(waitIsLevelLoaded: false, giveCones: false);
            _userData.ConeResource.ReadWrite.SetCached();
            _userData.ConeResource.RequestSave();
            _userData.ConesData.ReadWrite.WasFirstConeEventEnd = true;
            // Subscribers must get the line here, while it still holds its data; ClearLine puts an
            // empty one in its place.
            _beforeLineClosed.OnNext(Line);
            Log.Info("Cones> End line with id " + Line.LineId);
            ClearLine();
        }
        finally
        {
            _endLineInProcess = false;
        }
    }

    private void ClearLine()
    {
        var data = _userData.ConesData.ReadWrite;
        // TryActivateLine searches this history by EventId, so the entry keeps the same event from
        // starting another line.
        data.History.Add(new ConesRewardsHistoryElement { LineId = data.Line.LineId, EndTimestamp = data.Line.EndTimestamp, EventId = data.Line.EventId });
        data.Line = new CurrentConesRewardLine();
        _userData.ConesData.RequestSave();
        _redraw.OnNext(default);
    }

    /// <summary>
    /// Until a first line has ended, the calendar state is ignored and the default event id is
    /// used. After that the state must be ComingSoon or ClaimRewards, and an event already in the
    /// history is refused.
    /// </summary>
    private void TryActivateLine()
    {
        var state = _eventsService.EventStateUpdatedStream.CurrentValue;
        var calendarOpen = state is EventState.ComingSoon or EventState.ClaimRewards;
        if (_stateInfo.IsHideMechanicState || Cones.HasActiveLine) return;
        if (Cones.WasFirstConeEventEnd && !calendarOpen) return;
        var lineId = GetNextLineId();
        if (lineId == null || !_config.ConesConfig.Lines.ContainsKey(lineId)) return;

        var eventId = !Cones.WasFirstConeEventEnd ? EventsTimers.DefaultId
            : calendarOpen && _timers.TryGetEventIdByCurrentTime(out var current) ? current : "";
        if (string.IsNullOrEmpty(eventId) || !_timers.TryGetTimerForConesEvent(eventId, out var timer)) return;
        foreach (var element in Cones.History)
            if (element.EventId == eventId) return;

        var data = _userData.ConesData.ReadWrite;
        data.Line.EndTimestamp = timer.StartTo;
        data.Line.EventId = eventId;
        data.Line.LineId = lineId;
        data.Line.Timer = timer;
        data.IsCanSpawnCones = true;
        _userData.ConesData.RequestSave();
        _userData.ConeResource.ReadWrite.Reset();
        _userData.ConeResource.RequestSave();
        _lineActivated.OnNext(new NewLineData(data.Line, timer));
    }

    /// <summary>Lines follow the config's order and start over after the last one.</summary>
    private string? GetNextLineId()
    {
        // With lines A, B, C in the config, a last line B gives C, and C gives A. No last line
        // also gives A.
        var lines = _config.ConesConfig.Lines;
        if (lines.Count == 0) return null;
        var firstKey = lines.Keys.First();
        var last = Cones.LastLine;
        if (string.IsNullOrEmpty(last)) return firstKey;
        using var walk = lines.Values.GetEnumerator();
        while (walk.MoveNext())
        {
            if (walk.Current.Id != last) continue;
            return walk.MoveNext() ? walk.Current.Id : firstKey;
        }

        // Reached when the last line's id is no longer in the config, so the rotation begins
        // again.
        return firstKey;
    }

    private async Task RemoveAllConesOnField(bool waitIsLevelLoaded, bool giveCones)
    {
        if (waitIsLevelLoaded && _levelManager != null)
            while (!_levelManager.IsLevelLoaded.CurrentValue) await Frames.NextFrame();
        // The list is a snapshot, so the removals below do not disturb the enumeration, and
        // exactly the summed cones are removed.
        var cones = _field.GetAll<Cone>().ToList();
        if (giveCones)
        {
            var sum = BigInteger.Zero;
            foreach (var cone in cones) sum += cone.Value;
            if (!sum.IsZero)
            {
                _userData.ConeResource.ReadWrite.IncrementWithRedraw(sum, false);
                _userData.ConeResource.RequestSave();
            }
        }

        foreach (var cone in cones) _field.RemoveFromField(cone, 0);
    }

    /// <summary>
    /// Nothing awaits this async void method, so an exception has to be caught and logged here;
    /// otherwise it would escape to the caller's synchronization context.
    /// </summary>
    private static async void Run(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.Error("Cones> " + e);
        }
    }
}
