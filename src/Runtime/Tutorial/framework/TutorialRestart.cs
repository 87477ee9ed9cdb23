namespace Runtime.Tutorial.framework;

/// <summary>Sends the walk back to the step after the sequence's first begin node, in the same frame.</summary>
public sealed class TutorialRestart : TutorialObjectWithData<TutorialRestartData>, ITutorialStep
{
    public TutorialRestart(TutorialRestartData data) : base(data)
    {
    }

    public bool IsVisible => Data.IsVisible;
    public bool IsActive { get; private set; }
    public ITutorialStep? Next { get; private set; }
    public TutorialStepInfo StepInfo => TutorialStepInfo.Empty;

    public override void Link(TutorialNodesContainer container)
    {
        var begins = container.GetTutorialObjectOfType<TutorialBegin>();
        if (begins.Count == 0) throw new TutorialException("Tutorial error. Restart node " + Guid + " is in a sequence without a begin node");
        var begin = begins[0];
        // The begin node may stand after this one and not be linked yet.
        Next = container.GetTutorialObject<ITutorialStep>(begin.Data.StepOut);
    }

    public void Activate() => IsActive = true;

    public void Tick()
    {
    }

    public bool Check() => true;

    public void Deactivate(TutorialStepDeactivationReason reason) => IsActive = false;
}
