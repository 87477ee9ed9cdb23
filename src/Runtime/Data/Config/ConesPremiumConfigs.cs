namespace Runtime.Data.Config;

/// <summary>The cones premium offers by id.</summary>
public class ConesPremiumConfigs : Dictionary<string, ConesPremiumConfig>
{
}
