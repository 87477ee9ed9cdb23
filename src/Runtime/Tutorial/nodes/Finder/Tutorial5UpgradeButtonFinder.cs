using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The level-up button of the shaft of the linked finder's type; the field must hold it.</summary>
public sealed class Tutorial5UpgradeButtonFinder(Tutorial5UpgradeButtonFinderData data, Field field, EntityUiViewSpawner views)
    : ShaftButtonFinder<Tutorial5UpgradeButtonFinderData>(data, field, views)
{
    protected override Behaviour? ButtonOf(ShaftEntityUiView view) => view.ShaftLevelUpButtonView;
}
