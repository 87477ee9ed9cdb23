using Runtime.Tutorial.framework;
using Runtime.UI.Window.Events;
using ScreenAudit;
using Tests.Runtime.Tutorial;
using Tests.Support;

namespace Tests.Tools;

[Collection(ProcessWideState.Name)]
public sealed class LessonsUnderWindowsAuditTests
{
    // The lesson at its first shown step, and a second one still waiting on its start step.
    private static (TutorialSequence Shown, TutorialSequence Waiting) Lessons()
    {
        var shown = new TutorialGraph("Tutorial 3 Buy Worker").Begin().Step("1", "Buy a worker", "wait").End().Build();
        shown.Activate(shown.TutorialObjects.OfType<TutorialBegin>().First());
        shown.Tick();
        var waitingGraph = new TutorialGraph("Tutorial 5 Shaft Upgrade").Begin().Step("", "", "wait").End();
        waitingGraph.Data.ObjectData.OfType<global::Runtime.Tutorial.framework.Data.TutorialStepData>().First().IsVisible = false;
        var waiting = waitingGraph.Build();
        waiting.Activate(waiting.TutorialObjects.OfType<TutorialBegin>().First());
        waiting.Tick();
        return (shown, waiting);
    }

    [Fact]
    public void A_lesson_shown_over_a_closable_window_is_a_finding_naming_the_window_and_the_lesson()
    {
        var (shown, waiting) = Lessons();
        Assert.True(shown.IsActive);
        Assert.True(waiting.IsRunning && !waiting.IsActive);

        var findings = LessonsUnderWindows.Judge("event", [typeof(EventRatingWindowProvider)], [shown, waiting]).ToList();

        var finding = Assert.Single(findings);
        Assert.Equal("event/EventRatingWindowProvider | lessons/Tutorial 3 Buy Worker | a lesson starts while a window covers the field", finding.ToString());
        // On the clear field (only the permanent bars, which the caller leaves out) the same lesson is no finding.
        Assert.Empty(LessonsUnderWindows.Judge("event", [], [shown, waiting]));
        // Nor is a lesson that was already under way on the field when the window opened.
        Assert.Empty(LessonsUnderWindows.Judge("event", [typeof(EventRatingWindowProvider)], [shown, waiting], new HashSet<string> { shown.Name }));
    }
}
