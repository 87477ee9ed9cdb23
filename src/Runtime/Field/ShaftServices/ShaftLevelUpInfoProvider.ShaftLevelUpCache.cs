namespace Runtime.Field_.ShaftServices;

public sealed partial class ShaftLevelUpInfoProvider
{
    /// <summary>A computed answer and the currency range and shaft level it holds for.</summary>
    public sealed record ShaftLevelUpCache(ShaftLevelUpService.LevelUpInfo LevelUpInfo, BigInteger CoinsLimitMin,
        BigInteger CoinsLimitMax, bool IsBonusLevel, int ShaftLevel);
}
