namespace External.SdkBridges;

/// <summary>
/// Owns the bridges to the outside SDKs (attribution, Facebook, which it makes itself, the offerwall and the
/// survey wall) and starts those of a set.
/// </summary>
public sealed class SdkProvider
{
    private readonly IBitLabsSdk _bitLabsSdkBridge;

    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge, ITapJoySdk tapJoySdkBridge, IBitLabsSdk bitLabsSdkBridge)
        : this(appsFlyerSdkBridge, tapJoySdkBridge, bitLabsSdkBridge, new FacebookSdkBridge(Platform.Facebook.FacebookSdk.Default))
    {
    }

    /// <summary>A provider over a Facebook bridge of the caller's (a test's SDK stand-in).</summary>
    public SdkProvider(AppsFlyerSdkBridge appsFlyerSdkBridge, ITapJoySdk tapJoySdkBridge, IBitLabsSdk bitLabsSdkBridge, FacebookSdkBridge facebookSdkBridge)
    {
        AppsFlyerSdk = appsFlyerSdkBridge ?? throw new ArgumentNullException(nameof(appsFlyerSdkBridge));
        TapJoySdk = tapJoySdkBridge ?? throw new ArgumentNullException(nameof(tapJoySdkBridge));
        _bitLabsSdkBridge = bitLabsSdkBridge ?? throw new ArgumentNullException(nameof(bitLabsSdkBridge));
        FacebookSdk = facebookSdkBridge ?? throw new ArgumentNullException(nameof(facebookSdkBridge));
    }

    public AppsFlyerSdkBridge AppsFlyerSdk { get; }

    public FacebookSdkBridge FacebookSdk { get; }

    public ITapJoySdk TapJoySdk { get; }

    /// <summary>
    /// Starts the bridges of the set: the attribution one (with its start data when there is an entry for it),
    /// the Facebook one, the survey wall with the player's server id. The offerwall is never started here.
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
        if (activeSdk.Contains(SDK.BitLabs)) _bitLabsSdkBridge.Initialize(userId);
    }
}
