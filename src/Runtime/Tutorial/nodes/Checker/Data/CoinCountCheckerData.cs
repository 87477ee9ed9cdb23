using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many coins.</summary>
[CreateTutorialEditorMenu("Checker/Coin Count")]
public sealed class CoinCountCheckerData : TutorialCheckerData
{
    [CreateControl("Coins")]
    public int Coins;
}
