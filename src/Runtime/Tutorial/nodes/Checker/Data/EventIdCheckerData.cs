namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The loaded world has the given id ("Main" for the main world).</summary>
[CreateTutorialEditorMenu("Checker/Event Id")]
public sealed class EventIdCheckerData : TutorialCheckerData
{
    [CreateControl("Event Id")]
    public string EventId = "";
}
