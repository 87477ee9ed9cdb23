/*
 * Relays the adventure tutorial's signals to analytics from two kinds of source. Step starts and
 * finishes come from plain C# events, which Subscribe attaches and Unsubscribe must detach by
 * hand. Named tutorial events come from a stream whose subscription goes into the disposable
 * collection instead.
 */
using Runtime.Tutorial;

namespace Runtime.Analytics.Events;

/// <summary>The adventure tutorial's analytics: its step starts and finishes, and its tutorial events by name.</summary>
public sealed class TutorialEventsAdventure : AnalyticsEventBase
{
    public const string StepStartEvent = "tutor_step_start";
    public const string StepFinishEvent = "tutor_step_finish";

    private readonly TutorialServiceAdventure _tutorial;
    /// <summary>
    /// Both delegates are kept in fields because removal needs the same instance that was added; a
    /// fresh lambda in Unsubscribe would match nothing and leave the handler attached.
    /// </summary>
    private readonly Action<string, string> _onStepActivated;
    private readonly Action<string, string> _onStepDeactivated;

    public TutorialEventsAdventure(IAnalytics analyticsService, TutorialServiceAdventure tutorial) : base(analyticsService)
    {
        _tutorial = tutorial;
        _onStepActivated = (sequence, step) => SendStep(StepStartEvent, sequence, step);
        _onStepDeactivated = (sequence, step) => SendStep(StepFinishEvent, sequence, step);
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        _tutorial.StepActivated += _onStepActivated;
        _tutorial.StepDeactivated += _onStepDeactivated;
        // The message itself becomes the event name, with no parameters added.
        disposable.Add(_tutorial.TutorialEvent.Subscribe(this, static (e, self) => self.Send(new AnalyticsEventInfo(e.Message))));
    }

    protected override void Unsubscribe()
    {
        _tutorial.StepActivated -= _onStepActivated;
        _tutorial.StepDeactivated -= _onStepDeactivated;
    }

    private void SendStep(string name, string sequence, string step) =>
        Send(new AnalyticsEventInfo(name).With("tutorial_id", sequence).With("step_id", step));
}
