namespace Runtime.UI.Popup;

/// <summary>Which help the items help popup plays.</summary>
public enum HelpWindowType
{
    MagicLevelWindowHelp,
    LegendaryItemWindowHelp,
    RareItemWindowHelp,
}
