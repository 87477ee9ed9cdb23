using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Popup.ShaftAutomate;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft found at the first check is automated; it is kept for the checker's life.</summary>
public sealed class ShaftIsAutomatedChecker : TutorialChecker<ShaftIsAutomatedCheckerData>
{
    private readonly Field _field;
    private Shaft? _shaft;
    private ITutorialFinder<ShaftType>? _finder;

    public ShaftIsAutomatedChecker(ShaftIsAutomatedCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => (_shaft ??= ShaftLookup.Required(_field, _finder!.Get())).IsAutomated;
}
