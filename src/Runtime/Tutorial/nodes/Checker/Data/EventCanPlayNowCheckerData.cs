using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The offered event can be played now.</summary>
[CreateTutorialEditorMenu("Checker/Event Can Play")]
public sealed class EventCanPlayNowCheckerData : TutorialCheckerData
{
}
