using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>The second set of the adventure premium passes.</summary>
public class AdventurePremiumPassesConfigNew : AdventurePremiumPassesConfig
{
}
