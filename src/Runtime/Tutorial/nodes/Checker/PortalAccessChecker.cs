namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a path leads from the cannon to a cell in front of the portal; both must stand on the field.</summary>
public sealed class PortalAccessChecker : TutorialChecker<PortalAccessCheckerData>
{
    private readonly Field _field;
    private readonly PathfindingInfoService _pathfinding;

    public PortalAccessChecker(PortalAccessCheckerData data, Field field, PathfindingInfoService pathfinding) : base(data)
    {
        _field = field;
        _pathfinding = pathfinding;
    }

    public override bool Check()
    {
        var portal = _field.Get<Portal>();
        var cannon = _field.Get<Cannon>();
        return _pathfinding.AreNodesConnected(_pathfinding.GetFrontBufferZone(portal.Cells), cannon.GridPosition);
    }
}
