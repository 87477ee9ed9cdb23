namespace Runtime.Field_.View.Providers.UI;

/// <summary>What a shaft's automate button shows.</summary>
public enum AutomateButtonVisualState
{
    Hidden = 0,
    CantBeAutomated = 1,
    CanBeAutomatedAfterCardUpgrade = 2,
    CanBeAutomated = 3,
    IsAutomated = 4,
}
