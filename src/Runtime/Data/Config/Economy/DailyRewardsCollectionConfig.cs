namespace Runtime.Data.Config.Economy;

/// <summary>The daily reward packages of the loaded world by package id.</summary>
public class DailyRewardsCollectionConfig : Dictionary<string, DailyRewardsConfig>
{
}
