namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a worker stands at the found cell.</summary>
public sealed class WorkerAtPositionDynamicChecker : TutorialChecker<WorkerAtPositionDynamicCheckerData>
{
    private readonly Field _field;
    private ITutorialFinder<Int2>? _finder;

    public WorkerAtPositionDynamicChecker(WorkerAtPositionDynamicCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override bool Check()
    {
        if (_finder == null) return false;
        foreach (var entity in _field.GetAll(_finder.Get()))
            if (entity is Worker) return true;
        return false;
    }
}
