namespace Runtime.Adventure;

/// <summary>
/// The two fog layers over the locked zones: the first locked zone lies under the transparent fog, every
/// zone after it under the opaque one, both reaching one row past the map's lowest entity.
/// </summary>
public class AdventureFogService(AdventureLevelDataController levelData, AdventureModeContainer? adventureModeContainer)
{
    /// <summary>Where a fog starts and ends; false when it has nothing to cover.</summary>
    public delegate bool GetPositionsDelegate(out Int2 from, out Int2 to);

    /// <summary>Places both fogs at once, at the mode's start.</summary>
    public virtual void UpdateFog()
    {
        Place(adventureModeContainer?.TransparentFog, TryGetPositionsForTransparentFog);
        Place(adventureModeContainer?.OpaqueFog, TryGetPositionsForOpaqueFog);
    }

    /// <summary>Moves both fogs after zones opened; a fog with nothing left to cover fades out.</summary>
    public virtual void MoveFog()
    {
        Move(adventureModeContainer?.TransparentFog, TryGetPositionsForTransparentFog);
        Move(adventureModeContainer?.OpaqueFog, TryGetPositionsForOpaqueFog);
    }

    public bool TryGetPositionsForTransparentFog(out Int2 from, out Int2 to)
    {
        var locked = levelData.LevelData.AllLockedZones;
        from = to = default;
        if (locked.Count == 0) return false;
        from = locked[0].Gate.GridPosition;
        to = locked.Count >= 2 ? locked[1].Gate.GridPosition : PastLowestEntity();
        return true;
    }

    public bool TryGetPositionsForOpaqueFog(out Int2 from, out Int2 to)
    {
        var locked = levelData.LevelData.AllLockedZones;
        from = to = default;
        if (locked.Count < 2) return false;
        from = locked[1].Gate.GridPosition;
        to = PastLowestEntity();
        return true;
    }

    private Int2 PastLowestEntity()
    {
        var lowest = levelData.LevelData.MaxEntityGridPosition;
        return new Int2(lowest.X, lowest.Y + 1);
    }

    private static void Place(AdventureFog? fog, GetPositionsDelegate positions)
    {
        if (fog == null) return;
        var found = positions(out var from, out var to);
        fog.SetState(found);
        if (found) fog.SetSizeAndPosition(from, to);
    }

    private static void Move(AdventureFog? fog, GetPositionsDelegate positions)
    {
        if (fog == null) return;
        if (positions(out var from, out var to)) fog.MoveFog(from, to);
        else fog.ClearFog();
    }
}
