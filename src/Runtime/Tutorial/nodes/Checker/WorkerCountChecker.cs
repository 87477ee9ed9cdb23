namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field holds exactly the data's number of workers.</summary>
public sealed class WorkerCountChecker : TutorialChecker<WorkerCountCheckerData>
{
    private readonly Field _field;

    public WorkerCountChecker(WorkerCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<Worker>(_field) == Data.Workers;
}
