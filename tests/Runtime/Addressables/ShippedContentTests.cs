/*
 * Runs the real content folder through the game's own start sequence and checks that nothing is
 * missing. One test rebuilds the catalogue in memory and compares it with the stored file; the
 * others start the content system, load bundles and configs through the services, and look at the
 * results. The constructor prepares a headless loop with an empty bootstrap scene, and Run steps
 * that loop until a task ends. The default content system is static state, so the class saves it
 * at construction and puts it back on dispose.
 */
using Runtime.Data.Config;
using System.Reflection;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using External.Server;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Addressables;

/// <summary>The content set in content/: its catalogue is current and the game's start finds everything in it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedContentTests : IDisposable
{
    private readonly ContentSystem? _previous = ContentSystem.Default;
    /// <summary>
    /// A new name per test instance keeps a cache left by one test from answering the loads of
    /// another.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "shipped-cache-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();

    public ShippedContentTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
        ContentSystem.Default = _previous;
        // The folder may not exist, since the catalogue test never starts a content system, and
        // deleting a missing folder would throw.
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    [Fact]
    public void The_catalogue_lists_every_pack_file_as_it_is_now()
    {
        var built = CatalogBuilder.Build(AppPaths.ContentRoot, "packs", "Local");
        var shipped = ContentCatalog.Parse(File.ReadAllBytes(AppPaths.Content("catalog.json")));

        // The hash covers the comparison as a whole; the key and type lists below then show which
        // entry differs when the hashes agree but the lists do not.
        Assert.True(built.Hash == shipped.Hash, "content/catalog.json is out of date: run dotnet run --project tools/ContentBuilder -- catalog");
        Assert.Equal(built.Entries.Select(e => e.Key + "|" + e.Type), shipped.Entries.Select(e => e.Key + "|" + e.Type));
    }

    [Fact]
    public void Every_pack_and_icon_the_game_asks_for_is_found_and_the_remote_folder_has_no_update()
    {
        var content = GameContent.Start(AppPaths.ContentRoot, _cache);
        var configs = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var service = new AddressablesService(configs, GameContent.LoadGlobalPack());
        var checker = new ConnectionChecker();
        checker.InitializePingService(1000, 60, true);
        var management = new AddressablesManagementService(checker, content, _ => null);

        // The update check runs first, then the service, then the configs, because
        // LoadConfigsForEvent needs configs.Latest, which is read only after configs.Initialize
        // has ended.
        Run(management.Initialize(false));
        Run(service.Initialize(null));
        Run(configs.Initialize(null));
        Run(service.LoadBundles());
        Run(service.LoadConfigsForEvent(global::Runtime.Common.EventType.Main, configs.Latest, configs.Latest));

        Assert.True(_log.Has("Addressables> No updates found. Abort"));
        var sprites = service.SpriteProviderComposite!;
        foreach (var key in IconKeys()) Assert.True(sprites.GetSpriteByKey(key) != null, $"no sprite for '{key}'");
        // The chest keys are made from a format at run time, and IconKeys leaves formats out, so
        // each look is checked here in both sizes.
        foreach (var chest in new[] { "Wooden", "Iron", "Forged", "Silver", "Golden", "Royal", "Super", "Mega", "Mystical" })
        {
            Assert.NotNull(sprites.GetSpriteByKey("chest.img." + chest));
            Assert.NotNull(sprites.GetSpriteByKey("chest.small." + chest));
        }
        Assert.NotNull(sprites.GetCommonSpriteByKey("loading_main"));
        Assert.NotNull(service.MainEventGlobalConfig!.LoadingScreen);
        // A load can succeed and still log an error, so an empty error list is required on top of
        // the found sprites.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_start_s_reads_ahead_are_each_taken_by_its_first_load_and_give_what_a_plain_load_gives()
    {
        var content = GameContent.Start(AppPaths.ContentRoot, _cache);
        var configs = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var service = new AddressablesService(configs, GameContent.LoadGlobalPack());
        // Both read-ahead calls come before any Initialize, so that the loads below find reads
        // already pending.
        configs.ReadAhead();
        service.ReadAheadFirstLoads(global::Runtime.Common.EventType.Main);
        // The versions' pack, the world-view bundle and its main templates, the audio settings, the offer views.
        Assert.True(SpinWait.SpinUntil(() => content.PendingReadAheads == 5, 10_000), $"{content.PendingReadAheads} reads started");

        Run(service.Initialize(null));
        Run(configs.Initialize(null));
        Run(service.LoadBundles());
        var appConfigs = new global::Runtime.Data.Config.GlobalAppConfigsContainer(service);
        appConfigs.ReadAhead();
        Run(appConfigs.PopulateConfigs());

        // Zero means each started read was taken by a load; a read whose key no load asks for
        // would stay pending and show here.
        Assert.Equal(0, content.PendingReadAheads);
        // The second container skips ReadAhead and so takes the plain path, giving the value to
        // compare with.
        var plainConfigs = new global::Runtime.Data.Config.GlobalAppConfigsContainer(service);
        Run(plainConfigs.PopulateConfigs());
        Assert.Equal(Json(plainConfigs), Json(appConfigs));
        // Assert.Single also returns the one key, so this proves both that a single version is
        // shipped and that it is the latest.
        Assert.Equal(configs.Latest, Assert.Single(configs.Pack!.VersionConfigs.Keys));
        Assert.NotNull(service.EntityWorldView!.Shaft);
        Assert.NotEmpty(service.AudioSettings.SoundEvents);
        Assert.NotEmpty(service.PromotionViews.promotionsMapping);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Containers are compared as JSON text because two separately loaded object graphs would not
    /// be equal by reference.
    /// </summary>
    private static string Json(global::Runtime.Data.Config.GlobalAppConfigsContainer c) =>
        Newtonsoft.Json.JsonConvert.SerializeObject(new object?[] { c.App, c.Events, c.IAP, c.BalanceVersionConfig, c.EventRatingParams, c.AbTestConfigs });

    private void Run(Task task)
    {
        _runner.Until(() => task.IsCompleted, 60);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Reads the string constants by reflection, so a constant added to one of these classes is
    /// checked without a change here. IsLiteral keeps const fields only; a static readonly field
    /// would be passed over.
    /// </summary>
    private static IEnumerable<string> IconKeys() =>
        new[] { typeof(Constants.IconNames), typeof(Constants.ChestOpenPopupIconNames), typeof(Constants.CardIconNames) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            // A key format ("chest.small.{0}") is checked through the keys it makes.
            .Where(k => !k.Contains('{'))
            .Distinct();
}
