using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Popup.ShaftAutomate;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft found at the first check can be automated, perhaps only after a card upgrade.</summary>
public sealed class ShaftEnoughResourcesToAutomateChecker : TutorialChecker<ShaftEnoughResourcesToAutomateCheckerData>
{
    private readonly Field _field;
    private readonly ShaftAutomationInfoCalculator _automation;
    private Shaft? _shaft;
    private ITutorialFinder<ShaftType>? _finder;

    public ShaftEnoughResourcesToAutomateChecker(ShaftEnoughResourcesToAutomateCheckerData data, ShaftAutomationInfoCalculator automation, Field field) : base(data)
    {
        _field = field;
        _automation = automation;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => _automation.CalculateShaftAutomationInfo(_shaft ??= ShaftLookup.Required(_field, _finder!.Get())).VisualState
        is AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade or AutomateButtonVisualState.CanBeAutomated;
}
