namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many mystery barrels.</summary>
[CreateTutorialEditorMenu("Checker/Myster Barrel Count")]
public sealed class MysteryBarrelCountCheckerData : TutorialCheckerData
{
    [CreateControl("Barrels")]
    public int Barrels;
}
