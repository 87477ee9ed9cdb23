using Runtime.Analytics.Events;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Activates and automates the smithy and reports it as an automated shaft.</summary>
public sealed class ActivateSmithyActivity : TutorialActivity<ActivateSmithyActivityData>
{
    private readonly Field _field;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly ObjectEvents _objectEvents;

    public ActivateSmithyActivity(ActivateSmithyActivityData data, Field field, EntityStateChanged entityStateChanged, ObjectEvents objectEvents)
        : base(data)
    {
        _field = field;
        _entityStateChanged = entityStateChanged;
        _objectEvents = objectEvents;
    }

    public override void Initialize()
    {
        var smithy = SmithyLookup.Smithy(_field);
        smithy.IsActivated = true;
        smithy.IsAutomated = true;
        _entityStateChanged.Dispatch(smithy);
        _objectEvents.OnSmithyIsAutomated(smithy);
    }
}
