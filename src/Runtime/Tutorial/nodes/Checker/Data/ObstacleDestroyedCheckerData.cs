namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A filled entity finished since the step began.</summary>
[CreateTutorialEditorMenu("Checker/Obstacle Destroyed")]
public sealed class ObstacleDestroyedCheckerData : TutorialCheckerData
{
}
