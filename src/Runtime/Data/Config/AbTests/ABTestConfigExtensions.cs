namespace Runtime.Data.Config.AbTests;

public static class ABTestConfigExtensions
{
    /// <summary>The test runs on every platform or on this build's.</summary>
    public static bool IsPlatformOk(this ABTestConfig config) =>
        config.Platform == ABTestPlatform.Any || config.Platform == ABTestConfig.AbTestPlatform;
}
