namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a worker at the found cell would have something to mine; a cell with a worker on it is not.</summary>
public sealed class MiningPositionIsValidChecker(MiningPositionIsValidCheckerData data, Field field, PathfindingInfoService pathfinding) : TutorialChecker<MiningPositionIsValidCheckerData>(data)
{
    private ITutorialFinder<Int2>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override bool Check()
    {
        if (_finder == null) return false;
        var cell = _finder.Get();
        foreach (var entity in field.GetAll(cell))
            if (entity is Worker) return false;
        return pathfinding.CanMineAt(cell);
    }
}
