namespace Runtime.Tutorial.framework;

/// <summary>Ends the sequence in the frame it is reached, without any event.</summary>
public sealed class TutorialEnd : TutorialObjectWithData<TutorialEndData>, ITutorialStep
{
    public TutorialEnd(TutorialEndData data) : base(data)
    {
    }

    public bool IsVisible => false;
    public bool IsActive => false;
    public ITutorialStep? Next => null;
    public TutorialStepInfo StepInfo => TutorialStepInfo.Empty;

    public void Activate()
    {
    }

    public void Tick()
    {
    }

    public bool Check() => true;

    public void Deactivate(TutorialStepDeactivationReason reason)
    {
    }
}
