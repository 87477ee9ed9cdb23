using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>The second set of the adventure zones.</summary>
public class AdventureZoneConfigsNew : AdventureZoneConfigs
{
}
