using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft of the found type is full; the level must have it.</summary>
public sealed class ShaftFillCompleteChecker(ShaftFillCompleteCheckerData data, Field field) : TutorialChecker<ShaftFillCompleteCheckerData>(data)
{
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => ShaftLookup.Required(field, _finder!.Get()).FillRatio >= 1;
}
