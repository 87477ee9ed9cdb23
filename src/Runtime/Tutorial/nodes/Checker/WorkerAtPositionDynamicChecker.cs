/*
 * Asks the linked finder for a cell on each check and searches the entities there, so the answer
 * follows a cell that moves.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a worker stands at the found cell.</summary>
public sealed class WorkerAtPositionDynamicChecker(WorkerAtPositionDynamicCheckerData data, Field field) : TutorialChecker<WorkerAtPositionDynamicCheckerData>(data)
{
    private ITutorialFinder<Int2>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override bool Check()
    {
        if (_finder == null) return false;
        // The scan goes past other entities, so a worker need not come first at the cell.
        foreach (var entity in field.GetAll(_finder.Get()))
            if (entity is Worker) return true;
        return false;
    }
}
