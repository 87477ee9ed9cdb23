namespace External.SdkBridges;

/// <summary>Owns the bridges to the outside SDKs; here the attribution one.</summary>
public sealed class SdkProvider
{
    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge)
    {
        AppsFlyerSdk = appsFlyerSdkBridge;
    }

    public AppsFlyerSdkBridge AppsFlyerSdk { get; }
}
