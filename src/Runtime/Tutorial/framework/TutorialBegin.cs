namespace Runtime.Tutorial.framework;

/// <summary>Where a sequence without saved progress starts; it restores and registers nothing.</summary>
public sealed class TutorialBegin : TutorialObjectWithData<TutorialBeginData>, ITutorialCheckPoint
{
    public TutorialBegin(TutorialBeginData data) : base(data)
    {
    }

    public ITutorialStep? Step { get; private set; }

    public override void Link(TutorialNodesContainer container) => Step = container.GetTutorialObject<ITutorialStep>(Data.StepOut);

    public void Restore()
    {
    }

    public void Register()
    {
    }
}
