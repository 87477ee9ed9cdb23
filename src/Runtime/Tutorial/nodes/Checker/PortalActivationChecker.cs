/*
 * Reads the current value of the portal logic's activity flag on each check without subscribing,
 * so a run that starts and ends between two checks goes unseen.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the portal's activation sequence runs.</summary>
public sealed class PortalActivationChecker : TutorialChecker<PortalActivationCheckerData>
{
    private readonly PortalActivationLogic _portalActivation;

    public PortalActivationChecker(PortalActivationCheckerData data, PortalActivationLogic portalActivation) : base(data) =>
        _portalActivation = portalActivation;

    public override bool Check() => _portalActivation.IsActivationLogicActive.CurrentValue;
}
