using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A barrel was clicked since the last check.</summary>
[CreateTutorialEditorMenu("Checker/Barrel Click Checker")]
public sealed class BarrelClickCheckerData : TutorialCheckerData
{
}
