using Runtime.Data.Config.Shafts;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.ShaftServices;

/// <summary>A shaft's automation state: the button's look, the card it needs and which requirements are met.</summary>
public struct ShaftAutomationInfo
{
    public AutomateButtonVisualState VisualState;

    /// <summary>The card examined last has at least the required level.</summary>
    public bool IsLevelRequirementMet;

    /// <summary>A card of the required rarity was reached.</summary>
    public bool IsRarityRequirementMet;

    /// <summary>None for an automated smithy and for a shaft that is not activated.</summary>
    public ShaftAutomateRequirementConfig? Requirement;

    /// <summary>The card to show and upgrade; none or empty when not determined.</summary>
    public string? RequiredCardId;
}
