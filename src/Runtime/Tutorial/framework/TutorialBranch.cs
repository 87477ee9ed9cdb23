namespace Runtime.Tutorial.framework;

/// <summary>A branch: decides by its checker and completes in the frame it is reached; it is never reported.</summary>
public sealed class TutorialBranch : TutorialObjectWithData<TutorialBranchData>, ITutorialStep
{
    private ITutorialChecker _checker = null!;
    private ITutorialCheckPoint? _checkPoint;
    private ITutorialStep? _trueStep;
    private ITutorialStep? _falseStep;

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
        _checker.Initialize();
    }

    public void Tick()
    {
    }

    public bool Check()
    {
        Next = _checker.Check() ? _trueStep : _falseStep;
        return true;
    }

    public void Deactivate(TutorialStepDeactivationReason reason)
    {
        if (reason == TutorialStepDeactivationReason.Complete) _checkPoint?.Register();
        _checker.Dispose();
        IsActive = false;
    }
}
