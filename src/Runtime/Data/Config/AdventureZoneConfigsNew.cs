namespace Runtime.Data.Config;

/// <summary>The second set of the adventure zones.</summary>
public class AdventureZoneConfigsNew : AdventureZoneConfigs
{
}
