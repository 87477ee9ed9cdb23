using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft found at the first check is automated; it is kept for the checker's life.</summary>
public sealed class ShaftIsAutomatedChecker(ShaftIsAutomatedCheckerData data, Field field) : TutorialChecker<ShaftIsAutomatedCheckerData>(data)
{
    private Shaft? _shaft;
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => (_shaft ??= ShaftLookup.Required(field, _finder!.Get())).IsAutomated;
}
