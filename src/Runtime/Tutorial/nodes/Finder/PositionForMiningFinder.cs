/*
 * Asks the linked finder for its worker on each call and leaves the choice of cell to the
 * pathfinding service.
 */
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The free reachable cell nearest to the linked finder's worker from which it can mine.</summary>
public sealed class PositionForMiningFinder : TutorialObjectWithData<PositionForMiningFinderData>, ITutorialFinder<Int2>
{
    private readonly Field_.Pathfinding.PathfindingInfoService _pathfinding;
    private ITutorialFinder<Worker?>? _workerFinder;

    public PositionForMiningFinder(PositionForMiningFinderData data, Field_.Pathfinding.PathfindingInfoService pathfinding) : base(data) =>
        _pathfinding = pathfinding;

    /// <summary>
    /// Must run before Get can find a worker; until then Get answers the default cell, as it does
    /// when there is no worker.
    /// </summary>
    public override void Link(TutorialNodesContainer container) =>
        _workerFinder = container.GetTutorialObject<ITutorialFinder<Worker?>>(Data.WorkerFinder);

    public Int2 Get() => _workerFinder?.Get() is { } worker ? _pathfinding.GetPositionForMining(worker) : default;
}
