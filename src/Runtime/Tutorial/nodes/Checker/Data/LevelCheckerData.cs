namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The player's level as shown lies in a range.</summary>
[CreateTutorialEditorMenu("Checker/Level Checker")]
public sealed class LevelCheckerData : TutorialCheckerData
{
    [CreateControl("Min Level")]
    public int Min;
    [CreateControl("Max Level")]
    public int Max;
}
