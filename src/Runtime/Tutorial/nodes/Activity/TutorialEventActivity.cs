namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Publishes the data's message on the tutorial's event stream, for the analytics, when the step starts.</summary>
public sealed class TutorialEventActivity : TutorialActivity<TutorialEventActivityData>
{
    private readonly Subject<TutorialEvent> _tutorialEvent;

    public TutorialEventActivity(TutorialEventActivityData data, Subject<TutorialEvent> tutorialEvent) : base(data) => _tutorialEvent = tutorialEvent;

    public override void Initialize() => _tutorialEvent.OnNext(new TutorialEvent(Data.Message));
}
