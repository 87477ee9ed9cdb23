/*
 * Resolves a shaft through the linked finder once, then recalculates its automation state on each
 * check.
 */
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the shaft found at the first check can be automated now.</summary>
public sealed class ShaftIsReadyToAutomateChecker(ShaftIsReadyToAutomateCheckerData data, ShaftAutomationInfoCalculator automation, Field field) : TutorialChecker<ShaftIsReadyToAutomateCheckerData>(data)
{
    private Shaft? _shaft;
    private ITutorialFinder<ShaftType>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<ShaftType>>(Data.Finder);

    /// <summary>
    /// The finder is asked only while _shaft is null, so Link must come first and a later change of
    /// the found type is ignored. CanBeAutomatedAfterCardUpgrade does not pass here.
    /// </summary>
    public override bool Check() => automation.CalculateShaftAutomationInfo(_shaft ??= ShaftLookup.Required(field, _finder!.Get())).VisualState == AutomateButtonVisualState.CanBeAutomated;
}
