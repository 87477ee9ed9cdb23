using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many barrels.</summary>
[CreateTutorialEditorMenu("Checker/Barrel Count Checker")]
public sealed class BarrelCountCheckerData : TutorialCheckerData
{
    [CreateControl("Barrels")]
    public int Barrels;
}
