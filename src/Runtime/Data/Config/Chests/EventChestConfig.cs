namespace Runtime.Data.Config.Chests;

/// <summary>The crowns an event chest pays; the member has no JSON name of its own and reads as "CrownFormula".</summary>
public class EventChestConfig
{
    /// <summary>Formula text.</summary>
    public string CrownFormula = "";
}
