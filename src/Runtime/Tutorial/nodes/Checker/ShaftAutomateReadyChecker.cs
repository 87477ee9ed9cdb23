using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a shaft of the found type stands activated and not automated; none is no error.</summary>
public sealed class ShaftAutomateReadyChecker(ShaftAutomateReadyCheckerData data, Field field) : TutorialChecker<ShaftAutomateReadyCheckerData>(data)
{
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => ShaftLookup.Optional(field, _finder!.Get()) is { IsActivated: true, IsAutomated: false };
}
