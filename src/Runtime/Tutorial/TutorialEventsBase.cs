/*
 * Forwards a tutorial service's signals to analytics along two paths. Step activations and
 * deactivations go out under fixed names with fixed routing, while each message from the
 * TutorialEvent stream becomes an event name itself, routed by the subclass's RoutingOf. Subscribe
 * opens both paths; Unsubscribe detaches only the step handlers, as the stream's subscription is
 * handed to the caller's collection.
 */
using Runtime.Analytics.Events;
using Runtime.Tutorial;

namespace Runtime.Tutorial;

/// <summary>A tutorial's analytics: its step starts and finishes, and the named events its sequences emit.</summary>
public abstract class TutorialEventsBase : AnalyticsEventBase
{
    public const string StepStartEvent = "tutor_step_start";
    public const string StepFinishEvent = "tutor_step_finish";

    private readonly TutorialServiceBase _tutorial;
    /// <summary>
    /// Kept in a field because -= removes only an equal delegate; repeating the lambda in
    /// Unsubscribe would leave the handler attached.
    /// </summary>
    private readonly Action<string, string> _onStepActivated;
    private readonly Action<string, string> _onStepDeactivated;

    protected TutorialEventsBase(IAnalytics analyticsService, TutorialServiceBase tutorial) : base(analyticsService)
    {
        _tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
        _onStepActivated = (sequence, step) => SendStep(StepStartEvent, AnalyticsEventInfo.NonAppMetricaAnalytics, sequence, step);
        _onStepDeactivated = (sequence, step) => SendStep(StepFinishEvent, AnalyticsEventInfo.AllAnalytics, sequence, step);
    }

    /// <summary>The back-ends that hear a tutorial event of this name.</summary>
    protected abstract IReadOnlyList<AnalyticsName> RoutingOf(string message);

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        _tutorial.StepActivated += _onStepActivated;
        _tutorial.StepDeactivated += _onStepDeactivated;
        // Unlike step events, these carry no tutorial_id or step_id.
        disposable.Add(_tutorial.TutorialEvent.Subscribe(this, static (e, self) => self.Send(new AnalyticsEventInfo(e.Message, self.RoutingOf(e.Message)))));
    }

    protected override void Unsubscribe()
    {
        _tutorial.StepActivated -= _onStepActivated;
        _tutorial.StepDeactivated -= _onStepDeactivated;
    }

    private void SendStep(string name, IReadOnlyList<AnalyticsName> routing, string sequence, string step) =>
        Send(new AnalyticsEventInfo(name, routing).With("tutorial_id", sequence).With("step_id", step));
}
