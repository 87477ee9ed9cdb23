namespace Runtime.Meta.Cones;

/// <summary>Where a worker's next cones go: onto the cone it last placed for the same block, or onto the nearest free cell.</summary>
public class ConePositionFinder(Field field, PathfindingInfoService pathfinding, UserDataContainer userData)
{
    public interface IConePositionInfo;

    public sealed record LastConeInfo(Cone LastCone) : IConePositionInfo;

    public sealed record ConeTargetInfo(ConeTarget Target) : IConePositionInfo;

    /// <summary>The saved key of a (worker, block) pair; it wraps around like the saved files expect.</summary>
    public static int HashCombine(int workerId, int entityId) => unchecked(16337 + 31 * workerId + entityId);

    public IConePositionInfo? GetPositionForCone(Worker worker, Entity workerTarget)
    {
        var key = HashCombine(worker.Id, workerTarget.Id);
        var targets = userData.Level.ReadOnly.ConesTargetPositions;
        if (targets.TryGetValue(key, out var remembered)
            && field.Get(remembered.Position) is Cone cone && cone.Id == remembered.ConeId)
            return new LastConeInfo(cone);

        var target = Coords.PreciseWorldToGrid(worker.WorldPosition);
        if (!pathfinding.TryGetNearestEmptyFieldCell(worker.GridPosition, target, pathfinding.ConesRule, out var cell, new Int2(0, 0), false))
            return null;

        var coneTarget = new ConeTarget { Position = cell, ConeId = Entity.CreateEntityId() };
        userData.Level.ReadWrite.LevelState!.ConesTargetPositions[key] = coneTarget;
        return new ConeTargetInfo(coneTarget);
    }
}
