namespace Runtime.Field_.ShaftServices;

public sealed partial class ShaftLevelUpInfoProvider
{
    /// <summary>
    /// A computed answer and the currency range and shaft level it holds for; a value, so that a new answer when the
    /// coins cross a price takes the old one's place in the cache without a new object.
    /// </summary>
    public readonly record struct ShaftLevelUpCache(ShaftLevelUpService.LevelUpInfo LevelUpInfo, BigInteger CoinsLimitMin,
        BigInteger CoinsLimitMax, bool IsBonusLevel, int ShaftLevel);
}
