using Runtime.Analytics.Events;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Activates and automates the smithy and reports it as an automated shaft.</summary>
public sealed class ActivateSmithyActivity(ActivateSmithyActivityData data, Field field, EntityStateChanged entityStateChanged, ObjectEvents objectEvents) : TutorialActivity<ActivateSmithyActivityData>(data)
{
    public override void Initialize()
    {
        var smithy = SmithyLookup.Smithy(field);
        smithy.IsActivated = true;
        smithy.IsAutomated = true;
        entityStateChanged.Dispatch(smithy);
        objectEvents.OnSmithyIsAutomated(smithy);
    }
}
