using Runtime.Addressables_.Packs;
using Runtime.Adventure;
using Runtime.Common.Sprites;
using Runtime.Meta.MiniGames;
using Runtime.UI.Popup.Promotions;
using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Addressables_;

/// <summary>The game's content system over the content folder, with the game's asset types registered.</summary>
public static class GameContent
{
    /// <summary>
    /// Creates the content system on content/ with its download cache in the data folder, reads its
    /// catalogues and makes it the running one.
    /// </summary>
    public static ContentSystem Start(string? contentRoot = null, string? cacheRoot = null, ContentTypes? types = null)
    {
        var system = Create(contentRoot ?? AppPaths.ContentRoot, cacheRoot ?? DefaultCacheRoot, types);
        ContentSystem.Default = system;
        return system;
    }

    /// <summary>The running content system on <see cref="AppPaths.ContentRoot"/>, started when there is none yet.</summary>
    public static ContentSystem EnsureStarted()
    {
        var running = ContentSystem.Default;
        var root = Path.GetFullPath(AppPaths.ContentRoot);
        if (running != null && running.ContentRoot == root) return running;
        if (TakeStartedAhead(root) is { } ahead)
        {
            ContentSystem.Default = ahead;
            return ahead;
        }
        return Start();
    }

    private static Task<ContentSystem>? _startedAhead;

    /// <summary>
    /// Starts building the content system (its settings and catalogues read and parsed) on a worker, once the content
    /// and data folders are known: the first-load window starts it as the bootstrap scene is built, where reading the
    /// catalogues held the main thread. The next <see cref="EnsureStarted"/> on the same folders takes it and makes it
    /// the running one; a build that failed is done again there, so its failure is the one a start without it gives.
    /// A thread of its own: the pool's threads are taken by the start's other work then.
    /// </summary>
    public static void StartAhead()
    {
        var contentRoot = AppPaths.ContentRoot;
        var cacheRoot = DefaultCacheRoot;
        var built = new TaskCompletionSource<ContentSystem>(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _startedAhead, built.Task);
        new Thread(() =>
        {
            try { built.SetResult(Create(contentRoot, cacheRoot, null)); }
            catch (Exception e) { built.SetException(e); }
        }) { IsBackground = true, Name = "ContentStart" }.Start();
    }

    /// <summary>The build <see cref="StartAhead"/> started that no start has taken yet.</summary>
    internal static Task<ContentSystem>? StartedAheadTask => Volatile.Read(ref _startedAhead);

    private static ContentSystem? TakeStartedAhead(string contentRoot)
    {
        if (Interlocked.Exchange(ref _startedAhead, null) is not { } ahead) return null;
        try
        {
            var system = ahead.GetAwaiter().GetResult();
            return system.ContentRoot == contentRoot && system.CacheRoot == Path.GetFullPath(DefaultCacheRoot) ? system : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static string DefaultCacheRoot => Path.Combine(AppPaths.PersistentDataPath, ContentSystem.CacheFolderName);

    private static ContentSystem Create(string contentRoot, string cacheRoot, ContentTypes? types)
    {
        var system = new ContentSystem(contentRoot, cacheRoot, Register(types ?? new ContentTypes()));
        system.Initialize();
        return system;
    }

    /// <summary>
    /// The pack list the app-level root is built with, read from the content at once. It is plain data
    /// whose references each root loads and releases itself, so every root gets its own copy.
    /// </summary>
    public static GlobalAddressablesPack LoadGlobalPack()
    {
        var handle = EnsureStarted().LoadAssetAsync<GlobalAddressablesPack>(GlobalAddressablesPack.AssetName);
        try
        {
            return handle.WaitForCompletion()
                   ?? throw new InvalidOperationException("The content has no " + GlobalAddressablesPack.AssetName + ".", handle.OperationException);
        }
        finally
        {
            handle.Release();
        }
    }

    /// <summary>
    /// The built-in copy of the texts, which the localisation starts with before the packs load. Without
    /// it the game still starts, showing keys until the packs' texts arrive.
    /// </summary>
    public static LocaleData LoadBuiltInLocale()
    {
        try
        {
            return Interlocked.Exchange(ref _builtInLocaleAhead, null) is { } ahead ? ahead.GetAwaiter().GetResult() : ReadBuiltInLocale();
        }
        catch (Exception e)
        {
            Log.Error("Localisation> Cannot read the built-in table: " + e.Message);
            return new LocaleData();
        }
    }

    private static Task<LocaleData>? _builtInLocaleAhead;

    /// <summary>
    /// Starts reading the built-in texts on a worker, once the content folder is known: the first-load window asks
    /// for them as the bootstrap scene is built, and reading and parsing the table there held the main thread for
    /// about 10 ms. The next <see cref="LoadBuiltInLocale"/> takes that read (its failure included); later ones read anew.
    /// </summary>
    public static void ReadBuiltInLocaleAhead() => Volatile.Write(ref _builtInLocaleAhead, Task.Run(ReadBuiltInLocale));

    private static LocaleData ReadBuiltInLocale()
    {
        var text = ShippedResources.ReadText(LocaleData.AssetName) ?? throw new FileNotFoundException("The built-in localisation table is missing.");
        return LocaleTableFiles.ReadSingle(text);
    }

    /// <summary>The asset types the catalogues of the game name.</summary>
    public static ContentTypes Register(ContentTypes types)
    {
        types.RegisterJson<LocaleData>(nameof(LocaleData));
        types.RegisterJson<LocaleIndexData>(nameof(LocaleIndexData));
        types.RegisterJson<LocaleLanguageData>(nameof(LocaleLanguageData));

        types.RegisterJson<GlobalAddressablesPack>(nameof(GlobalAddressablesPack));
        types.RegisterJson<PopupsBundle>(nameof(PopupsBundle));
        types.RegisterJson<WindowsBundle>(nameof(WindowsBundle));
        types.RegisterJson<EntityWorldViewBundle>(nameof(EntityWorldViewBundle));
        types.RegisterJson<SpriteProviderBundle>(nameof(SpriteProviderBundle));
        types.RegisterJson<EntityUIViewBundle>(nameof(EntityUIViewBundle));
        types.RegisterJson<EmitterBundle>(nameof(EmitterBundle));

        types.RegisterJson<PopupProvider>(nameof(PopupProvider));
        types.RegisterJson<WindowProvider>(nameof(WindowProvider));
        types.RegisterJson<EntityWorldViewProvider>(nameof(EntityWorldViewProvider));
        types.RegisterJson<EntityUIViewProvider>(nameof(EntityUIViewProvider));
        types.RegisterJson<EmitterSettings>(nameof(EmitterSettings));
        types.RegisterJson<MiniGameBundle>(nameof(MiniGameBundle));
        types.RegisterJson<UIPrefabProvider>(nameof(UIPrefabProvider));
        types.RegisterJson<PromotionViewsProvider>(nameof(PromotionViewsProvider));
        types.RegisterJson<AudioSettings>(nameof(AudioSettings));
        types.RegisterJson<AdventureResourceProvider>(nameof(AdventureResourceProvider));

        types.RegisterJson<BasicSpriteProvider>(nameof(BasicSpriteProvider));
        types.RegisterJson<AtlasSpriteProvider>(nameof(AtlasSpriteProvider));
        types.RegisterJson<SpriteProviderComposite>(nameof(SpriteProviderComposite));

        types.RegisterJson<ConfigsVersionsPack>(nameof(ConfigsVersionsPack));
        types.RegisterJson<GlobalAppConfigsProvider>(nameof(GlobalAppConfigsProvider));
        types.RegisterJson<EventGlobalConfig>(nameof(EventGlobalConfig));
        // A sequence file reads into its own objects only, so the start's dozens of them decode on workers.
        types.Register(new AssetTypeInfo(nameof(TutorialSequenceData), typeof(TutorialSequenceData), static (f, l) => TutorialSequenceFile.Read(f.Bytes, l.Key),
            LoadsOffMainThread: true));
        return types;
    }
}
