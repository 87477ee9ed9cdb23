namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The offered event can be played now.</summary>
[CreateTutorialEditorMenu("Checker/Event Can Play")]
public sealed class EventCanPlayNowCheckerData : TutorialCheckerData
{
}
