using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The level-up button of the first shaft of the data's type; none when the field lacks it.</summary>
public sealed class ShaftUpgradeButtonFinder(ShaftUpgradeButtonFinderData data, Field field, EntityUiViewSpawner views) : TutorialGameObjectFinder<ShaftUpgradeButtonFinderData>(data)
{
    public override GameObject? Get()
    {
        var shaft = FieldFinders.FirstShaft(field, Data.ShaftType);
        var view = shaft == null ? null : views.Get<ShaftEntityUiView>(shaft);
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ShaftLevelUpButtonView);
    }
}
