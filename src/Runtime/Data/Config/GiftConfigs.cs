namespace Runtime.Data.Config;

/// <summary>The gifts of the loaded world by gift id.</summary>
public class GiftConfigs : Dictionary<string, GiftConfig>
{
}
