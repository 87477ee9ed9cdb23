namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Remembers the found worker when its step starts; later nodes link to it as a worker finder, or as a cell
/// finder that follows the worker where it goes.
/// </summary>
public sealed class Tutorial5v2WorkerActivity : TutorialActivity<Tutorial5v2WorkerActivityData>, ITutorialFinder<Worker?>, ITutorialFinder<Int2>
{
    private ITutorialFinder<Worker?>? _workerInput;
    private Worker? _worker;

    public Tutorial5v2WorkerActivity(Tutorial5v2WorkerActivityData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _workerInput = container.GetTutorialObject<ITutorialFinder<Worker?>>(Data.WorkerInput);

    public override void Initialize() => _worker = _workerInput?.Get();

    /// <summary>The worker captured at the step's start; none before.</summary>
    public Worker? Get() => _worker;

    /// <summary>The captured worker's cell now; (0, 0) before a capture or without a worker.</summary>
    Int2 ITutorialFinder<Int2>.Get() => _worker?.GridPosition ?? default;
}
