namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Passes once a number of seconds of frame time has gone by since the step began, and from then on.</summary>
[CreateTutorialEditorMenu("Checker/Timer")]
public sealed class TimerCheckerData : framework.Data.TutorialCheckerData
{
    [CreateControl("Timer")]
    public float Timer;
}
