/*
 * Finds the grid position for a new bubble and keeps the bubble waiting when none fits.
 * TryGetCalculatePosition makes the first attempt at the full target depth; on failure it fills
 * the waiting slot and writes the bubble's id to the user data. An unlocked zone or a level start
 * then runs SpawnPendingBubble, which retries with a reduced target and hands the result out
 * through CreateRemainingBubble. Main and event bubbles have a slot each, and the world mode
 * decides which one a retry serves. The slot in memory and the saved flag are changed by separate
 * calls, so they must be kept in step.
 */
using Runtime.Data.Config.Bubbles;

namespace Runtime.Field_.Logic;

/// <summary>
/// Chooses the rock a new bubble replaces: one buried at least as deep as the bubble's target depth. A bubble
/// without such a rock waits, saved, and is placed with a lowered target when a zone opens or a level starts.
/// </summary>
public sealed partial class BubbleSpawnPositionCalculator : IDisposable
{
    private readonly SpecificConfigContainer _configContainer;
    private readonly UserDataContainer _userDataContainer;
    private readonly ZonesService _zonesService;
    private readonly Field _field;
    private readonly LevelManager _levelManager;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// One slot per kind: a newly waiting bubble replaces a waiting one of the same kind.
    /// </summary>
    private PendingBubble? _pendingMainBubble;
    private PendingBubble? _pendingEventBubble;
    private readonly Subject<(Int2 Position, BubbleValues Values, SegmentBubbleConfig SegmentBubble, bool IsMain)> _createRemainingBubble = new();

    private readonly IWorldMode _world;

    public BubbleSpawnPositionCalculator(SpecificConfigContainer configContainer, UserDataContainer userDataContainer,
        ZonesService zonesService, Field field, LevelManager levelManager, IWorldMode world)
    {
        _world = world;
        _configContainer = configContainer;
        _userDataContainer = userDataContainer;
        _zonesService = zonesService;
        _field = field;
        _levelManager = levelManager;
        _zonesService.ZoneUnlocked.Subscribe(_ => TrySpawnPendingBubble()).AddTo(_disposable);
        _levelManager.LevelStartStream.Subscribe(_ => TrySpawnPendingBubble()).AddTo(_disposable);
        RestorePendingBubbles();
    }

    /// <summary>A waiting bubble that found its place; the bubble service puts it there.</summary>
    public Observable<(Int2 Position, BubbleValues Values, SegmentBubbleConfig SegmentBubble, bool IsMain)> CreateRemainingBubble =>
        _createRemainingBubble;

    public PendingBubble? GetPendingBubble(bool isMain) => isMain ? _pendingMainBubble : _pendingEventBubble;

    /// <summary>
    /// Changes memory only. A caller whose change must outlive the session also calls SavePending;
    /// Restore skips that for a bubble it found, since the save already holds its id.
    /// </summary>
    public void SetPendingBubble(bool isMain, PendingBubble? pending)
    {
        if (isMain) _pendingMainBubble = pending;
        else _pendingEventBubble = pending;
    }

    public void Dispose() => _disposable.Clear();

    /// <summary>The rock for a new bubble; without one the bubble is kept, saved, until a later zone opens.</summary>
    public async Task<(bool Found, Int2 Position)> TryGetCalculatePosition(BubbleValues bubbleValues, SegmentBubbleConfig segmentBubble, bool isMain)
    {
        var target = CalculateBubbleDistance(bubbleValues);
        var position = await SelectBubblePosition(target, bubbleValues.MinDistance);
        // The default Int2 means that no rock was found, here and in SpawnPendingBubble.
        if (position != default) return (true, position);

        SetPendingBubble(isMain, new PendingBubble(bubbleValues, segmentBubble));
        SavePending(isMain, true, bubbleValues.Id);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "[Bubble] Подходящая позиция не найдена, откладываем создание. IsMain={0}, BubbleId={1}", isMain, bubbleValues.Id));
        return (false, default);
    }

    /// <summary>
    /// The streams do not wait for this method. Being async void, it has no task to carry an
    /// exception, so whatever the placing throws has to be caught and logged here.
    /// </summary>
    private async void TrySpawnPendingBubble()
    {
        try
        {
            await SpawnPendingBubble();
        }
        catch (Exception e)
        {
            Log.Error("BubbleSpawnPositionCalculator> Placing the waiting bubble failed: " + e);
        }
    }

    private async Task SpawnPendingBubble()
    {
        // The mode is captured before the first await, so one run works on one slot even if the
        // world changes mode meanwhile.
        var isMain = _world.IsMainMode;
        var pending = GetPendingBubble(isMain);
        if (pending == null) return;

        await WaitForLoadedLevel();
        // The mode or the slot may have changed during the wait. PendingBubble is a record, so !=
        // compares its two members, not the reference.
        if (_world.IsMainMode != isMain || GetPendingBubble(isMain) != pending) return;

        var target = CalculateBubbleDistance(pending.Values);
        var position = await TrySelectBubblePositionWithDistanceReduction(target, pending.Values.MinDistance);
        if (position == default)
        {
            Log.Info("[Bubble] Подходящая позиция все еще не найдена, откладываем до следующей активации ворот");
            return;
        }
        // Choosing the position was awaited too, hence the second check: when two events overlap,
        // the run that finishes later finds the slot already null and stops before handing out the
        // same bubble twice.
        if (_world.IsMainMode != isMain || GetPendingBubble(isMain) != pending) return;

        _createRemainingBubble.OnNext((position, pending.Values, pending.SegmentBubble, isMain));
        SetPendingBubble(isMain, null);
        SavePending(isMain, false, 0);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Bubble] Отложенный пузырь успешно размещен на позиции {0}, ", position) +
                 string.Format(CultureInfo.InvariantCulture, "BubbleId={0}, IsMain={1}", pending.Values.Id, isMain));
    }

    /// <summary>
    /// An id of 0 is passed together with has = false; RestorePendingBubbles tests the flag first,
    /// so that id is not looked up.
    /// </summary>
    private void SavePending(bool isMain, bool has, int id)
    {
        var data = _userDataContainer.BubblesEventData.ReadWrite;
        if (isMain)
        {
            data.HasPendingMainBubble = has;
            data.PendingMainBubbleId = id;
        }
        else
        {
            data.HasPendingEventBubble = has;
            data.PendingEventBubbleId = id;
        }
        data.IsDirty = true;
    }

    private void RestorePendingBubbles()
    {
        var data = _userDataContainer.BubblesEventData.ReadOnly;
        if (data.HasPendingMainBubble) Restore(true, data.PendingMainBubbleId);
        if (data.HasPendingEventBubble) Restore(false, data.PendingEventBubbleId);
    }

    /// <summary>
    /// Rebuilds a waiting bubble from its id alone. Both its values and its segment entry are
    /// needed, the latter from the first segment that lists the id; if either is gone from the
    /// config, the saved flag is cleared so the next start does not look for it again.
    /// </summary>
    private void Restore(bool isMain, int id)
    {
        var kind = isMain ? "Main" : "Event";
        var config = _configContainer.Bubble;
        var values = config.Bubbles.Find(v => v.Id == id);
        SegmentBubbleConfig? segmentBubble = null;
        foreach (var segment in config.BubbleSegmentation)
        {
            segmentBubble = segment.Bubbles.Find(b => b.Id == id);
            if (segmentBubble != null) break;
        }

        if (values == null)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Bubble] Не найден BubbleValues для pending {0} bubble. BubbleId={1}", kind, id));
        else if (segmentBubble == null)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Bubble] Не найден SegmentBubbleConfig для BubbleId={0}", id));
        if (values == null || segmentBubble == null)
        {
            SavePending(isMain, false, 0);
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Bubble] Восстановлен pending {0} bubble из UserData. BubbleId={1}", kind, id));
        SetPendingBubble(isMain, new PendingBubble(values, segmentBubble));
    }

    /// <summary>A debug report of how far the current zone is dug.</summary>
    public void TestGetMaxExcavatedLineInZone()
    {
        var zone = _zonesService.TopmostZone.CurrentValue;
        if (zone == null)
        {
            Log.Error("<color=red>[Bubble Test]</color> Current zone is NULL");
            return;
        }
        var rocks = 0;
        foreach (var rock in _field.GetAll<Entities.Rock>())
            if (rock.GridPosition.Y >= zone.Start && rock.GridPosition.Y <= zone.End) rocks++;
        var deepest = GetMaxExcavatedLineInZone(zone);
        // A null ratio is reported as 0 and so falls into the early phase.
        var ratio = GetExcavationRatio(zone, out var start, out var end) ?? 0f;
        // 0.33 still counts as early, 0.5 as mid, and 0.66 already as late.
        var phase = ratio <= 0.33f ? "Early (0-33%)" : ratio < 0.66f ? "Mid (33-66%)" : "Late (66%+)";
        Log.Info(string.Join('\n',
            "========= ZONE EXCAVATION DEBUG =========",
            "Zone: " + zone.ZoneNumber,
            "Rows: " + start + " - " + end,
            "Lines: " + (end - start + 1),
            "Rocks: " + rocks,
            "Deepest excavated line: " + deepest,
            "Completed line: " + (deepest - start),
            "Progress: " + ratio.ToString("0.00", CultureInfo.InvariantCulture),
            "Phase: " + phase));
    }

    /// <summary>A bubble waiting for a rock deep enough.</summary>
    public sealed record PendingBubble(BubbleValues Values, SegmentBubbleConfig SegmentBubble);
}
