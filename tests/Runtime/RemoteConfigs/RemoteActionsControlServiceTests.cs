/*
 * Checks how a published "remote_actions_control" text becomes one-time actions on a device: level
 * events sent and purchase cache entries cleared. Activate puts the text on the in-memory remote
 * side and activates it, and the service built by Start reacts through its config container. The
 * outcome is read from the streams collected in _levels and _completed, from the captured log and
 * from the files under the save root. The current event id is shared by the whole process, so
 * Dispose puts the main event back after a test that changed it.
 */
using Runtime.Data.Config;
using External.ANR;
using External.SecondTickerService_;
using Newtonsoft.Json;
using R3;
using Runtime.Common;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs;

[Collection(ProcessWideState.Name)]
public sealed class RemoteActionsControlServiceTests : IDisposable
{
    /// <summary>
    /// Actions are addressed by device id: an entry runs here when its userIds hold this value,
    /// even among others.
    /// </summary>
    private static readonly string Me = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();

    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so the save folder is
    /// reset before the fixture touches its files in it and before Start reads the records.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly FirebaseRemoteConfigContainer _container;
    private GlobalUserDataContainer _global;
    private RemoteActionsControlService _service;
    private readonly List<int> _levels = new();
    private int _completed;

    public RemoteActionsControlServiceTests()
    {
        _container = new FirebaseRemoteConfigContainer(_remote.Service);
        (_global, _service) = Start();
    }

    public void Dispose()
    {
        _container.Dispose();
        _tool.Dispose();
        _log.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    // A fresh process: the records read back from disk and a new service listening to activations.
    private (GlobalUserDataContainer, RemoteActionsControlService) Start()
    {
        var global = new GlobalUserDataContainer(_tool);
        // Blocks until the records are read, so the service starts with the actions already saved
        // as done.
        global.Initialize(null).GetAwaiter().GetResult();
        var service = new RemoteActionsControlService(_container, global, _remote.Connection, new SecondTickerService(global::Engine.Time.EngineTime.Clock), _remote.Service, global, LoadedWorld.Current);
        service.Initialize();
        // A second Start leaves the earlier subscriptions in place, so both lists of results then
        // collect from the old service and the new one.
        service.LevelCompletionStream.Subscribe(_levels.Add);
        service.CommandsCompleted.Subscribe(_ => _completed++);
        return (global, service);
    }

    private void Activate(string actions)
    {
        // Publish works on the platform service alone; ActivateConfigs then runs on the config
        // service that the container and the tested service were built over.
        _remote.Publish(("remote_actions_control", actions));
        _remote.Service.ActivateConfigs().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Read from disk at each use, so a check on it sees what was really written.
    /// </summary>
    private string SavedCompleted => File.ReadAllText(Path.Combine(_root, "remoteActionsControl.json"));

    [Fact]
    public void A_marketing_action_sends_each_whole_level_once_and_is_saved_at_once()
    {
        // The data mixes a number, a number as text and a plain word: 3 and "7" give levels 3 and
        // 7, while "x" is logged and skipped without stopping the rest.
        var action = "{\"m1\": {\"command\": \"SendMarketingEvents\", \"userIds\": [\"other\", \"" + Me + "\"], \"data\": [3, \"7\", \"x\"]}}";
        Activate(action);

        Assert.Equal(new[] { 3, 7 }, _levels);
        Assert.Single(_log.Errors, static e => e == "Marketing event has unknown data, not int level!");
        Assert.Equal(1, _completed);
        Assert.Contains("\"m1\"", SavedCompleted); // force-saved, not left for the next save
        var cases = JsonConvert.DeserializeObject<List<RemoteActionsControlCase>>(_service.GetRemoteActionsControlCaseCollectionSaveJson())!;
        // One case is kept for each level sent, and its Data is itself a JSON text.
        Assert.Equal(new[] { "{\"level\":3}", "{\"level\":7}" }, cases.Select(static c => c.Data));
        Assert.All(cases, static c => Assert.Equal("SendMarketingEvents", c.CommandName));

        // Again, and after a restart: it has run on this device.
        Activate(action);
        // Emptied so that the check below sees only what follows the restart; the repeat in the
        // same process is covered by _completed, which must still be 1.
        _levels.Clear();
        (_global, _service) = Start();
        Activate(action);
        Assert.Empty(_levels);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Later_starts_of_the_scene_do_not_make_an_activation_run_twice()
    {
        // Start has already initialised the service once, so these are the second and third calls.
        // An extra reaction for each would show as repeated log lines or a count above 1.
        _service.Initialize();
        _service.Initialize();
        _global.IAPData.ReadWrite.PurchaseCache["p1"] = new();
        _global.IAPData.ReadWrite.PurchaseCache["p2"] = new();

        // The command is given by number here and by name in the star test; both reach the
        // purchase cache. "p1" is removed, "none" is only logged, and "p2" stays because it is not
        // listed.
        Activate("{\"c1\": {\"command\": 1, \"userIds\": [\"" + Me + "\"], \"data\": [\"p1\", \"none\"]}}");

        Assert.Equal(new[] { "p2" }, _global.IAPData.ReadOnly.PurchaseCache.Keys);
        Assert.Equal(1, _completed);
        Assert.Single(_log.Infos, static l => l == "[ClearPurchaseCache] Удален кеш для DefinitionId = p1");
        Assert.Single(_log.Infos, static l => l == "[ClearPurchaseCache] Кеш для DefinitionId = none не найден, пропускаем");

        Activate("{\"bad\": null}");
        Assert.Single(_log.Errors, static e => e.StartsWith("In RemoteActionsControl invalid configs", StringComparison.Ordinal));
    }

    [Fact]
    public void A_star_clears_the_whole_purchase_cache_and_saves_it()
    {
        _global.IAPData.ReadWrite.PurchaseCache["p1"] = new();
        // The star overrides the single ids, even one listed before it: "p9" gets no log line of
        // its own.
        Activate("{\"c1\": {\"command\": \"ClearPurchaseCache\", \"userIds\": [\"" + Me + "\"], \"data\": [\"p9\", \"*\"]}}");

        Assert.Empty(_global.IAPData.ReadOnly.PurchaseCache);
        Assert.Contains("[ClearPurchaseCache] Удален весь кеш", _log.Infos);
        Assert.DoesNotContain(_log.Infos, static l => l.Contains("p9", StringComparison.Ordinal));
        var saved = JsonConvert.DeserializeObject<IAPData>(File.ReadAllText(Path.Combine(_root, "iap.json")))!;
        Assert.Empty(saved.PurchaseCache);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry ME as a placeholder for the device
    /// id, which is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("\"userIds\": []", "userIds is not set!")]
    [InlineData("\"userIds\": [\"ME\"], \"data\": []", "data is not set!")]
    [InlineData("\"command\": 7, \"userIds\": [\"ME\"]", "commandName is not correct!")]
    public void One_bad_entry_stops_the_whole_collection(string bad, string line)
    {
        bad = bad.Replace("ME", Me, StringComparison.Ordinal);
        var good = "\"ok\": {\"command\": 0, \"userIds\": [\"" + Me + "\"], \"data\": [5]}";
        // Fills in whatever the row leaves out, so just one field is wrong. The first row becomes
        // {"command": 0, "userIds": [], "data": [1]}.
        var badEntry = "\"bad\": {" + (bad.Contains("command", StringComparison.Ordinal) ? "" : "\"command\": 0, ") + bad
            + (bad.Contains("data", StringComparison.Ordinal) ? "" : ", \"data\": [1]") + "}";
        Activate("{" + good + ", " + badEntry + "}");

        // The valid entry comes first, yet its level 5 is not sent: the collection is validated as
        // a whole before anything runs.
        Assert.Empty(_levels);
        Assert.Equal(0, _completed);
        Assert.Single(_log.Errors, e => e.StartsWith("In RemoteActionsControl invalid configs: \n", StringComparison.Ordinal) && e.Contains("In config for key bad " + line, StringComparison.Ordinal));
    }

    [Fact]
    public void Actions_wait_for_the_main_world_and_are_not_run_for_other_devices()
    {
        EventsService.SetEventId("Event5", EventType.Candy);
        var action = "{\"m1\": {\"command\": 0, \"userIds\": [\"" + Me + "\"], \"data\": [4]}, \"m2\": {\"command\": 0, \"userIds\": [\"someone\"], \"data\": [9]}}";
        Activate(action);
        Assert.Empty(_levels);

        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // The activation in the event world did not mark m1 as done, so the same text now sends 4.
        // m2 names another device, so 9 is never sent.
        Activate(action);
        Assert.Equal(new[] { 4 }, _levels);

        // A late subscriber hears every level published so far.
        var late = new List<int>();
        _service.LevelCompletionStream.Subscribe(late.Add);
        Assert.Equal(new[] { 4 }, late);
    }

    [Fact]
    public void The_server_kept_cases_are_appended_and_a_bad_text_is_logged()
    {
        _service.SetRemoteActionsControlCaseCollectionSaveJson("[{\"commandName\":\"SendMarketingEvents\",\"data\":\"{\\\"level\\\":2}\"}]");
        // The broken text is logged and leaves the case added before it untouched.
        _service.SetRemoteActionsControlCaseCollectionSaveJson("{broken");

        Assert.Equal("[{\"commandName\":\"SendMarketingEvents\",\"data\":\"{\\\"level\\\":2}\"}]", _service.GetRemoteActionsControlCaseCollectionSaveJson());
        Assert.Single(_log.Errors, static e => e.StartsWith("Exception for Deserialize List<RemoteActionsControlCase>: ", StringComparison.Ordinal));
    }
}
