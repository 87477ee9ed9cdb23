namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The first worker at a cell has a level.</summary>
[CreateTutorialEditorMenu("Checker/Worker At Position")]
public sealed class WorkerAtPositionCheckerData : TutorialCheckerData
{
    [CreateControl("Pos")]
    public Int2 Pos;
    [CreateControl("Level")]
    public int Level;
}
