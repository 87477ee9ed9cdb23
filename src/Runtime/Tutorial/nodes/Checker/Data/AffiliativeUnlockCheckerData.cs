namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The affiliate link is open to the player.</summary>
[CreateTutorialEditorMenu("Checker/Affiliative Unlocked")]
public sealed class AffiliativeUnlockCheckerData : TutorialCheckerData
{
}
