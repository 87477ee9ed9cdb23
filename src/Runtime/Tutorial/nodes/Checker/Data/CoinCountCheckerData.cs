namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many coins.</summary>
[CreateTutorialEditorMenu("Checker/Coin Count")]
public sealed class CoinCountCheckerData : TutorialCheckerData
{
    [CreateControl("Coins")]
    public int Coins;
}
