namespace Runtime.Data.Config;

public static class StorageMiniGameUniversalRewardTypeExtensions
{
    /// <summary>A booster prize also opens the cells that the dynamite pattern reaches.</summary>
    public static bool IsBooster(this UniversalRewardType universalRewardType) =>
        universalRewardType is UniversalRewardType.Dynamite or UniversalRewardType.DynamiteBundle;
}
