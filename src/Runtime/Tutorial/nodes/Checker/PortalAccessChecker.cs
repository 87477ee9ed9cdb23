namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a path leads from the cannon to a cell in front of the portal; both must stand on the field.</summary>
public sealed class PortalAccessChecker(PortalAccessCheckerData data, Field field, PathfindingInfoService pathfinding) : TutorialChecker<PortalAccessCheckerData>(data)
{
    public override bool Check()
    {
        var portal = field.Get<Portal>();
        var cannon = field.Get<Cannon>();
        return pathfinding.AreNodesConnected(pathfinding.GetFrontBufferZone(portal.Cells), cannon.GridPosition);
    }
}
