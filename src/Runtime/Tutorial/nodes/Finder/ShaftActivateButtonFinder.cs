using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The activate button of the first shaft of the data's type; none when the field lacks it.</summary>
public sealed class ShaftActivateButtonFinder(ShaftActivateButtonFinderData data, Field field, EntityUiViewSpawner views) : TutorialGameObjectFinder<ShaftActivateButtonFinderData>(data)
{
    public override GameObject? Get()
    {
        var shaft = FieldFinders.FirstShaft(field, Data.ShaftType);
        var view = shaft == null ? null : views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ActivateButton);
    }
}
