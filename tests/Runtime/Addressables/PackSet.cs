/*
 * Builds a complete miniature content set on disk, starts the content system on it and puts the
 * configs service and the addressables service on top. The constructor does this in a fixed order:
 * loop and scene, pack files, the caller's tweak, the content start, then the two services. Tests
 * then call the services and pass the returned tasks to Await, which steps the loop until they
 * end. Packs refer to each other by key, so a key changed in one place has to change in the pack
 * that names it too.
 */
using Runtime.Field_.View.WorldView;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;

namespace Tests.Runtime.Addressables;

/// <summary>A small set of every pack the content-pack service owns, with a loop to run it on.</summary>
public sealed class PackSet : IDisposable
{
    /// <summary>
    /// The tweak receives the folder after the default packs are written, so it can add packs or
    /// overwrite one by writing the same type and key again.
    /// </summary>
    public PackSet(Action<PackFolder>? tweak = null)
    {
        Runner = new HeadlessRunner();
        Runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(0);
        Folder = new PackFolder();
        var f = Folder;
        // Each value is the key of a pack written further down, except where a test's tweak
        // replaces it.
        f.Pack("GlobalAddressablesPack", "GlobalAddressablesPack", new
        {
            popupsBundle = "PopupsBundle", windowsBundle = "WindowsBundle", entityWorldViewBundle = "EntityWorldViewBundle",
            spriteProviderBundle = "SpriteProviderBundle", entityUIViewBundle = "EntityUIViewBundle", emitterBundle = "EmitterBundle",
            miniGameBundle = "MiniGameBundle", uiPrefabProviderAsset = "UIPrefabProvider", promotionViewProvider = "PromotionViewsProvider",
            audioSettings = "AudioSettings", globalAppConfigsProvider = "GlobalAppConfigsProvider", adventureProvider = "AdventureResourceProvider",
        });
        // These four bundles share one shape, a main and an event provider, so one loop writes
        // three packs for each: the bundle, "_Main" and "_Event".
        foreach (var (bundle, provider) in new[] { ("PopupsBundle", "PopupProvider"), ("WindowsBundle", "WindowProvider"), ("EntityUIViewBundle", "EntityUIViewProvider"), ("EmitterBundle", "EmitterSettings") })
        {
            f.Pack(bundle, bundle, new { mainProvider = provider + "_Main", eventProvider = provider + "_Event" });
            f.Pack(provider, provider + "_Main", new { name = provider + "_Main" });
            f.Pack(provider, provider + "_Event", new { name = provider + "_Event" });
        }
        f.Pack("EntityWorldViewBundle", "EntityWorldViewBundle", new { bundles = new { Main = "EntityWorldViewProvider_Main", Candy = "EntityWorldViewProvider_Candy", Desert = "EntityWorldViewProvider_Desert" } });
        foreach (var world in new[] { "Main", "Candy", "Desert" }) f.Pack("EntityWorldViewProvider", "EntityWorldViewProvider_" + world, new { name = world });
        // Candy and Desert both name Sprites_Event, so two worlds share one composite, whereas the
        // world views above have one provider per world.
        f.Pack("SpriteProviderBundle", "SpriteProviderBundle", new { bundles = new { Main = "Sprites_Main", Candy = "Sprites_Event", Desert = "Sprites_Event" } });
        f.Pack("SpriteProviderComposite", "Sprites_Main", new { spriteProviders = new[] { "Icons" }, commonSpriteProvider = "Common" });
        f.Pack("SpriteProviderComposite", "Sprites_Event", new { spriteProviders = new[] { "Icons" }, commonSpriteProvider = "Common" });
        f.Pack("BasicSpriteProvider", "Icons", new { sprites = new { main_coins = "coin" } });
        f.Pack("BasicSpriteProvider", "Common", new { sprites = new { loading_main = "loading" } });
        // A single byte is no decodable image; it is enough because the folder's texture factory
        // makes a 32 by 32 texture from the file name alone.
        f.File("Sprite", "coin.png", new byte[] { 1 });
        f.File("Sprite", "loading.png", new byte[] { 1 });
        f.Pack("MiniGameBundle", "MiniGameBundle", new { main = new { name = "MainPack" }, @event = new { name = "EventPack" } });
        f.Pack("UIPrefabProvider", "UIPrefabProvider", new { cardRewardScale = 0.72f });
        f.Pack("PromotionViewsProvider", "PromotionViewsProvider", new { views = new { } });
        f.Pack("AudioSettings", "AudioSettings", new { soundPoolSettings = new[] { new { layer = "ShortSounds", maxPoolSize = 2 } } });
        f.Pack("GlobalAppConfigsProvider", "GlobalAppConfigsProvider", new { configs = new { } });
        f.Pack("AdventureResourceProvider", "AdventureResourceProvider", new { name = "Adventure" });
        f.Pack("EventGlobalConfig", "Event_Main", new { loadingScreen = "loading" });
        f.Pack("EventGlobalConfig", "Event_Candy_v1", new { loadingScreen = "coin" });
        f.Pack("EventGlobalConfig", "Event_Candy_v2", new { loadingScreen = "coin" });
        // The key itself ends in ".asset", so the file becomes "ConfigsVersionsPack.asset.json". A
        // dictionary is used because "1.0" cannot be a property name of an anonymous type. Version
        // 2.0 names only a Candy config, and Main is listed under 1.0 alone.
        f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new
        {
            versionConfigs = new Dictionary<string, object>
            {
                ["1.0"] = new { globalConfigProvider = new { eventGlobalConfigAssets = new { Main = "Event_Main", Candy = "Event_Candy_v1" } } },
                ["2.0"] = new { globalConfigProvider = new { eventGlobalConfigAssets = new { Candy = "Event_Candy_v2" } } },
            },
        });
        // This must come before Start, which builds the catalogue from the files present at that
        // moment.
        tweak?.Invoke(f);
        f.Start();
        // The lambda reads the default system at each call instead of capturing one, so the
        // service follows whichever system is the default then.
        Configs = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        Configs.Initialize(null).Wait();
        Service = new AddressablesService(Configs, f.System.LoadAssetAsync<GlobalAddressablesPack>("GlobalAddressablesPack").WaitForCompletion()!);
    }

    public HeadlessRunner Runner { get; }
    public PackFolder Folder { get; }
    public AddressablesConfigsService Configs { get; }
    public AddressablesService Service { get; }

    /// <summary>Steps the loop until the task ends, then gives its outcome.</summary>
    public void Await(Task task, int maxFrames = 100)
    {
        Runner.Until(() => task.IsCompleted, maxFrames);
        // GetResult rethrows the task's own exception, where Wait would wrap it in an
        // AggregateException, so tests can assert on the real type.
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, int maxFrames = 100)
    {
        Runner.Until(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // Disposing the folder puts the previous content system back and deletes the files; the
        // runner goes after it.
        Folder.Dispose();
        Runner.Dispose();
    }
}
