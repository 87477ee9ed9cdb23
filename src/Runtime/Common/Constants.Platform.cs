namespace Runtime.Common;

public static partial class Constants
{
    public static class Platforms
    {
        public const string Android = "android";
        public const string IOS = "ios";

        /// <summary>"ios" on iOS and macOS, "android" on Android, empty elsewhere (desktop Windows and Linux).</summary>
        public static string CurrentPlatformKey =>
            OperatingSystem.IsIOS() || OperatingSystem.IsMacOS() ? IOS
            : OperatingSystem.IsAndroid() ? Android
            : string.Empty;
    }

    public static class Logs
    {
        /// <summary>Prefix of authorization diagnostic error lines.</summary>
        public static readonly string AuthorizationDiagnosticsLog = "AuthorizationDiagnosticError>";
    }

    public static class Animation
    {
        public const float WindowOpenDuration = 0.2f;
    }

    public static class Cell
    {
        /// <summary>One grid cell in world units.</summary>
        public static readonly Vector3 Size = new(1f, 1f, 1f);

        /// <summary>One cell in level units.</summary>
        public static readonly Vector2 LevelSize = new(1f, 1f);
    }

    public static class Grid
    {
        /// <summary>The size of the field's cell array and the default grid of a level: 11 columns by 256 rows.</summary>
        public static readonly Int2 MaxSize = new(11, 256);

        public static readonly Int2 WorldSizeOffset = new(0, 2);
    }

    /// <summary>Ad units of the ad mediation service; the identifiers are deployment settings.</summary>
    public static class Ads
    {
        public const string InterstitialStaticAdUnitId = "3f1c9a2be4d07561";
        public const string InterstitialDynamicAdUnitId = "8a64d2f0c9b1e735";
        public const string OpenAdStaticAdUnitId = "c27e05b9a4f18d63";
        public const string RewardedStaticAdUnitId = "5d9b3e7a1c0f4286";
        public const string RewardedDynamicAdUnitId = "e04a8c6f2b9d7153";
        public const int DynamicAdUnitTimeoutSec = 10;

        /// <summary>The dynamic units: interstitial, then rewarded.</summary>
        public static readonly IReadOnlyList<string> DynamicAdUnitIds =
            Array.AsReadOnly(new[] { InterstitialDynamicAdUnitId, RewardedDynamicAdUnitId });

        /// <summary>Every unit but the app-open one, in the order the mediation service's "disable_b2b_ad_unit_ids" takes.</summary>
        public static readonly IReadOnlyList<string> AllAdUnitIds = Array.AsReadOnly(new[]
        {
            InterstitialStaticAdUnitId, RewardedStaticAdUnitId, InterstitialDynamicAdUnitId, RewardedDynamicAdUnitId,
        });
    }
}
