using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The collect button of the shaft of the linked finder's type; the field must hold it.</summary>
public sealed class ShaftRewardButtonFinder(ShaftRewardButtonFinderData data, Field field, EntityUiViewSpawner views)
    : ShaftButtonFinder<ShaftRewardButtonFinderData>(data, field, views)
{
    protected override Behaviour? ButtonOf(ShaftEntityUiView view) => view.CollectShaftButton;
}
