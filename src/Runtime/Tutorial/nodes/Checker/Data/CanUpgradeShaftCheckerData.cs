namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft of a type can be levelled up.</summary>
[CreateTutorialEditorMenu("Checker/Can Upgrade Shaft")]
public sealed class CanUpgradeShaftCheckerData : TutorialCheckerData
{
    [CreateControl("Shaft")]
    public ShaftType ShaftType;
}
