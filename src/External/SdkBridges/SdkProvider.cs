namespace External.SdkBridges;

/// <summary>Owns the bridges to the outside SDKs: the attribution one and the Facebook one, which it makes itself.</summary>
public sealed class SdkProvider
{
    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge)
    {
        AppsFlyerSdk = appsFlyerSdkBridge;
        FacebookSdk = new FacebookSdkBridge(Platform.Facebook.FacebookSdk.Default);
    }

    public AppsFlyerSdkBridge AppsFlyerSdk { get; }

    public FacebookSdkBridge FacebookSdk { get; }
}
