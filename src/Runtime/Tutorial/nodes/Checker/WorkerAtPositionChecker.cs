namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the first worker at the data's cell has the data's level.</summary>
public sealed class WorkerAtPositionChecker : TutorialChecker<WorkerAtPositionCheckerData>
{
    private readonly Field _field;

    public WorkerAtPositionChecker(WorkerAtPositionCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check()
    {
        foreach (var entity in _field.GetAll(Data.Pos))
            if (entity is Worker worker) return worker.Level == Data.Level;
        return false;
    }
}
