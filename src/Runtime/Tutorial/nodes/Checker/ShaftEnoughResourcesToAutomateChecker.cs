using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft found at the first check can be automated, perhaps only after a card upgrade.</summary>
public sealed class ShaftEnoughResourcesToAutomateChecker(ShaftEnoughResourcesToAutomateCheckerData data, ShaftAutomationInfoCalculator automation, Field field) : TutorialChecker<ShaftEnoughResourcesToAutomateCheckerData>(data)
{
    private Shaft? _shaft;
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    public override bool Check() => automation.CalculateShaftAutomationInfo(_shaft ??= ShaftLookup.Required(field, _finder!.Get())).VisualState
        is AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade or AutomateButtonVisualState.CanBeAutomated;
}
