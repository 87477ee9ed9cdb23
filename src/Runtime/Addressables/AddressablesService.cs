using System.Diagnostics.CodeAnalysis;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Adventure;
using Runtime.Common.Sprites;
using Runtime.Meta.MiniGames;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Addressables_;

/// <summary>
/// The app-wide owner of the content packs the game scene needs. Single packs load once; per-mode packs
/// hold the assets of <see cref="CurrentEventType"/> after each <see cref="LoadBundles"/>.
/// </summary>
public sealed partial class AddressablesService : IAsyncInitializable<InitialArguments>, IAudioDataLoader, IDisposable
{
    private readonly GlobalAddressablesPack _pack;
    private readonly List<IAssetBundle> _loadedAssetBundles = new();

    private LoadingBundle<PopupsBundle>? _popupsBundle;
    private LoadingBundle<WindowsBundle>? _windowsBundle;
    private LoadingBundle<EntityWorldViewBundle>? _entityWorldViewBundle;
    private LoadingBundle<SpriteProviderBundle>? _spriteProviderBundle;
    private LoadingBundle<EntityUIViewBundle>? _entityUIViewBundle;
    private LoadingBundle<EmitterBundle>? _emitterBundle;
    private LoadingBundle<MiniGameBundle>? _miniGameBundle;
    private LoadingBundle<UIPrefabProvider>? _uiPrefabProviderAsset;
    private LoadingBundle<PromotionViewsProvider>? _promotionViewProvider;
    private LoadingBundle<AudioSettings>? _audioSettings;
    private LoadingBundle<GlobalAppConfigsProvider>? _globalAppConfigs;
    private LoadingBundle<AdventureResourceProvider>? _adventureProvider;

    private bool _isLoadingBundles;
    private Task? _runningLoad;
    private EventType _runningLoadType;

    private ContentHandle<EventGlobalConfig>? _mainEventConfigHandle;
    private ContentHandle<EventGlobalConfig>? _eventConfigHandle;
    private EventType _loadedEventType = EventType.None;
    private string? _loadedConfigVersion;

    public AddressablesService(AddressablesConfigsService addressablesConfigsService, GlobalAddressablesPack pack)
    {
        AddressablesConfigsService = addressablesConfigsService;
        _pack = pack;
        Instance = this;
    }

    /// <summary>The service, for view helpers that set a sprite by name.</summary>
    public static AddressablesService? Instance { get; private set; }

    public AddressablesConfigsService AddressablesConfigsService { get; }

    /// <summary>The mode the per-mode packs are to hold; set by <see cref="SetCurrentEventType"/>.</summary>
    public EventType CurrentEventType { get; private set; }

    public bool IsLoadingBundles => _isLoadingBundles;

    public EventGlobalConfig? MainEventGlobalConfig { get; private set; }
    public EventGlobalConfig? EventGlobalConfig { get; private set; }
    public EventType EventGlobalConfigType { get; private set; } = EventType.None;

    public PopupProvider? PopupProvider => Required(_popupsBundle).Bundle;
    public WindowProvider? WindowProvider => Required(_windowsBundle).Bundle;
    public EntityWorldViewProvider? EntityWorldView => Required(_entityWorldViewBundle).Bundle;
    public EntityUIViewProvider? EntityUIView => Required(_entityUIViewBundle).Bundle;
    public EmitterSettings? EmitterSettings => Required(_emitterBundle).Bundle;
    public SpriteProviderComposite? SpriteProviderComposite => Required(_spriteProviderBundle).Bundle;
    public ISpriteProvider? SpriteProvider => SpriteProviderComposite;
    public MiniGameAddressablePack MiniGamePack => Required(_miniGameBundle).Item(CurrentEventType);
    public UIPrefabProvider UIPrefab => Required(_uiPrefabProviderAsset);
    public PromotionViewsProvider PromotionViews => Required(_promotionViewProvider);
    public AudioSettings AudioSettings => Required(_audioSettings);
    public GlobalAppConfigsProvider GlobalAppConfigs => Required(_globalAppConfigs);
    public AdventureResourceProvider AdventureResourceProvider => Required(_adventureProvider);

    /// <summary>The sprite lookup once its pack has loaded; null before, where views built early keep their plain look.</summary>
    public ISpriteProvider? SpriteProviderOrNull =>
        _spriteProviderBundle is { IsValid: true, IsDone: true, IsFailed: false } ? _spriteProviderBundle.Result.Bundle : null;

    /// <summary>The field's view templates once their pack has loaded; null before or when its load failed.</summary>
    public EntityWorldViewProvider? EntityWorldViewOrNull =>
        _entityWorldViewBundle is { IsValid: true, IsDone: true, IsFailed: false } ? _entityWorldViewBundle.Result.Bundle : null;

    /// <summary>The app configs' pack once it has loaded; null before or when its load failed.</summary>
    public GlobalAppConfigsProvider? GlobalAppConfigsOrNull =>
        _globalAppConfigs is { IsValid: true, IsDone: true, IsFailed: false } ? _globalAppConfigs.Result : null;

    public AdventureResourceProvider? AdventureResourceProviderOrNull =>
        _adventureProvider is { IsValid: true, IsDone: true, IsFailed: false } ? _adventureProvider.Result : null;

    /// <summary>The pass ticket of an adventure zone theme (its sprite key and picture); false until the adventure's art has loaded or for a theme without art.</summary>
    public bool TryGetZoneTicket(AdventureVisualTypes theme, out string key, out Sprite? picture)
    {
        if (AdventureResourceProviderOrNull is { } adventure && adventure.ZoneVisualContainers.TryGetValue(theme, out var zone))
        {
            (key, picture) = (zone.RegionTicketKey, zone.RegionTicket);
            return true;
        }
        (key, picture) = ("", null);
        return false;
    }

    /// <summary>
    /// Starts reading on workers the largest assets of <see cref="Initialize"/>'s first loads: the audio settings, the
    /// offer views and the world-view templates of <paramref name="eventType"/> (through their bundle). Each load takes
    /// its read if the file is unchanged then; building them held the frame of the content steps for over 10 ms.
    /// </summary>
    public void ReadAheadFirstLoads(EventType eventType)
    {
        if (AddressablesConfigsService.Content is not { } content) return;
        if (_pack.EntityWorldViewBundle is { } views)
            content.ReadAhead(views.Key, typeof(EntityWorldViewBundle), bundle => WorldViews((EntityWorldViewBundle)bundle, eventType));
        if (_pack.AudioSettings is { } audio) content.ReadAhead(audio.Key, typeof(AudioSettings));
        if (_pack.PromotionViewProvider is { } offers) content.ReadAhead(offers.Key, typeof(PromotionViewsProvider));
    }

    private static IEnumerable<ContentReadAheadNext> WorldViews(EntityWorldViewBundle bundle, EventType eventType)
    {
        if (bundle.TryGetBundleToLoad(eventType, out var templates)) yield return new ContentReadAheadNext(templates.Key, typeof(EntityWorldViewProvider));
    }

    /// <summary>Starts every pack load but the adventure pack's, then the first load of the main world's assets.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        _popupsBundle = Start(_pack.PopupsBundle, OnBundleLoaded);
        _windowsBundle = Start(_pack.WindowsBundle, OnBundleLoaded);
        _entityWorldViewBundle = Start(_pack.EntityWorldViewBundle, OnBundleLoaded);
        _spriteProviderBundle = Start(_pack.SpriteProviderBundle, OnBundleLoaded);
        _entityUIViewBundle = Start(_pack.EntityUIViewBundle, OnBundleLoaded);
        _emitterBundle = Start(_pack.EmitterBundle, OnBundleLoaded);
        _miniGameBundle = Start<MiniGameBundle>(_pack.MiniGameBundle, null);
        _uiPrefabProviderAsset = Start<UIPrefabProvider>(_pack.UIPrefabProviderAsset, null);
        _promotionViewProvider = Start<PromotionViewsProvider>(_pack.PromotionViewProvider, null);
        _audioSettings = Start<AudioSettings>(_pack.AudioSettings, null);
        _globalAppConfigs = Start<GlobalAppConfigsProvider>(_pack.GlobalAppConfigsProvider, null);
        CurrentEventType = EventType.Main;
        LoadBundles().Forget();
        return Task.CompletedTask;
    }

    public void SetCurrentEventType(EventType eventType) => CurrentEventType = eventType;

    /// <summary>
    /// Fills the per-mode packs with the assets of <see cref="CurrentEventType"/>. A call made while a
    /// load runs waits for it and loads again when the mode changed meanwhile, so every caller returns
    /// with the packs holding the mode current at its return; a failed load fails every caller that waited on it.
    /// </summary>
    public async Task LoadBundles()
    {
        while (true)
        {
            if (_runningLoad == null)
            {
                _runningLoadType = CurrentEventType;
                _isLoadingBundles = true;
                _runningLoad = LoadBundlesFor(_runningLoadType);
            }
            var load = _runningLoad;
            var loadType = _runningLoadType;
            try
            {
                await load;
            }
            finally
            {
                if (_runningLoad == load)
                {
                    _runningLoad = null;
                    _isLoadingBundles = false;
                }
            }
            if (loadType == CurrentEventType) return;
        }
    }

    /// <summary>The providers of a balance version.</summary>
    public bool TryGetVersionConfigs(string version, [NotNullWhen(true)] out FullVersionConfigProvider? provider) =>
        AddressablesConfigsService.TryGetVersionConfigs(version, out provider);

    public bool IsEventGlobalConfigInVersion(string version, EventType eventType) =>
        TryGetVersionConfigs(version, out var provider) && provider.GlobalConfigProvider.EventGlobalConfigAssets.ContainsKey(eventType);

    /// <summary>Loads the main world's event config once, and the played event's config when its type or version changed.</summary>
    public async Task LoadConfigsForEvent(EventType eventType, string mainGameBalanceVersion, string eventBalanceVersion)
    {
        if (MainEventGlobalConfig == null && _mainEventConfigHandle == null &&
            TryGetVersionConfigs(mainGameBalanceVersion, out var main) &&
            main.GlobalConfigProvider.EventGlobalConfigAssets.TryGetValue(EventType.Main, out var mainReference) && mainReference != null)
        {
            var handle = Content.LoadAssetAsync<EventGlobalConfig>(mainReference.Key);
            _mainEventConfigHandle = handle;
            try
            {
                MainEventGlobalConfig = await handle.Task;
            }
            catch
            {
                handle.Release();
                _mainEventConfigHandle = null;
                throw;
            }
        }

        if (eventType == EventType.Main || (eventType == _loadedEventType && eventBalanceVersion == _loadedConfigVersion)) return;

        if (TryGetVersionConfigs(eventBalanceVersion, out var version) &&
            version.GlobalConfigProvider.EventGlobalConfigAssets.TryGetValue(eventType, out var reference) && reference != null)
        {
            _eventConfigHandle?.Release();
            _eventConfigHandle = null;
            EventGlobalConfig = null;
            _loadedEventType = eventType;
            _loadedConfigVersion = eventBalanceVersion;
            var handle = Content.LoadAssetAsync<EventGlobalConfig>(reference.Key);
            _eventConfigHandle = handle;
            try
            {
                EventGlobalConfig = await handle.Task;
                EventGlobalConfigType = eventType;
            }
            catch
            {
                // Nothing is loaded now, so the next call with the same type and version tries again.
                handle.Release();
                _eventConfigHandle = null;
                _loadedEventType = EventType.None;
                _loadedConfigVersion = null;
                EventGlobalConfigType = EventType.None;
                throw;
            }
        }
        else if (EventGlobalConfig != null)
        {
            Log.Error(string.Format("AddressablesService> EventGlobalConfig not found for event: {0} in version: {1}, keeping config of {2}.",
                eventType, eventBalanceVersion, EventGlobalConfigType));
        }
    }

    public void LoadAdventureProvider()
    {
        if (_adventureProvider is { IsValid: true }) return;
        _adventureProvider = Start<AdventureResourceProvider>(_pack.AdventureProvider, null);
    }

    public async Task<AdventureResourceProvider?> LoadAdventureProviderAsync()
    {
        LoadAdventureProvider();
        var load = _adventureProvider!;
        while (!load.IsDone) await Frames.NextFrame();
        if (load.IsFailed) _ = load.Result;
        return AdventureResourceProviderOrNull;
    }

    public void ReleaseAdventureProvider() => _pack.AdventureProvider?.ReleaseAsset();

    /// <summary>Unloads the per-mode assets; the pack assets, single packs and event configs stay.</summary>
    public void Dispose()
    {
        try
        {
            foreach (var bundle in _loadedAssetBundles) bundle.UnloadBundle();
        }
        catch (Exception e)
        {
            Log.Error("Failed to Unload bundle: " + e.Message);
            return;
        }
        _loadedAssetBundles.Clear();
    }

    // Loads from the content system of its configs service: both read one set of packs.
    private ContentSystem Content => AddressablesConfigsService.Content ?? throw new InvalidOperationException("No content system is running.");

    private async Task LoadBundlesFor(EventType eventType)
    {
        await Frames.WaitUntil(() => PerModeLoads().All(l => l == null || l.IsDone));
        // A pack asset that failed makes the whole load fail, with its type in the message.
        foreach (var load in PerModeLoads()) _ = load?.ResultObject;
        var loads = new Task[_loadedAssetBundles.Count];
        for (var i = 0; i < loads.Length; i++) loads[i] = _loadedAssetBundles[i].LoadBundle(eventType);
        await Task.WhenAll(loads);
    }

    private IEnumerable<ILoadingBundle?> PerModeLoads()
    {
        yield return _popupsBundle;
        yield return _windowsBundle;
        yield return _entityWorldViewBundle;
        yield return _spriteProviderBundle;
        yield return _entityUIViewBundle;
        yield return _emitterBundle;
    }

    private void OnBundleLoaded(IAssetBundle? bundle)
    {
        if (bundle != null) _loadedAssetBundles.Add(bundle);
    }

    private static LoadingBundle<T> Start<T>(AssetReferenceT<T>? reference, Action<T?>? onLoaded) where T : class =>
        new(reference ?? throw new InvalidOperationException($"The global pack has no {typeof(T).Name}."), onLoaded);

    private static T Required<T>(LoadingBundle<T>? load) where T : class =>
        (load ?? throw new InvalidOperationException($"The {typeof(T).Name} pack is not loading: the service has not started.")).Result;
}
