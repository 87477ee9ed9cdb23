namespace Runtime.Tutorial.framework;

/// <summary>
/// One running tutorial: walks its node graph one frame at a time. Several steps can complete in one
/// frame; a newly current step is activated and checked in that frame, and one whose check passes at once
/// is never ticked.
/// </summary>
public class TutorialSequence : IDisposable
{
    /// <summary>More steps than this completing in one frame is a loop in the content: the sequence is stopped.</summary>
    public const int MaxCompletionsPerTick = 10_000;

    private ITutorialCheckPoint? _startCheckPoint;

    /// <summary>
    /// A new, idle sequence of the saved one: every node is made before any links, so a node may name nodes
    /// before or after it.
    /// </summary>
    public static TutorialSequence Build(TutorialSequenceData sequenceData, Func<TutorialObjectData, TutorialObject> createNode)
    {
        ArgumentNullException.ThrowIfNull(sequenceData);
        var nodes = new TutorialObject[sequenceData.ObjectData.Count];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = createNode(sequenceData.ObjectData[i]);
        var container = new TutorialNodesContainer(nodes);
        foreach (var node in nodes) node.Link(container);
        return new TutorialSequence(sequenceData.Name, sequenceData.Properties.Priority, sequenceData.Properties.IsHint, nodes);
    }

    public TutorialSequence(string name, int priority, bool isHint, IReadOnlyList<TutorialObject> tutorialObjects)
    {
        Name = name;
        Priority = priority;
        IsHint = isHint;
        TutorialObjects = tutorialObjects;
    }

    public string Name { get; }
    public int Priority { get; }
    public bool IsHint { get; }

    /// <summary>All nodes, in the asset's order.</summary>
    public IReadOnlyList<TutorialObject> TutorialObjects { get; }

    public ITutorialStep? CurrentStep { get; private set; }

    /// <summary>The checkpoint given to the last <see cref="Activate"/>, until the next tick has restored it.</summary>
    public ITutorialCheckPoint? StartCheckPoint => _startCheckPoint;

    public bool IsRunning => CurrentStep != null;

    public bool IsActive => CurrentStep is { IsVisible: true };

    /// <summary>Raised with the sequence name and the step index text before a reported step activates.</summary>
    public event Action<string, string>? StepActivated;

    /// <summary>Raised with the sequence name and the step index text before a reported step deactivates on completion.</summary>
    public event Action<string, string>? StepDeactivated;

    /// <summary>
    /// Makes the checkpoint's step current; the checkpoint restores on the next tick. A step already current
    /// is left as it is: only a sequence without one is activated.
    /// </summary>
    public void Activate(ITutorialCheckPoint? startCheckPoint)
    {
        _startCheckPoint = startCheckPoint;
        CurrentStep = startCheckPoint?.Step;
    }

    /// <summary>One frame of the sequence.</summary>
    public void Tick()
    {
        if (_startCheckPoint != null)
        {
            var checkPoint = _startCheckPoint;
            _startCheckPoint = null;
            checkPoint.Restore();
        }

        var completions = 0;
        while (ProcessStep())
        {
            if (++completions < MaxCompletionsPerTick) continue;
            Log.Error("Tutorial error. The sequence \"" + Name + "\" completed " + MaxCompletionsPerTick
                      + " steps in one frame; its steps loop without waiting, so it is stopped");
            Dispose();
            return;
        }
        CurrentStep?.Tick();
    }

    /// <summary>Stops the sequence: the current step is deactivated without registering its checkpoint or raising an event.</summary>
    public virtual void Dispose()
    {
        var step = CurrentStep;
        if (step == null) return;
        CurrentStep = null;
        step.Deactivate(TutorialStepDeactivationReason.Dispose);
    }

    private bool ProcessStep()
    {
        var step = CurrentStep;
        if (step == null) return false;
        if (!step.IsActive)
        {
            if (step.StepInfo.IsValid) StepActivated?.Invoke(Name, step.StepInfo.StepIndex);
            step.Activate();
        }
        if (!step.Check()) return false;
        if (step.StepInfo.IsValid) StepDeactivated?.Invoke(Name, step.StepInfo.StepIndex);
        step.Deactivate(TutorialStepDeactivationReason.Complete);
        CurrentStep = step.Next;
        return true;
    }
}
