namespace External.SdkBridges;

/// <summary>The outside SDKs the provider can start.</summary>
public enum SDK
{
    AppsFlyer = 0,
    Facebook = 1,
    TapJoy = 2,
    BitLabs = 3,
}

/// <summary>What an SDK's start needs: the id it knows the player by and whether it runs in debug mode.</summary>
public sealed record SDKInitializeInfo(string Id, bool IsDebug);

