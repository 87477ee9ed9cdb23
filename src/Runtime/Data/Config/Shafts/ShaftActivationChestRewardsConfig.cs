namespace Runtime.Data.Config.Shafts;

/// <summary>Game level (counted from 1) to the chest id a shaft's activation pays on it.</summary>
public class ShaftActivationChestRewardsConfig : Dictionary<int, string>
{
}
