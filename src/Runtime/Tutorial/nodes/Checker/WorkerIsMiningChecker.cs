/*
 * Asks the linked finder for an entity on each check and tests its class and mining flag in one
 * pattern.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the found entity is a mining worker.</summary>
public sealed class WorkerIsMiningChecker : TutorialChecker<WorkerIsMiningCheckerData>
{
    private ITutorialFinder<Entity?>? _finder;

    public WorkerIsMiningChecker(WorkerIsMiningCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    /// <summary>
    /// No finder, no entity or an entity of another class gives false.
    /// </summary>
    public override bool Check() => _finder?.Get() is Worker { IsMining: true };
}
