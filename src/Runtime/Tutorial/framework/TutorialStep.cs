/*
 * Runs a group of activities alongside one checker and hands the sequence on to a fixed next step.
 * Link resolves the GUIDs in the data into nodes and must come before Activate or Check. The
 * sequence then activates the step, checks it each frame, ticks it while the check fails, and
 * deactivates it on completion or disposal.
 */
namespace Runtime.Tutorial.framework;

/// <summary>A step: its activities run while it is current, until its checker passes.</summary>
public sealed class TutorialStep : TutorialObjectWithData<TutorialStepData>, ITutorialStep
{
    private readonly List<ITutorialActivity> _activities = new();
    private ITutorialChecker? _checker;
    private ITutorialCheckPoint? _checkPoint;

    public TutorialStep(TutorialStepData data) : base(data) => StepInfo = new TutorialStepInfo(data.Step ?? "", data.Description ?? "");

    public bool IsVisible => Data.IsVisible;
    public bool IsActive { get; private set; }
    public ITutorialStep? Next { get; private set; }
    public TutorialStepInfo StepInfo { get; }
    public ITutorialChecker Checker => _checker ?? throw new InvalidOperationException("Tutorial step " + Guid + " is used before it is linked");
    public IReadOnlyList<ITutorialActivity> Activities => _activities;

    public override void Link(TutorialNodesContainer container)
    {
        Next = container.GetTutorialObject<ITutorialStep>(Data.NextStep);
        _checkPoint = container.GetTutorialObject<ITutorialCheckPoint>(Data.CheckPointOut);
        _checker = container.GetTutorialObject<ITutorialChecker>(Data.Checker) ?? new EmptyChecker();
        // Cleared first so that linking again does not list an activity twice; empty GUIDs are
        // skipped below.
        _activities.Clear();
        foreach (var guid in Data.Activities)
        {
            var activity = container.GetTutorialObject<ITutorialActivity>(guid);
            if (activity != null) _activities.Add(activity);
        }
    }

    public void Activate()
    {
        IsActive = true;
        foreach (var activity in _activities) activity.Initialize();
        Checker.Initialize();
    }

    public void Tick()
    {
        foreach (var activity in _activities) activity.Tick();
    }

    public bool Check() => Checker.Check();

    public void Deactivate(TutorialStepDeactivationReason reason)
    {
        // Only completion registers the checkpoint, so stopping the sequence saves no progress
        // here. Registration comes before the checker and activities are disposed.
        if (reason == TutorialStepDeactivationReason.Complete) _checkPoint?.Register();
        _checker?.Dispose();
        foreach (var activity in _activities) activity.Dispose();
        // Lets a sequence that loops back here activate the step afresh.
        IsActive = false;
    }
}
