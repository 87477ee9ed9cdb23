namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The first entry into an event world, on its first level, without an event battle pass.</summary>
[CreateTutorialEditorMenu("Checker/First Event Launch")]
public sealed class FirstEventLaunchCheckerData : TutorialCheckerData
{
}
