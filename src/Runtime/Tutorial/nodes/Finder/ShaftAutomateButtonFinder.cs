using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The automate button of the first shaft of the linked finder's type; none when the field lacks it.</summary>
public sealed class ShaftAutomateButtonFinder(ShaftAutomateButtonFinderData data, Field field, EntityUiViewSpawner views)
    : ShaftButtonFinder<ShaftAutomateButtonFinderData>(data, field, views)
{
    protected override Shaft? ShaftOf(ShaftType type) => FieldFinders.FirstShaft(Field, type);

    protected override Behaviour? ButtonOf(ShaftEntityUiView view) => view.AutomatizeButton;
}
