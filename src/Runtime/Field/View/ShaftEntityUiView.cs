using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Text;
using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Popup.ShaftAutomate;

namespace Runtime.Field_.View;

/// <summary>
/// A shaft's UI over the field: the collect button, the work progress bar and the income labels. What is
/// here is what the shaft's work shows; the level-up, automation and mob buttons come with their features.
/// </summary>
public sealed class ShaftEntityUiView : ThreeStateUiView
{
    public Button? CollectShaftButton { get; set; }

    public GameObject? ActiveShaftProgressBar { get; set; }

    public Label? ResourceAmountText { get; set; }

    /// <summary>The income label shown while watched ads double it.</summary>
    public Label? ResourceAdsAmountText { get; set; }

    public BonusIncomeUiProvider BonusIncomeUiProvider { get; set; } = new();

    public ShaftLevelUpButtonView? ShaftLevelUpButtonView { get; set; }

    public Button? AutomatizeButton { get; set; }

    /// <summary>The state object the automation button shows now.</summary>
    public AutomationStateObject AutomationState { get; private set; }

    /// <summary>The automated shaft's required card can be upgraded now.</summary>
    public bool IsUpgradeCardShown { get; private set; }

    /// <summary>Shows the automation state: a partly met requirement reads as locked until buying absent resources unlocks.</summary>
    public void UpdateVisuals(ShaftAutomationInfo info, bool isBuyAbsentResourcesUnlocked)
    {
        var partial = info.IsRarityRequirementMet && !info.IsLevelRequirementMet;
        AutomationState = info.VisualState switch
        {
            AutomateButtonVisualState.CantBeAutomated when partial && !isBuyAbsentResourcesUnlocked => AutomationStateObject.AutomationIsLocked,
            AutomateButtonVisualState.CantBeAutomated => AutomationStateObject.CannotBeAutomated,
            AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade or AutomateButtonVisualState.CanBeAutomated => AutomationStateObject.CanBeAutomated,
            AutomateButtonVisualState.IsAutomated => AutomationStateObject.IsAutomated,
            _ => AutomationStateObject.None,
        };
        if (AutomatizeButton != null)
            AutomatizeButton.Interactable = AutomationState is AutomationStateObject.CannotBeAutomated or AutomationStateObject.CanBeAutomated
                or AutomationStateObject.IsAutomated;
    }

    public void UpdateUpgradeCardState(bool canUpgrade) => IsUpgradeCardShown = canUpgrade;

    /// <summary>The automation button's state objects; at most one is shown.</summary>
    public enum AutomationStateObject
    {
        None,
        CannotBeAutomated,
        AutomationIsLocked,
        CanBeAutomated,
        IsAutomated,
    }
}
