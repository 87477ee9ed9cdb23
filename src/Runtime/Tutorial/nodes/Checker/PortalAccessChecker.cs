using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Field_.Logic;
using Runtime.Field_.Pathfinding;
using Runtime.Data.User;
using Runtime.Level;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;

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
