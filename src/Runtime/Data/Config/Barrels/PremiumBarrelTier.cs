namespace Runtime.Data.Config.Barrels;

/// <summary>The reward tier of a premium barrel.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum PremiumBarrelTier
{
    None = 0,
    Base = 1,
    Big = 2,
}
