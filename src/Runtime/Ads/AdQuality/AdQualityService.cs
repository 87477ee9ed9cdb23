using Platform.AdQuality;

namespace Runtime.Ads.AdQuality;

/// <summary>Starts the ad-quality SDK with the balance's app key and the player's id, both read at construction.</summary>
public sealed class AdQualityService : IAdQualityService
{
    private readonly string _userId;
    private readonly string _appKey;
    private readonly AdQualitySdk _sdk;

    public AdQualityService(UserDataContainer userData, SpecificConfigContainer config)
        : this(userData, config, AdQualitySdk.Current)
    {
    }

    internal AdQualityService(UserDataContainer userData, SpecificConfigContainer config, AdQualitySdk sdk)
    {
        _userId = userData.Persistent.ReadOnly.ID;
        _appKey = config.Parameters.AdQualityAppKey ?? "";
        _sdk = sdk;
    }

    public void Initialize()
    {
        Log.Info("AdQualityService Initialize");
        _sdk.Initialize(_appKey, new AdQualityConfig(new AdQualitySdkInit(), _userId));
    }

    /// <summary>The SDK keeps watching; it has no stop.</summary>
    public void Dispose() => Log.Info("AdQualityService Dispose");
}
