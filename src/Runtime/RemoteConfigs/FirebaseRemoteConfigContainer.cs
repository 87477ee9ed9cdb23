using Runtime.Data.Config.Campaigns;

namespace Runtime.RemoteConfigs;

/// <summary>
/// The typed remote configs: each record class names its key, a missing or unreadable value gives the
/// class's defaults, and three of the kept records are read again after every later activation.
/// </summary>
public sealed class FirebaseRemoteConfigContainer(FirebaseRemoteConfigsService firebaseRemoteConfigsService) : IAsyncInitializable<InitialArguments>, IDisposable
{
    private const string Prefix = "Firebase Remote Configs> ";

    private readonly FirebaseRemoteConfigsService _firebaseRemoteConfigsService = firebaseRemoteConfigsService ?? throw new ArgumentNullException(nameof(firebaseRemoteConfigsService));
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<Unit> _onConfigsUpdated = new();

    public LettersConfig LettersConfig { get; set; } = new();
    public RemoteParameters RemoteParameters { get; set; } = new();
    public RestoreProgressConfig RestoreProgressConfig { get; set; } = new();
    public BannerRemoteConfig BannerRemoteConfig { get; set; } = new();
    public AnrManagerRemoteConfig AnrManagerConfig { get; set; } = new();
    public HelpDeskRemoteConfig HelpDeskRemoteConfig { get; set; } = new();
    public BitLabsRemoteConfig BitLabsRemoteConfig { get; set; } = new();
    public NeftaRemoteConfig NeftaRemoteConfig { get; set; } = new();
    public InHouseAdsRemoteConfig InHouseAdsRemoteConfig { get; set; } = new();
    public CampaignsConfig CampaignsConfig { get; set; } = new();
    public DamageAndHealthModifierConfig DamageAndHealthModifier { get; set; } = new();
    public AddressablesRemoteConfig AddressablesRemoteConfig { get; set; } = new();

    /// <summary>One event after a later activation has been read into the three re-read records.</summary>
    public Observable<Unit> OnConfigsUpdated => _onConfigsUpdated;

    public bool IsLettersConfigLoadedSuccessfully => _firebaseRemoteConfigsService.IsRemoteConfigReady && LettersConfig.Count > 0;

    /// <summary>Reads the twelve kept records in their fixed order and listens for later activations.</summary>
    public Task Initialize(InitialArguments? a)
    {
        Log.Info(Prefix + "Initialization of remote configs");
        LettersConfig = Read<LettersConfig>();
        RemoteParameters = Read<RemoteParameters>();
        RestoreProgressConfig = Read<RestoreProgressConfig>();
        BannerRemoteConfig = Read<BannerRemoteConfig>();
        CampaignsConfig = Read<CampaignsConfig>();
        AddressablesRemoteConfig = Read<AddressablesRemoteConfig>();
        AnrManagerConfig = Read<AnrManagerRemoteConfig>();
        HelpDeskRemoteConfig = Read<HelpDeskRemoteConfig>();
        BitLabsRemoteConfig = Read<BitLabsRemoteConfig>();
        NeftaRemoteConfig = Read<NeftaRemoteConfig>();
        InHouseAdsRemoteConfig = Read<InHouseAdsRemoteConfig>();
        DamageAndHealthModifier = Read<DamageAndHealthModifierConfig>();
        _disposable.Add(_firebaseRemoteConfigsService.OnRemoteConfigUpdateStream.Subscribe(_ => OnNextActivationConfigsFromRemote()));
        return Task.CompletedTask;
    }

    /// <summary>
    /// The record of class T from the activated remote value under its key: the class's defaults when the
    /// key is absent or the text cannot be read, null when the text is the JSON null.
    /// </summary>
    public T? GetConfig<T>() where T : class, IRemoteConfig, new()
    {
        var fallback = new T();
        var key = fallback.RemoteName;
        if (!_firebaseRemoteConfigsService.TryGetRemoteValue(key, out var value))
        {
            if (fallback is IOverridingLocalConfig missing) missing.IsContainsOnServer = false;
            Log.Info(Prefix + " Cannot find remote config " + key);
            return fallback;
        }

        try
        {
            var config = JsonConvert.DeserializeObject<T>(value.StringValue);
            if (config is IOverridingLocalConfig overriding) overriding.IsNotDefaultValue = true;
            return config;
        }
        catch (Exception e)
        {
            e.Data["remoteName"] = key;
            e.Data["stringValue"] = value.StringValue;
            e.LogDizuravException(Prefix + " Remote config " + key + " deserialization error.");
            if (fallback is IOverridingLocalConfig broken) broken.IsCorrect = false;
            return fallback;
        }
    }

    /// <summary><see cref="GetConfig{T}"/>; false only when the remote text is the JSON null.</summary>
    public bool TryGetConfig<T>(out T config) where T : class, IRemoteConfig, new()
    {
        config = GetConfig<T>()!;
        return config != null;
    }

    public void Dispose() => _disposable.Dispose();

    private void OnNextActivationConfigsFromRemote()
    {
        CampaignsConfig = Read<CampaignsConfig>();
        AddressablesRemoteConfig = Read<AddressablesRemoteConfig>();
        DamageAndHealthModifier = Read<DamageAndHealthModifierConfig>();
        _onConfigsUpdated.OnNext(Unit.Default);
    }

    // A kept record is never missing: a remote null keeps the class's defaults.
    private T Read<T>() where T : class, IRemoteConfig, new() => GetConfig<T>() ?? new T();
}
