/*
 * Follows server config sets from the response to the live configs: a set arrives through the
 * server context, waits until the containers have registered, is stored with its hash in the cache
 * file and is merged over the shipped values. Start plays one start of the game, and calling it
 * twice in a test plays a restart, since the save folder and the context are kept. The test
 * container counts as loaded only once Loaded is called, which lets a test choose what arrives
 * before and after registration. Sets reach the live configs only in the main world, so the
 * constructor and Dispose both set the main event.
 */
using Runtime.Common;
using Tests.Runtime.Bootstrap.Reload;
using Engine.Testing;
using External.ANR;
using External.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.ServerCache;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Meta.Promotions;
using Runtime.RemoteConfigs.Server;
using Runtime.Server;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs.Server;

[Collection(ProcessWideState.Name)]
public sealed class ServerRemoteConfigsServiceTests : IDisposable
{
    /// <summary>
    /// The shipped values are a = 1, b = 2 and the segment "shipped". SetA changes b and adds c and
    /// a segment, SetB changes only a, so each expected value shows which set it came from.
    /// </summary>
    private const string SetA = "{\"promotionsParams\": {\"offers\": {\"b\": 20, \"c\": 30}}, \"promotionsSegmentation\": {\"segments\": [\"vip\"]}}";
    private const string SetB = "{\"promotionsParams\": {\"offers\": {\"a\": 10}}}";

    /// <summary>
    /// Must stay above _remote, whose constructor handles the app config file under this folder.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly ReloadService _reload = ReloadServices.Create();
    private readonly ServerContext _context = new();
    private readonly GameServerHarness _server;
    /// <summary>
    /// Services made by Start or by a test; they live until Dispose, even when a test goes on to a
    /// second start.
    /// </summary>
    private readonly List<IDisposable> _started = new();

    public ServerRemoteConfigsServiceTests()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _server = new GameServerHarness(_runner);
    }

    public void Dispose()
    {
        // Services go before the server harness they send through, and the runner goes last
        // because the harness was built on it.
        foreach (var service in _started) service.Dispose();
        _server.Dispose();
        // Some tests end in an event world, and the event id would otherwise carry over into the
        // next test of the process.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _log.Dispose();
        _runner.Dispose();
    }

    private string CacheFile => Path.Combine(_root, "cacheData", "serverConfigsCache.json");

    /// <summary>
    /// Takes the hash from the file rather than from the cache object, so a match proves that the
    /// set was written.
    /// </summary>
    private string CachedHash() => (string)JObject.Parse(File.ReadAllText(CacheFile))["_hash"]!;

    /// <summary>One start of the game: the cache loads from disk, the service starts, the container has not loaded yet.</summary>
    private (ServerRemoteConfigsService Service, TestConfigContainer Container, ServerCacheDataContainer Cache) Start()
    {
        // A new cache and a new persistence tool for each start, so user data passes from one
        // start to the next only through the disk.
        var cache = new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        var container = new TestConfigContainer();
        var service = new ServerRemoteConfigsService(_context, cache, _server.Dizurav, new TransactionSender(global::Engine.Time.EngineTime.Clock), _remote.AppConfigs, _reload, [container], LoadedWorld.Current);
        _started.Add(service);
        service.Initialize();
        var load = cache.Initialize(null);
        // The load may need frames to finish, so the runner is pumped until it does; the assertion
        // after it shows the exception of a failed load.
        Tests.Support.FramePump.Complete(_runner, load);
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        return (service, container, cache);
    }

    /// <summary>
    /// Goes through the context instead of calling the service, so the service's own listening to
    /// responses is tested too.
    /// </summary>
    private void Receive(string set) => _context.NotifyRemoteConfigResponse(Response(set));

    /// <summary>
    /// Builds the response from JSON, so the set passes through the same reading and normalising as
    /// a real answer.
    /// </summary>
    private static RemoteConfigResponse Response(string set) =>
        JsonConvert.DeserializeObject<RemoteConfigResponse>("{\"dynamicPromo\": " + set + "}")!;

    [Fact]
    public void A_set_that_arrives_before_the_containers_load_waits_and_is_then_merged_over_the_shipped_configs()
    {
        var (service, container, _) = Start();
        var updates = 0;
        service.ConfigsUpdated.Subscribe(_ => updates++);

        Receive(SetA);
        Assert.Contains("ServerRemoteConfigs> Response queued until registration is completed.", _log.Infos);
        // While the set is queued, the live value is still the shipped 2 and the file holds no
        // hash of the set.
        Assert.Equal(2, container.Offers.Offers["b"]);
        Assert.Equal("", CachedHash());

        // Completes the registration, which also works off the queue; no further response is
        // needed.
        container.Loaded();

        Assert.True(service.IsRegisterCompleted);
        Assert.Contains("ServerRemoteConfigs> TestConfigContainer Initialized.", _log.Infos);
        Assert.Contains("ServerRemoteConfigs> Valid responses detected. Waiting for processing.", _log.Infos);
        // Offers are merged by key: a keeps its shipped 1, b goes from 2 to 20 and c is added. The
        // segments are appended to the shipped list instead of replacing it.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 20, ["c"] = 30 }, container.Offers.Offers);
        Assert.Equal(new[] { "shipped", "vip" }, container.Segments.Segments);
        Assert.Equal(1, container.OffersUpdated);
        Assert.Equal(1, updates);
        Assert.Contains("ServerRemoteConfigs> Config of type TestOffersConfig has been updated.", _log.Infos);

        var file = JObject.Parse(File.ReadAllText(CacheFile));
        // The names are compared in order, so a renamed, added or moved field in the saved format
        // fails here.
        Assert.Equal(new[] { "_hash", "_typed", "Version" }, file.Properties().Select(static p => p.Name));
        Assert.Equal(ServerRemoteConfigsTests.Read(SetA).GetHash(), (string)file["_hash"]!);
        Assert.Equal(44, ((string)file["_hash"]!).Length);
        Assert.Equal(0, (int)file["Version"]!);
    }

    [Fact]
    public void Queued_sets_are_stored_in_arrival_order_and_the_last_one_wins_from_the_shipped_values()
    {
        var (_, container, _) = Start();
        Receive(SetA);
        // Both sets are still waiting at this point. If SetB were not handled last, a would end as
        // 1 and b as 20.
        Receive(SetB);

        container.Loaded();

        // The second set omits the segments, so they return to their shipped values; its offers replace the first set's.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 10, ["b"] = 2 }, container.Offers.Offers);
        Assert.Equal(new[] { "shipped" }, container.Segments.Segments);
        Assert.Equal(ServerRemoteConfigsTests.Read(SetB).GetHash(), CachedHash());
    }

    [Fact]
    public void The_same_set_twice_is_dropped_also_after_a_restart_which_applies_the_cached_set_on_its_own()
    {
        var (_, first, _) = Start();
        first.Loaded();
        Receive(SetA);
        var saved = File.ReadAllText(CacheFile);

        // The added empty member is dropped when the set is read, so the normalised set and its
        // hash equal the stored ones although the text differs.
        Receive(SetA.Replace("[\"vip\"]", "[\"vip\"], \"empty\": {}"));
        Assert.Equal(1, _log.Infos.Count(static l => l == "ServerRemoteConfigs> Same response that before"));

        // The next start: before any answer of the server, the cached set applies once the container has loaded.
        _log.Messages.Clear();
        var (_, second, _) = Start();
        second.Loaded();
        Assert.Contains("ServerRemoteConfigs> No responses. Attempting to call Update.", _log.Infos);
        Assert.Equal(20, second.Offers.Offers["b"]);
        Assert.Equal(new[] { "shipped", "vip" }, second.Segments.Segments);

        // The first service is not disposed yet and shares the context, so both may log the line;
        // the check therefore asks for its presence and not for a count.
        Receive(SetA);
        Assert.Contains("ServerRemoteConfigs> Same response that before", _log.Infos);
        Assert.Equal(saved, File.ReadAllText(CacheFile));
    }

    [Fact]
    public void A_set_that_cannot_be_converted_is_not_saved_and_the_earlier_set_stays_in_force()
    {
        var (service, container, cache) = Start();
        container.Loaded();
        Receive(SetA);
        var saved = File.ReadAllText(CacheFile);
        var updates = 0;
        // Subscribed after SetA has been applied, to watch what the bad set brings about.
        service.ConfigsUpdated.Subscribe(_ => updates++);

        // Only the offers are unusable, as 42 is no object. The valid segment "x" must not be
        // applied either, because a set is taken whole or not at all.
        Receive("{\"promotionsParams\": 42, \"promotionsSegmentation\": {\"segments\": [\"x\"]}}");

        Assert.Contains(_log.Errors, static e => e.StartsWith("ServerRemoteConfigs> Failed to convert server configs: Failed to deserialize value to type TestOffersConfig: ", StringComparison.Ordinal)
                                                 && e.EndsWith(". Server Configs NOT SAVED!", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllText(CacheFile));
        Assert.Equal(ServerRemoteConfigsTests.Read(SetA).GetHash(), cache.RemoteConfigsCache.ReadOnly.Hash);
        Assert.Equal(20, container.Offers.Offers["b"]);
        Assert.Equal(new[] { "shipped", "vip" }, container.Segments.Segments);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void In_an_event_world_sets_wait_and_the_next_switch_into_the_main_world_applies_them()
    {
        var (service, container, _) = Start();
        container.Loaded();
        var toEvent = new EventReloadData { Next = { Id = "Event7", Type = EventType.Candy } };
        // The event id changes between the two notifications, so the service is told before the
        // old world is left and again once the new one is current. Leaving the main world takes
        // back the completed registration.
        _reload.NotifyBeforeEventReload(toEvent);
        EventsService.SetEventId("Event7", EventType.Candy);
        _reload.NotifyAfterEventReload(toEvent);
        Assert.False(service.IsRegisterCompleted);

        Receive(SetB);
        Assert.Contains("ServerRemoteConfigs> Response queued until registration is completed.", _log.Infos);
        Assert.Equal(1, container.Offers.Offers["a"]);

        var toMain = new EventReloadData { Prev = { Id = "Event7", Type = EventType.Candy } };
        _reload.NotifyBeforeEventReload(toMain);
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // The container's Loaded is not called again: the switch back completes the registration
        // by itself and applies the waiting SetB, taking a from 1 to 10.
        _reload.NotifyAfterEventReload(toMain);

        Assert.True(service.IsRegisterCompleted);
        Assert.Equal(10, container.Offers.Offers["a"]);
    }

    [Fact]
    public void Outside_the_main_world_a_stored_set_changes_no_live_config()
    {
        var (service, container, cache) = Start();
        container.Loaded();
        // Changes the world without any reload notification, so this covers the check made when a
        // set is stored, not the queue.
        EventsService.SetEventId("Event3", EventType.Desert);

        // Save is called directly. The set gets into the cache, as its hash shows, but a keeps its
        // shipped 1.
        service.Save(Response(SetB));

        Assert.Equal(1, container.Offers.Offers["a"]);
        Assert.Equal(ServerRemoteConfigsTests.Read(SetB).GetHash(), cache.RemoteConfigsCache.ReadOnly.Hash);
    }

    [Fact]
    public void The_periodic_request_goes_out_only_when_signed_in_and_its_answer_arrives_through_the_server_context()
    {
        var (_, container, _) = Start();
        container.Loaded();
        _server.Store.SetSetting("dynamicPromo", SetB);

        // The fixture's app config asks for a request every 5 minutes; 301 seconds pass that mark,
        // but without a token nothing is sent.
        _server.Seconds(5 * 60 + 1);
        Assert.Empty(_server.Web.Calls);

        var token = _server.Store.IssueToken(_server.Store.FindOrCreateUser("mb", "device-1", 0).Id);
        _context.AuthToken = token;
        // Brings the total to 601 seconds, just past the second mark at 600, this time with a
        // token.
        _server.Seconds(5 * 60);
        // A short extra step in which the answer can come back and be applied before the checks.
        _server.Seconds(2.0 / 60);

        var request = Assert.Single(_server.Sent());
        Assert.Equal("dynamicPromo/get", request.Endpoint);
        Assert.Equal("{\"p\":{},\"at\":\"" + token + "\"}", request.Body);
        Assert.Equal(10, container.Offers.Offers["a"]);
    }

    [Fact]
    public void A_response_without_a_set_is_reported_and_ignored()
    {
        var (service, container, _) = Start();
        container.Loaded();

        // Calls the service directly because Receive cannot build a response without a set. Null
        // and a response with no set end the same way: one log line each and nothing stored.
        service.OnResponse(null);
        service.OnResponse(new RemoteConfigResponse());

        Assert.Equal(2, _log.Infos.Count(static l => l == "ServerRemoteConfigs> Has no response with configs from server"));
        Assert.Equal("", CachedHash());
    }

    [Fact]
    public void Registration_waits_for_the_first_load_of_every_container_and_the_base_container_registers_nothing()
    {
        var cache = new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        var withConfigs = new TestConfigContainer();
        var global = new GlobalUserDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        var plain = new PlainContainer(new ConfigGroupProvider(global, new GlobalAppConfigsContainer(
            new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack())), global::Runtime.Events.LoadedWorld.Current));
        // Built by hand instead of through Start, because it needs two containers, of which only
        // the second has configs to register.
        var service = new ServerRemoteConfigsService(_context, cache, _server.Dizurav, new TransactionSender(global::Engine.Time.EngineTime.Clock), _remote.AppConfigs, _reload, [plain, withConfigs], LoadedWorld.Current);
        _started.Add(service);
        service.Initialize();

        // One of two containers has loaded, so the registration must still be open.
        withConfigs.Loaded();
        Assert.False(service.IsRegisterCompleted);
        plain.Loaded();
        // The repeated load is ignored, as the single "Initialized" line for this container shows.
        plain.Loaded();

        Assert.True(service.IsRegisterCompleted);
        Assert.Equal(new[] { "promotionsParams", "promotionsSegmentation" }, service.RegisteredKeys.Keys);
        Assert.Equal(1, _log.Infos.Count(static l => l == "ServerRemoteConfigs> PlainContainer Initialized."));
    }

    [Fact]
    public void Each_stored_set_brings_the_saved_promotions_in_line_once_the_game_scene_gave_its_migrator()
    {
        var (service, container, _) = Start();
        container.Loaded();
        // Disposed at the end of the test method, and so before Dispose gets to the service it was
        // built over.
        using var handler = new ServerRemoteConfigsUpdateHandler(service);
        handler.Initialize();
        Receive(SetA);

        var migrator = new CountingMigrator();
        handler.SetLateDependencies(migrator);
        // Of the three sets only this one leads to a sync: SetA came before the migrator was
        // there, and the second SetB equals the stored set and is dropped.
        Receive(SetB);
        Receive(SetB);

        Assert.Equal(1, migrator.SyncCount);
    }

    // Counts the syncs it is asked for; the sync itself is the migrator's own test.
    private sealed class CountingMigrator() : PromotionsRuntimeMigrateService(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale())
    {
        public int SyncCount { get; private set; }

        /// <summary>
        /// Does not call the base method, so the null dependencies handed to the base constructor
        /// are not used by a sync.
        /// </summary>
        public override void SyncConfigs() => SyncCount++;
    }

    /// <summary>
    /// Adds no configs of its own, which shows that such a container still has to load before
    /// registration completes.
    /// </summary>
    private sealed class PlainContainer(ConfigGroupProvider groups) : AbstractServerRemoteConfigContainer<SpecificConfigProvider>(groups)
    {
        /// <summary>
        /// Raises the first-load signal by hand, as often as a test wants.
        /// </summary>
        public void Loaded() => OnInitializedSubject.OnNext(Unit.Default);
    }
}
