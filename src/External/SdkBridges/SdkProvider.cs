namespace External.SdkBridges;

/// <summary>Owns the bridges to the outside SDKs: the attribution one and the Facebook one, which it makes itself, and starts them.</summary>
public sealed class SdkProvider
{
    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge)
        : this(appsFlyerSdkBridge, new FacebookSdkBridge(Platform.Facebook.FacebookSdk.Default))
    {
    }

    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge, FacebookSdkBridge facebookSdkBridge)
    {
        AppsFlyerSdk = appsFlyerSdkBridge ?? throw new ArgumentNullException(nameof(appsFlyerSdkBridge));
        FacebookSdk = facebookSdkBridge ?? throw new ArgumentNullException(nameof(facebookSdkBridge));
    }

    public AppsFlyerSdkBridge AppsFlyerSdk { get; }

    public FacebookSdkBridge FacebookSdk { get; }

    public ITapJoySdk TapJoySdk { get; } = new TapJoySdkBridge();

    /// <summary>
    /// Starts the bridges of the set: the attribution one with its start data when there is an entry for it,
    /// the Facebook one. The offerwall and survey bridges are not part of the game yet.
    /// </summary>
    public void Initialize(IReadOnlySet<SDK> activeSdk, IReadOnlyDictionary<SDK, SDKInitializeInfo> data, int userId)
    {
        ArgumentNullException.ThrowIfNull(activeSdk);
        ArgumentNullException.ThrowIfNull(data);
        if (activeSdk.Contains(SDK.AppsFlyer))
        {
            if (data.TryGetValue(SDK.AppsFlyer, out var info)) AppsFlyerSdk.Initialize(info.Id, info.IsDebug);
            else AppsFlyerSdk.Initialize();
        }
        if (activeSdk.Contains(SDK.Facebook)) FacebookSdk.Initialize();
    }
}
