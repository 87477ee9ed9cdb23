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

/// <summary>Whether the portal's activation sequence runs.</summary>
public sealed class PortalActivationChecker : TutorialChecker<PortalActivationCheckerData>
{
    private readonly PortalActivationLogic _portalActivation;

    public PortalActivationChecker(PortalActivationCheckerData data, PortalActivationLogic portalActivation) : base(data) =>
        _portalActivation = portalActivation;

    public override bool Check() => _portalActivation.IsActivationLogicActive.CurrentValue;
}
