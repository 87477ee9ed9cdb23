/*
 * Works out how deep a bubble should sit and finds a rock at that depth. CalculateBubbleDistance
 * turns the player's recent results and zone progress into a target; the async selectors wait for
 * a loaded level and a valid zone, then ChooseRock measures candidates with a breadth-first search
 * through the blocks. Rows grow downwards, and the cell (0, 0) stands for no result. The search
 * buffers are shared fields, so one search must finish before the next starts; ChooseRock keeps to
 * this by never awaiting.
 */
using Engine.Random_;
using Runtime.Data.Config.Bubbles;
using Runtime.Entities.InRock;

namespace Runtime.Field_.Logic;

public sealed partial class BubbleSpawnPositionCalculator
{
    /// <summary>
    /// A zone ending beyond this row is treated as not ready, and WaitForValidZone keeps waiting.
    /// </summary>
    private const int InvalidZoneEnd = 1_000_000;
    /// <summary>
    /// Lines taken off the last zone's diggable count, which raises its dug share.
    /// </summary>
    private const int LastZoneMargin = 6;

    // Reused by every search so that a spawn attempt allocates nothing once warm.
    private readonly Queue<(Int2 Cell, int Count)> _queue = new();
    private readonly List<Rock> _candidates = new();
    private readonly List<(Int2 Cell, int Depth)> _depths = new();
    private readonly List<Int2> _closest = new();
    /// <summary>
    /// Indexed as row times grid width plus column; it grows with the grid and never shrinks.
    /// </summary>
    private bool[] _visited = [];

    // The field's own list of rocks: walked without an enumerator allocation.
    private List<Rock> Rocks => _field.EntityContainer.Cache.KindList<Rock>() ?? NoRocks;

    private static readonly List<Rock> NoRocks = new();

    /// <summary>The depth a bubble is placed at: its basic distance moved by activity, zone phase and zone index, then bounded.</summary>
    internal int CalculateBubbleDistance(BubbleValues values)
    {
        var activity = GetActivityChange(values);
        var phase = GetZonePhaseChange(values);
        var index = GetZoneIndexChange(values);
        var distance = values.BasicDistance + activity + phase + index;
        // The maximum is applied after the minimum, so it wins if the two conflict. A basic
        // distance of 5 with changes +1, -2 and 0 gives 4, which limits of 3 and 8 leave alone.
        if (distance < values.MinDistance) distance = values.MinDistance;
        var max = _configContainer.Bubble.Params.BubblesMaxDistance;
        if (distance > max) distance = max;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "[Bubble] Изменение расстояния по активности {0}, по фазе зоны {1}, по индексу зоны {2}, итоговое расстояние {3}",
            activity, phase, index, distance));
        return distance;
    }

    /// <summary>
    /// Weighs the newest results of the current world. With a count of 3 and results true, false,
    /// true, true, the last three give two collected and one missed: twice BubbleCollectDC plus
    /// once BubbleSkipDC.
    /// </summary>
    private int GetActivityChange(BubbleValues values)
    {
        IReadOnlyList<bool>? results;
        if (_world.IsMainMode) results = _userDataContainer.BubbleData.ReadWrite.CompletedBubbles;
        else results = _userDataContainer.BubblesEventData.ReadWrite.Events.GetValueOrDefault(EventsService.CurrentEventId);
        if (results == null) return 0;

        // A negative setting counts as 0, and a short history is used whole.
        var take = Math.Min(Math.Max(_configContainer.Bubble.Params.BubblesCountToRedistance, 0), results.Count);
        var collected = 0;
        for (var i = results.Count - take; i < results.Count; i++)
            if (results[i]) collected++;
        var missed = take - collected;
        Log.Info("[Bubble] Изменение расстояния по активности. Собранные пузыри кол-во: " + collected + ", пропущенные: " + missed);
        return collected * values.BubbleCollectDC + missed * values.BubbleSkipDC;
    }

    private int GetZonePhaseChange(BubbleValues values)
    {
        var ratio = GetExcavationRatio(_zonesService.TopmostZone.CurrentValue, out _, out _);
        // Up to 0.33 dug, or with nothing to dig, the distance stays; below 0.66 the middle change
        // applies, from there on the late one.
        if (ratio == null || ratio <= 0.33f) return 0;
        return ratio < 0.66f ? values.MidZoneDC : values.LateZoneDC;
    }

    /// <summary>The dug share of the zone's lines; none when the zone has no lines to dig.</summary>
    private float? GetExcavationRatio(ZoneData zone, out int start, out int end)
    {
        start = zone.Start;
        end = zone.End;
        if (zone.ZoneNumber > 0)
        {
            var range = _userDataContainer.Level.ReadWrite.LevelState?.ZoneRange;
            // Saved when the zone's gate opened; without it the zone's own rows stand in.
            if (range is { Count: >= 2 })
            {
                start = range[0];
                end = range[1];
            }
        }
        var margin = zone.ZoneNumber <= 0 ? 6 : 3;
        // Rows 20 to 53 in zone 2 give 53 - 20 - 3 = 30 lines, or 24 if it is the last zone. With
        // row 38 the deepest, 15 lines are dug: a share of 0.5, or 0.625 in the last zone.
        var lines = end - start - margin;
        if (IsLastZone(zone)) lines -= LastZoneMargin;
        if (lines <= 0) return null;

        var deepest = GetMaxExcavatedLineInZone(zone);
        var excavated = deepest - start - margin;
        // Digging still inside the margin is counted from the start row instead: row 21 in that
        // zone gives 1 line, not -2.
        if (excavated < 0) excavated = deepest - start;
        return (float)excavated / lines;
    }

    private bool IsLastZone(ZoneData zone)
    {
        foreach (var other in _zonesService.Zones)
            if (other.ZoneNumber > zone.ZoneNumber) return false;
        return true;
    }

    /// <summary>
    /// An index missing from the map takes the value of the largest key, even when it lies below
    /// that key: with keys 0 and 3, index 1 uses the entry for 3.
    /// </summary>
    private int GetZoneIndexChange(BubbleValues values)
    {
        var map = values.ZoneIndexDC;
        if (map.TryGetValue(_zonesService.Index, out var change)) return change;
        if (map.Count == 0) return 0;
        var largest = int.MinValue;
        foreach (var key in map.Keys) largest = Math.Max(largest, key);
        return map[largest];
    }

    /// <summary>The deepest row of the zone's rocks that has an open cell; the zone's end when it holds no rock.</summary>
    internal int GetMaxExcavatedLineInZone(ZoneData zone)
    {
        var minRow = int.MaxValue;
        var maxRow = int.MinValue;
        foreach (var rock in Rocks)
        {
            var y = rock.GridPosition.Y;
            if (y < zone.Start || y > zone.End) continue;
            minRow = Math.Min(minRow, y);
            maxRow = Math.Max(maxRow, y);
        }
        if (minRow == int.MaxValue) return zone.End;

        // Remains the answer when no row with a rock has an open cell.
        var deepest = zone.Start;
        var width = _field.GridSize.X;
        for (var y = minRow; y <= maxRow; y++)
        {
            // Rows without a rock do not count, however open they are.
            if (!HasRockInRow(y)) continue;
            for (var x = 0; x < width; x++)
            {
                if (!_field.IsFreeForObstacle(new Int2(x, y))) continue;
                deepest = y;
                // One open cell is enough for the row; the outer loop goes on, so the last
                // matching row wins.
                break;
            }
        }
        return deepest;
    }

    private bool HasRockInRow(int y)
    {
        foreach (var rock in Rocks)
            if (rock.GridPosition.Y == y) return true;
        return false;
    }

    /// <summary>How many blocks lie between the rock and the nearest open cell, moving up, left or right; 0 when none is reachable.</summary>
    internal int GetMinDistanceToFreeCell(Rock rock, ZoneData zone)
    {
        var size = _field.GridSize;
        var cells = size.X * size.Y;
        if (_visited.Length < cells) _visited = new bool[cells];
        else Array.Clear(_visited, 0, cells);

        var best = int.MaxValue;
        var origin = rock.GridPosition;
        // The starting rock is marked but not counted, so a rock touching an open cell gets 0, and
        // one with two blocks in between gets 2.
        _visited[origin.Y * size.X + origin.X] = true;
        _queue.Clear();
        _queue.Enqueue((origin, 0));
        while (_queue.TryDequeue(out var item))
        {
            // Down is left out, so an opening that can only be reached from below does not make a
            // rock shallower.
            Visit(item.Cell + new Int2(0, -1), item.Count, zone, ref best);
            Visit(item.Cell + new Int2(-1, 0), item.Count, zone, ref best);
            Visit(item.Cell + new Int2(1, 0), item.Count, zone, ref best);
        }
        return best == int.MaxValue ? 0 : best;
    }

    private void Visit(Int2 cell, int count, ZoneData zone, ref int best)
    {
        var size = _field.GridSize;
        if (cell.X < 0 || cell.Y < 0 || cell.X >= size.X || cell.Y >= size.Y) return;
        // Paths may not leave the zone, even where a neighbouring zone has an open cell nearby.
        if (cell.Y < zone.Start || cell.Y > zone.End) return;
        var index = cell.Y * size.X + cell.X;
        if (_visited[index]) return;
        // Marked before the cell is examined, so it is handled once, by the shortest path to reach
        // it.
        _visited[index] = true;

        if (_field.IsFreeForObstacle(cell))
        {
            // An open cell ends its path; the blocks passed so far are the depth.
            best = Math.Min(best, count);
            return;
        }
        foreach (var entity in _field.GetAll(cell))
        {
            // The first listed entity in the cell decides: rock and things in rock let the path
            // through at a cost of one. A cell with none of the listed kinds also stops it, since
            // nothing is queued.
            if (entity is Rock or ResourceInRock or ChestInRock)
            {
                _queue.Enqueue((cell, count + 1));
                return;
            }
            if (entity is Gate or Portal or Shaft or Decoration or Bubble) return;
        }
    }

    /// <summary>A rock at least <paramref name="targetDistance"/> deep and as near <paramref name="initialDistance"/> as any; (0, 0) when none.</summary>
    internal async Task<Int2> CalculatePositionInternal(int targetDistance, int initialDistance) =>
        ChooseRock(await WaitForValidZone(), targetDistance, initialDistance);

    /// <summary>
    /// Checks again every frame, with no time limit, until the zone has usable rows.
    /// </summary>
    private async Task<ZoneData> WaitForValidZone()
    {
        var zone = _zonesService.TopmostZone.CurrentValue;
        while (zone.End > InvalidZoneEnd || zone.Start < 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Bubble] Текущая зона не валидна (Start={0}, End={1}), ждем...", zone.Start, zone.End));
            await Frames.NextFrame();
            zone = _zonesService.TopmostZone.CurrentValue;
        }
        return zone;
    }

    internal Int2 ChooseRock(ZoneData zone, int targetDistance, int initialDistance)
    {
        var line = GetMaxExcavatedLineInZone(zone);
        _candidates.Clear();
        foreach (var rock in Rocks)
        {
            var y = rock.GridPosition.Y;
            // Rows above the deepest opened one are left out, so bubbles appear at or below the
            // digging front.
            if (y >= zone.Start && y <= zone.End && y >= line) _candidates.Add(rock);
        }
        if (_candidates.Count == 0) return default;

        _depths.Clear();
        // The smallest gap is known only after the whole pass, so ties are gathered in a second
        // one. With target and initial distance 3 and depths 2, 4, 4 and 6, the 2 is dropped, the
        // gap is 1, and chance picks between the two at 4.
        var bestGap = int.MaxValue;
        foreach (var rock in _candidates)
        {
            var depth = GetMinDistanceToFreeCell(rock, zone);
            if (depth < targetDistance) continue;
            _depths.Add((rock.GridPosition, depth));
            bestGap = Math.Min(bestGap, Math.Abs(depth - initialDistance));
        }
        if (_depths.Count == 0) return default;

        _closest.Clear();
        foreach (var (cell, depth) in _depths)
            if (Math.Abs(depth - initialDistance) == bestGap) _closest.Add(cell);
        return _closest[EngineRandom.Range(0, _closest.Count)];
    }

    /// <summary>For a pending bubble: the target lowered a step at a time down to <paramref name="minDistance"/>.</summary>
    internal async Task<Int2> TrySelectBubblePositionWithDistanceReduction(int target, int minDistance)
    {
        await WaitForLoadedLevel();
        return SelectWithDistanceReduction(await WaitForValidZone(), target, minDistance);
    }

    internal Int2 SelectWithDistanceReduction(ZoneData zone, int target, int minDistance)
    {
        // Target 5 and minimum 3 try 5, 4, then 3, each time preferring depths nearest 5. A target
        // below the minimum tries nothing.
        for (var d = target; d >= minDistance; d--)
        {
            var position = ChooseRock(zone, d, target);
            if (position == default) continue;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Bubble] Найдена позиция с уменьшенным расстоянием {0} (исходное: {1})", d, target));
            return position;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "[Bubble] Не найдена позиция даже с минимальным расстоянием {0}, откладываем до следующей активации ворот", minDistance));
        return default;
    }

    private async Task<Int2> SelectBubblePosition(int target, int minDistance)
    {
        await WaitForLoadedLevel();
        // The minimum serves as the preferred depth, so among rocks deep enough the shallowest
        // wins: target 6 and minimum 3 choose depth 6 over 8.
        var position = await CalculatePositionInternal(target, minDistance);
        if (position == default)
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "[Bubble] Не найдена подходящая позиция с расстоянием {0}, откладываем до активации ворот", target));
        return position;
    }

    /// <summary>
    /// Finishes at once when the level is already loaded; the selectors await it before they read
    /// the zone.
    /// </summary>
    private Task WaitForLoadedLevel() =>
        _levelManager.IsLevelLoaded.CurrentValue ? Task.CompletedTask : Frames.WaitUntil(() => _levelManager.IsLevelLoaded.CurrentValue);
}
