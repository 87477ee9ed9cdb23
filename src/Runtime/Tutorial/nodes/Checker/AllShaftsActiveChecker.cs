using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Popup.ShaftAutomate;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether every shaft but the smithy is activated.</summary>
public sealed class AllShaftsActiveChecker : TutorialChecker<AllShaftsActiveCheckerData>
{
    private readonly Field _field;

    public AllShaftsActiveChecker(AllShaftsActiveCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override bool Check() => _field.AreAllShaftsActive();
}
