namespace Runtime.Data.Config;

/// <summary>
/// The variant names under which an event complexity keeps its own shaft-automation requirements, zones
/// (gates on levels) and shaft bonus levels. Equal when the three names are.
/// </summary>
public sealed record ComplexitySpecificConfig(string ShaftAutomateConfigName, string GatesOnLevelsConfigName, string ShaftBonusLevelsConfigName)
{
    public const string DefaultName = "default";

    /// <summary>The main world's variants, and an event's without its own.</summary>
    public static ComplexitySpecificConfig Default { get; } = new(DefaultName, DefaultName, DefaultName);
}
