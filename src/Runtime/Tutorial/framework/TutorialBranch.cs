/*
 * Routes a sequence to one of two steps according to a checker's answer. Link resolves both exits,
 * the checker and an optional checkpoint, and must run first. The sequence then calls Activate,
 * Check and Deactivate in one pass and reads Next last.
 */
namespace Runtime.Tutorial.framework;

/// <summary>A branch: decides by its checker and completes in the frame it is reached; it is never reported.</summary>
public sealed class TutorialBranch : TutorialObjectWithData<TutorialBranchData>, ITutorialStep
{
    private ITutorialChecker? _checker;
    private ITutorialCheckPoint? _checkPoint;
    private ITutorialStep? _trueStep;
    private ITutorialStep? _falseStep;

    private ITutorialChecker Checker => _checker ?? throw new InvalidOperationException("Tutorial branch " + Guid + " is used before it is linked");

    public TutorialBranch(TutorialBranchData data) : base(data)
    {
    }

    public bool IsVisible => Data.IsVisible;
    public bool IsActive { get; private set; }
    public ITutorialStep? Next { get; private set; }
    public TutorialStepInfo StepInfo => TutorialStepInfo.Empty;

    public override void Link(TutorialNodesContainer container)
    {
        _trueStep = container.GetTutorialObject<ITutorialStep>(Data.TrueStep);
        _falseStep = container.GetTutorialObject<ITutorialStep>(Data.FalseStep);
        _checker = container.GetTutorialObject<ITutorialChecker>(Data.Checker) ?? new EmptyChecker();
        _checkPoint = container.GetTutorialObject<ITutorialCheckPoint>(Data.CheckPointOut);
    }

    public void Activate()
    {
        IsActive = true;
        Checker.Initialize();
    }

    public void Tick()
    {
    }

    /// <summary>
    /// Returns true whatever the checker answers, since the answer only picks the exit: false
    /// selects _falseStep. An exit left with an empty GUID makes Next null, which ends the
    /// sequence.
    /// </summary>
    public bool Check()
    {
        Next = Checker.Check() ? _trueStep : _falseStep;
        return true;
    }

    public void Deactivate(TutorialStepDeactivationReason reason)
    {
        if (reason == TutorialStepDeactivationReason.Complete) _checkPoint?.Register();
        // Uses the field, not the throwing property, so an unlinked branch can still be
        // deactivated.
        _checker?.Dispose();
        IsActive = false;
    }
}
