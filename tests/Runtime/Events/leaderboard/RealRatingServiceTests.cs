/*
 * Runs the leaderboard service against a test game server and checks which keysAndCrowns requests
 * it sends, in what order and how often. The constructor registers a user, points the sender, the
 * service and the server at one shared context and initializes the service on the server's loop.
 * Tests then set crowns, let loop time pass with Seconds and read the requests recorded by the
 * store. Two clocks are involved: loop time lets the service work, while _realTime, moved by hand,
 * governs how often crowns may be sent.
 */
using Engine.Time;
using Engine.Testing;
using External.Logger;
using Newtonsoft.Json.Linq;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Server;
using Runtime.Server.Transactions;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Events.leaderboard;

[Collection(ProcessWideState.Name)]
public sealed class RealRatingServiceTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor overwrites it. Dispose puts it back, and a null removes the variable again.
    /// </summary>
    private readonly string? _keysBefore = Environment.GetEnvironmentVariable(RatingSignKeys.Variable);
    // The session world runs a loop of its own; the loop made last is the one waits run on.
    private readonly SessionWorld _world = new();
    /// <summary>
    /// Initializers run from top to bottom, so this loop is the last one made only while it stays
    /// below the world.
    /// </summary>
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly SignInSwitch _signIn = new(signedIn: true);
    private readonly EventsService _events = new();
    private readonly LogHandler _logHandler = new();
    private readonly RealRatingService _service;
    // Below the first leaderboard cooldown, so no fetch is due unless a test moves on.
    private double _realTime = 100;

    public RealRatingServiceTests()
    {
        // The keys have to be in the environment before the server and the service are built, so
        // that both can find the same ones.
        Environment.SetEnvironmentVariable(RatingSignKeys.Variable, GameServerHarness.RatingSignKeys);
        _server = new GameServerHarness(_runner);
        var user = _server.Store.FindOrCreateUser("mb", "device-1", 0);
        // Token and user id are written straight into the context, so the tests need no sign-in
        // exchange and their requests belong to this user.
        _server.Context.AuthToken = _server.Store.IssueToken(user.Id);
        _server.Context.UserId = user.Id;
        _events.AvailableEventId = "Event7";
        _events.EventData.UseRealRating = true;
        _sender.Initialize(_server.Context, _signIn);
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
        _service = new RealRatingService(_sender, _events, _server.Connection, _logHandler, _server.Context, _world.Global, null, appConfigs,
            new EventInfoProvider(appConfigs), ConfigFixtures.GlobalConfigs(_world.Global), _server.Dizurav, LoadedWorld.Current, EngineTime.Clock, () => _realTime);
        _server.Run(async () =>
        {
            await _service.Initialize(new RealRatingInitialArguments(_signIn));
            return 0;
        });
    }

    public void Dispose()
    {
        // The service goes first because it uses the server and the world, and the runner comes
        // after the server that was built on it.
        _service.Dispose();
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
        Environment.SetEnvironmentVariable(RatingSignKeys.Variable, _keysBefore);
    }

    /// <summary>
    /// Requests to other endpoints are filtered out, so the tests compare just the leaderboard
    /// traffic, in the order the store returns it.
    /// </summary>
    private List<string> Sent => _server.Store.Requests().Select(r => r.Endpoint).Where(e => e.StartsWith("keysAndCrowns/", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Last throws on an empty list, so this can be read only after at least one update has been
    /// sent.
    /// </summary>
    private int LastUpdateScores => (int)JObject.Parse(_server.Store.Requests("keysAndCrowns/update").Last().Body)["p"]!["scores"]!;

    private void Crowns(int value) => _world.Global.CrownResource.ReadWrite.Value = value;

    [Fact]
    public void Without_crowns_nothing_is_sent_and_with_crowns_the_start_goes_before_the_crowns()
    {
        _server.Seconds(6);
        Assert.Empty(Sent);

        Crowns(5);
        _server.Seconds(6);

        Assert.Equal(["keysAndCrowns/start", "keysAndCrowns/update"], Sent);
        Assert.Equal(5, LastUpdateScores);
        Assert.Equal(5, _server.Context.KeysAndCrowns.Value.LastEvent.Scores);
        Assert.NotEmpty(_service.Ranking);
        Assert.Contains(_service.Ranking.Keys, name => name.EndsWith("_bot", StringComparison.Ordinal));
    }

    [Fact]
    public void Crowns_are_captured_at_most_once_a_minute_of_real_time_while_they_differ()
    {
        Crowns(5);
        _server.Seconds(6);
        Crowns(9);
        _server.Seconds(6);
        // Real time has stood still since the first update, so the 9 is held back although loop
        // time has moved on.
        Assert.Single(_server.Store.Requests("keysAndCrowns/update"));

        // Real time goes from 100 to 161, past the minute, and the 9 is sent. The 12 set
        // afterwards waits in the same way until 222.
        _realTime += 61;
        _server.Seconds(6);
        Assert.Equal(2, _server.Store.Requests("keysAndCrowns/update").Count);
        Assert.Equal(9, LastUpdateScores);

        Crowns(12);
        _server.Seconds(6);
        Assert.Equal(2, _server.Store.Requests("keysAndCrowns/update").Count);
        _realTime += 61;
        _server.Seconds(6);
        Assert.Equal(12, LastUpdateScores);
    }

    [Fact]
    public void A_finish_report_right_after_a_crowns_change_sends_the_crowns_then_the_finish_and_a_second_one_fails()
    {
        Crowns(5);
        _server.Seconds(6);
        // This change falls inside the minute after the first update, so the finish has to send
        // the 7 without waiting for the limit.
        Crowns(7);

        var report = _server.OnLoop(_service.TryReportEventFinish);
        // Both reports start before the loop is pumped, so the second one meets the first still
        // pending.
        var second = _server.OnLoop(_service.TryReportEventFinish);
        _server.Pump(() => report.IsCompleted && second.IsCompleted);

        Assert.True(_server.Run(() => report));
        Assert.Equal("Event finish is already requested", Assert.ThrowsAny<InvalidOperationException>(() => _server.Run(() => second)).Message);
        // Take(4) ignores whatever follows the finish, which this test does not pin.
        Assert.Equal(["keysAndCrowns/start", "keysAndCrowns/update", "keysAndCrowns/update", "keysAndCrowns/finish"], Sent.Take(4));
        Assert.Equal(7, LastUpdateScores);
        Assert.True(_server.Store.KeysAndCrowns(_server.Context.UserId).Contains("\"Event7\"", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_event_keeps_no_leaderboard_nothing_is_sent_and_a_finish_report_gives_up_after_five_seconds()
    {
        _events.EventData.UseRealRating = false;
        Crowns(5);

        var report = _server.OnLoop(_service.TryReportEventFinish);
        // Four seconds lie inside the five-second wait and two more pass its end. Giving up is
        // reported as false and not as an exception.
        _server.Seconds(4);
        Assert.False(report.IsCompleted);
        _server.Seconds(2);

        Assert.False(_server.Run(() => report));
        Assert.Empty(Sent);
    }

}
