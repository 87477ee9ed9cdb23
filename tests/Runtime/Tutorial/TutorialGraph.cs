/*
 * Builds small tutorial sequences for tests through chained calls. Each call adds a record to Data
 * and links the previous one to it, so the order of the calls is the order of the steps. Build
 * then turns the records into live nodes, links them by GUID and wraps them in a sequence, with
 * the probe nodes reporting to the graph's Probe.
 */
using R3;
using Runtime.Data.User;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;

namespace Tests.Runtime.Tutorial;

/// <summary>
/// Writes a sequence asset node by node, each new node linked after the one before (a checkpoint after a
/// step is its checkpoint, and the next step follows both), and builds it by hand with probe nodes, which
/// the game's factory does not know.
/// </summary>
internal sealed class TutorialGraph
{
    private TutorialObjectData? _last;
    /// <summary>
    /// Set only while the last record is a checkpoint that came straight after a step; that step
    /// still waits for its NextStep.
    /// </summary>
    private TutorialStepData? _stepBeforeCheckPoint;

    public TutorialGraph(string name = "Tutorial Test", int priority = 0, bool isHint = false)
    {
        Data = new TutorialSequenceData { Name = name, Properties = { Priority = priority, IsHint = isHint } };
    }

    public TutorialSequenceData Data { get; }
    public Probe Probe { get; } = new();

    public TutorialGraph Begin() => Add(new TutorialBeginData());

    /// <summary>A visible step; with no checker it passes at once.</summary>
    public TutorialGraph Step(string index, string description = "", string? checker = null, params string[] activities)
    {
        var step = new TutorialStepData { Step = index, Description = description, IsVisible = true };
        if (checker != null) step.Checker = AddDetached(new ProbeCheckerData { Name = checker });
        foreach (var activity in activities) step.Activities.Add(AddDetached(new ProbeActivityData { Name = activity }));
        return Add(step);
    }

    public TutorialGraph CheckPoint(string? group, string marker, params string[] restore)
    {
        var checkPoint = new TutorialCheckPointData
        {
            Group = group == null ? null : new TutorialCheckPointGroup(group),
            CheckPointMarker = new TutorialCheckPointMarker(marker),
        };
        foreach (var activity in restore) checkPoint.Restore.Add(AddDetached(new ProbeActivityData { Name = activity }));
        return Add(checkPoint);
    }

    /// <summary>
    /// Add links only TrueStep, to whatever is added next. The record is handed out so that a test
    /// can set its other members before Build.
    /// </summary>
    public TutorialGraph Branch(string? checker, out TutorialBranchData branch)
    {
        branch = new TutorialBranchData { IsVisible = true };
        if (checker != null) branch.Checker = AddDetached(new ProbeCheckerData { Name = checker });
        return Add(branch);
    }

    public TutorialGraph Restart() => Add(new TutorialRestartData());

    public TutorialGraph End() => Add(new TutorialEndData());

    /// <summary>The sequence over the probe nodes; checkpoints save into <paramref name="user"/>.</summary>
    public TutorialSequence Build(UserDataContainer? user = null, Subject<TutorialCheckPointData>? checkPoints = null)
    {
        // Each call makes new nodes, but they share this graph's Probe, so the traces of two
        // builds land in one list. The user data goes to checkpoint nodes alone, so a graph
        // without any can be built with none.
        var nodes = new List<TutorialObject>();
        foreach (var record in Data.ObjectData)
        {
            nodes.Add(record switch
            {
                TutorialBeginData d => new TutorialBegin(d),
                TutorialStepData d => new TutorialStep(d),
                TutorialCheckPointData d => new TutorialCheckPoint(d, user!, checkPoints ?? new Subject<TutorialCheckPointData>()),
                TutorialBranchData d => new TutorialBranch(d),
                TutorialRestartData d => new TutorialRestart(d),
                TutorialEndData d => new TutorialEnd(d),
                ProbeCheckerData d => new ProbeChecker(d, Probe),
                ProbeActivityData d => new ProbeActivity(d, Probe),
                _ => throw new NotSupportedException(record.GetType().Name),
            });
        }
        // Links are resolved in a second pass, when the container holds all nodes, because a
        // step's NextStep names a record that comes after it.
        var container = new TutorialNodesContainer(nodes);
        foreach (var node in nodes) node.Link(container);
        return new TutorialSequence(Data.Name, Data.Properties.Priority, Data.Properties.IsHint, nodes);
    }

    /// <summary>
    /// Stores the record without touching _last, so checkers and activities are reached through
    /// their owner's GUID and never become a step in the chain.
    /// </summary>
    private SerializableGuid AddDetached(TutorialObjectData record)
    {
        record.Guid = SerializableGuid.NewGuid();
        Data.ObjectData.Add(record);
        return record.Guid;
    }

    private TutorialGraph Add(TutorialObjectData record)
    {
        record.Guid = SerializableGuid.NewGuid();
        Data.ObjectData.Add(record);
        switch (_last)
        {
            // This case must stay above the plain step case, which would otherwise set NextStep to
            // the checkpoint.
            case TutorialStepData step when record is TutorialCheckPointData:
                step.CheckPointOut = record.Guid;
                _stepBeforeCheckPoint = step;
                break;
            // For step A, checkpoint C, step B: adding C sets A.CheckPointOut to C and remembers
            // A; adding B sets both C.StepOut and A.NextStep to B, then forgets A so that later
            // records cannot relink it.
            case TutorialCheckPointBaseData checkPoint:
                checkPoint.StepOut = record.Guid;
                if (_stepBeforeCheckPoint != null) _stepBeforeCheckPoint.NextStep = record.Guid;
                _stepBeforeCheckPoint = null;
                break;
            case TutorialStepData step:
                step.NextStep = record.Guid;
                break;
            case TutorialBranchData branch:
                branch.TrueStep = record.Guid;
                break;
        }
        _last = record;
        return this;
    }
}
