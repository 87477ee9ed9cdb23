namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many barrels.</summary>
[CreateTutorialEditorMenu("Checker/Barrel Count Checker")]
public sealed class BarrelCountCheckerData : TutorialCheckerData
{
    [CreateControl("Barrels")]
    public int Barrels;
}
