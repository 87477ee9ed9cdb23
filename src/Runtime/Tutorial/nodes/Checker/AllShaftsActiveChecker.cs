using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether every shaft but the smithy is activated.</summary>
public sealed class AllShaftsActiveChecker(AllShaftsActiveCheckerData data, Field field) : TutorialChecker<AllShaftsActiveCheckerData>(data)
{
    public override bool Check() => field.AreAllShaftsActive();
}
