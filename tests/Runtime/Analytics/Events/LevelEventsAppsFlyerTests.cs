/*
 * Runs the relay that passes level milestones to the game server's appsflyer/event endpoint,
 * against a fake server with injectable faults. SendLevelEvent puts a level among the waiting
 * ones, a successful profile save moves the waiting levels to the send queue, and the queue is
 * then sent one request after another with growing waits after failures. The tests drive this by
 * saving through the world, pumping frames and reading back the requests the server received.
 */
using External.Analytics;
using GameServer;
using Newtonsoft.Json.Linq;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Tests.Runtime.Server.Profile;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

// The controller made here becomes the process-wide instance.
[Collection(ErrorReports.Name)]
public sealed class LevelEventsAppsFlyerTests : IDisposable
{
    private readonly CloudSaveWorld _world = new();
    private readonly SdkStandIns _sdk = new();
    private readonly LogCapture _log = new();
    private readonly AnalyticsController _controller;
    private readonly LevelEventsAppsFlyer _relay;

    public LevelEventsAppsFlyerTests() : this(withAppsFlyer: true)
    {
    }

    /// <summary>
    /// The flag decides whether an AppsFlyer module is among the started ones; the test without
    /// attribution builds a second instance of this class with it off.
    /// </summary>
    private LevelEventsAppsFlyerTests(bool withAppsFlyer)
    {
        var early = new Started();
        if (withAppsFlyer) early[AnalyticsName.AppsFlyer] = _sdk.NewAppsFlyer();
        _controller = new AnalyticsController(new AnalyticsConfig { OnInitializeEnabledAnalytics = [.. early.Keys] }, null, early, [], null, null, null,
            null, null, static () => SdkStandIns.DeviceId);
        // Blocking here makes the controller ready before the relay is built around it.
        _controller.Initialize().GetAwaiter().GetResult();
        _relay = new LevelEventsAppsFlyer(_world.Server.Context, _world.Server.Dizurav, _world.Sender, _world.Manager, _sdk.AppsFlyerBridge,
            new DizuravAnalyticsController(_controller));
        // Initialization runs on the server's game loop, not directly on the test thread.
        _world.Server.OnLoop(_relay.Initialize);
    }

    /// <summary>
    /// The relay goes before the controller it uses, and the process-wide instance is cleared so
    /// that the next test does not pick up a disposed controller.
    /// </summary>
    public void Dispose()
    {
        _relay.Dispose();
        _controller.Dispose();
        AnalyticsController.ResetInstance();
        _log.Dispose();
        _sdk.Dispose();
        _world.Dispose();
    }

    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public global::External.Analytics.Adapters.AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }

    /// <summary>
    /// Parsed anew from the recorded requests on each read, in arrival order; refused attempts are
    /// included, so a retried level appears several times.
    /// </summary>
    private List<JObject> Relayed => _world.Server.Sent("appsflyer/event").Select(static r => (JObject)JObject.Parse(r.Body)["p"]!).ToList();

    /// <summary>
    /// A purchase gives the profile something to save, and settling lets that save finish; the
    /// relay releases its waiting levels on that success.
    /// </summary>
    private void Save()
    {
        _world.Purchase();
        _world.Settle();
    }

    [Fact]
    public void Levels_wait_for_the_next_successful_save_then_all_go_in_order()
    {
        _relay.SendLevelEvent(20);
        _relay.SendLevelEvent(21);
        _world.Runner.Frames(5);
        Assert.Empty(Relayed);

        Save();
        _relay.SendLevelEvent(22); // after the save: waits for the next one
        _world.Server.Pump(() => Relayed.Count >= 2 && _relay.QueuedCount == 0);
        _world.Runner.Frames(5);

        Assert.Equal(["server_level_20", "server_level_21"], Relayed.Select(static p => (string?)p["name"]));
        Assert.All(Relayed, static p => Assert.Equal((1, "af-1"), ((int)p["afPlatform"]!, (string?)p["afId"])));
        // Level 22 came after the save, so it is still waiting while 20 and 21 have been sent.
        Assert.Equal(1, _relay.WaitingCount);
    }

    [Fact]
    public void A_refusal_and_transport_faults_wait_longer_each_time_and_a_success_resets_the_wait()
    {
        // With count 1 this refuses just the first attempt; the two transport faults are added
        // later, from inside the pump.
        _world.Server.Store.SetFault("appsflyer/event", FaultKind.ServerError, "ValidatorException|afId and name are required", count: 1);
        _relay.SendLevelEvent(30);
        _relay.SendLevelEvent(31);
        Save();

        // One game second per frame: the attempts' frames show the waits between them.
        var attempts = new List<double>();
        var transportFaults = false;
        _world.Server.Pump(() =>
        {
            var sent = _world.Server.Sent("appsflyer/event").Count;
            while (attempts.Count < sent) attempts.Add(_world.Runner.Loop.Time.Time);
            // Once the refusal is answered, two transport faults: set while it is still on its way, they would take
            // its place before the server gave it.
            if (!transportFaults && attempts.Count == 1 && _world.Server.Web.InFlight == 0)
            {
                _world.Server.Store.SetFault("appsflyer/event", FaultKind.Status, "503", count: 2);
                transportFaults = true;
            }
            return _relay.QueuedCount == 0;
        });

        // Level 30 takes four attempts (one refusal, two 503 answers, one success) and level 31
        // takes one.
        Assert.Equal(5, attempts.Count);
        // The gaps follow the failure count: at least 2, 4 and 8 seconds after the first, second
        // and third failure. Lower bounds are used because request time and whole frames add to
        // the waits.
        Assert.True(attempts[1] - attempts[0] >= 2 && attempts[2] - attempts[1] >= 4 && attempts[3] - attempts[2] >= 8, string.Join(", ", attempts));
        // The success reset the count: the next level went without a wait.
        Assert.True(attempts[4] - attempts[3] < 4, string.Join(", ", attempts));
        Assert.Equal(0, _relay.RetryCount);
        Assert.Equal(["server_level_30", "server_level_30", "server_level_30", "server_level_30", "server_level_31"], Relayed.Select(static p => (string?)p["name"]));
    }

    /// <summary>
    /// The wait is 2 to the power of the failure count, capped at 2^8: three failures give 8
    /// seconds, while twelve would give 4096 and are held at 256.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(8, 256)]
    [InlineData(12, 256)]
    public void The_wait_doubles_with_each_failure_up_to_256_seconds(int failures, double seconds) =>
        Assert.Equal(seconds, LevelEventsAppsFlyer.WaitSeconds(failures));

    [Fact]
    public void Without_an_attribution_back_end_levels_only_wait()
    {
        using var bare = new LevelEventsAppsFlyerTests(withAppsFlyer: false);
        bare._relay.SendLevelEvent(20);
        bare.Save();
        bare._world.Runner.Frames(10);

        // The save succeeded, yet the level stays among the waiting ones and does not enter the
        // queue, because no attribution module was started.
        Assert.Empty(bare.Relayed);
        Assert.Equal((1, 0), (bare._relay.WaitingCount, bare._relay.QueuedCount));
    }
}
