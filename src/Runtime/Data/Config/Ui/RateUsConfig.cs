using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.Config.Ui;

/// <summary>The rate-us prompt by platform name, "Android" or "iOS".</summary>
public class RateUsConfig : Dictionary<string, RateUsPlatformConfig>
{
    public const string Android = "Android";
    public const string IOS = "iOS";

    /// <summary>The entry of the running platform: "iOS" on iPhone and macOS, "Android" everywhere else; a missing entry fails.</summary>
    public RateUsPlatformConfig CurrentPlatformConfig => this[CurrentPlatform];

    /// <summary>The entry of the running platform, when the config has one.</summary>
    public bool TryGetCurrentPlatformConfig([NotNullWhen(true)] out RateUsPlatformConfig? config) => TryGetValue(CurrentPlatform, out config);

    private static string CurrentPlatform => SystemInfo.Platform is DevicePlatform.IOS or DevicePlatform.MacOS ? IOS : Android;
}
