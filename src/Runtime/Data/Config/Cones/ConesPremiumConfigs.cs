namespace Runtime.Data.Config.Cones;

/// <summary>The cones premium offers by id.</summary>
public class ConesPremiumConfigs : Dictionary<string, ConesPremiumConfig>
{
}
