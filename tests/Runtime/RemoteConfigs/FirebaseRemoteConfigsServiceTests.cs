/*
 * Exercises the remote config service from start to background refresh, with an in-memory source
 * whose Reads counter shows how many fetches reached it. Time and frames move only when a test
 * steps _runner, so tasks are polled through it instead of being awaited. A fetch only obtains
 * values; an activation makes them readable and signals OnRemoteConfigUpdateStream, which _updates
 * counts. The fixture also lets a test switch the internet off, raise a failure or hold a read
 * open.
 */
using Engine.Testing;
using External.ApplicationEvents;
using Platform.RemoteConfig;
using R3;
using Runtime.Bootstrap;
using Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs;

[Collection(ProcessWideState.Name)]
public sealed class FirebaseRemoteConfigsServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly ApplicationEventsService _events = new();
    private readonly RemoteConfigFixture _remote;
    private int _updates;

    /// <summary>
    /// The scene is loaded and the application events are initialized before the fixture takes
    /// them. The counter subscribes before any start, because the stream does not replay earlier
    /// signals.
    /// </summary>
    public FirebaseRemoteConfigsServiceTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _events.Initialize();
        _remote = new RemoteConfigFixture(applicationEvents: _events);
        _remote.Service.OnRemoteConfigUpdateStream.Subscribe(_ => _updates++);
    }

    public void Dispose()
    {
        _remote.Service.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private FirebaseRemoteConfigsService Service => _remote.Service;

    /// <summary>
    /// A failed task also counts as completed, so success is asserted separately, with the
    /// exception as the message.
    /// </summary>
    private void Start(bool sequential = true)
    {
        var start = Service.Initialize(new FirebaseInitialArgument(sequential));
        _runner.Until(() => start.IsCompleted, 100);
        Assert.True(start.IsCompletedSuccessfully, start.Exception?.ToString());
    }

    /// <summary>
    /// The value is waiting at the source, but with no read and no activation the lookup still
    /// fails. The start itself completes without an error.
    /// </summary>
    [Fact]
    public void A_start_without_internet_fetches_nothing_activates_nothing_and_says_the_fetch_is_pending()
    {
        _remote.Online = false;
        _remote.Source.Values["firebase_info"] = "x";

        Start();

        Assert.Contains("Firebase Remote Configs> ActivateConfigs was unsuccessful\nLastFetchStatus: Pending", _log.Infos);
        Assert.False(Service.IsRemoteConfigReady);
        Assert.Equal(0, _updates);
        Assert.Equal(0, _remote.Source.Reads);
        Assert.False(Service.TryGetRemoteValue("firebase_info", out _));
        Assert.Equal(new[] { "Firebase Remote Configs> Initializing...", "Firebase Remote Configs> Dependencies resolved successfully" },
            _log.Infos.Take(2));
        Assert.Equal("Firebase Remote Configs> Initialization complete", _log.Infos.Last());
    }

    /// <summary>
    /// Builds its own fixture because the default parameter must be in the app config before the
    /// service is created.
    /// </summary>
    [Fact]
    public void An_online_start_fetches_and_activates_once_and_a_default_only_key_counts_as_absent()
    {
        var config = RemoteConfigFixture.NewAppConfig();
        config.RemoteConfigsDefaultParams!["onlyDefault"] = "d";
        var remote = new RemoteConfigFixture(appConfig: config);
        var updates = 0;
        remote.Service.OnRemoteConfigUpdateStream.Subscribe(_ => updates++);
        remote.Source.Values["firebase_info"] = "info";

        var start = remote.Service.Initialize(new FirebaseInitialArgument(true));
        _runner.Until(() => start.IsCompleted, 100);

        Assert.True(remote.Service.IsRemoteConfigReady);
        Assert.Equal(1, updates);
        Assert.True(remote.Service.TryGetRemoteValue("firebase_info", out var info));
        Assert.Equal(new ConfigValue("info", RemoteValueSource.Remote), info);
        // The lookup returns false for a value known only from the defaults, but still hands that
        // value out with its Default source. Callers that ignore the result would therefore see
        // "d".
        Assert.False(remote.Service.TryGetRemoteValue("onlyDefault", out var fallback));
        Assert.Equal(new ConfigValue("d", RemoteValueSource.Default), fallback);
        Assert.Equal((60_000ul, 0ul), remote.Service.GetRemoteConfigsSettings());
        Assert.Equal(new RemoteConfigSettings(60_000, 0), remote.Platform.Settings);
        // Dispose covers only the shared fixture, so this local service is released here.
        remote.Service.Dispose();
    }

    [Fact]
    public void A_failed_fetch_skips_the_activation_and_publishes_nothing()
    {
        // The source throws on the read. Start still has to succeed, so the failure shows only in
        // the log, the status and the missing update.
        _remote.Source.Failure = new IOException("down");

        Start();

        Assert.Contains("Firebase Remote Configs> ActivateConfigs was unsuccessful\nLastFetchStatus: Failure", _log.Infos);
        Assert.False(Service.IsRemoteConfigReady);
        Assert.Equal(0, _updates);
    }

    [Fact]
    public void The_background_fetch_runs_on_its_period_and_not_while_paused_or_while_a_fetch_runs()
    {
        Start();
        Assert.Equal(1, _remote.Source.Reads);

        // The period is ten minutes, and the extra second carries the clock past the tick: 601
        // seconds bring the second read.
        _runner.Seconds(10 * 60 + 1);
        Assert.Equal(2, _remote.Source.Reads);
        Assert.Equal(2, _updates);

        // Paused: the tick is dropped.
        _runner.Backend.SetPaused(true);
        // One frame lets the pause reach the service before the period is stepped through.
        _runner.Frames(1);
        _runner.Seconds(10 * 60);
        Assert.Equal(2, _remote.Source.Reads);

        // Resumed: what was fetched before is activated first, then one background fetch starts, and holds.
        _remote.Source.Gate = new TaskCompletionSource();
        _runner.Backend.SetPaused(false);
        _runner.Frames(2);
        Assert.Equal(3, _updates);
        Assert.Equal(3, _remote.Source.Reads);

        // A tick while that fetch runs is dropped too.
        _runner.Seconds(10 * 60);
        Assert.Equal(3, _remote.Source.Reads);

        // Complete the gate before dropping the reference, otherwise the held read would never
        // end. The two frames let that fetch finish, so the next tick is not dropped and makes the
        // fourth read.
        _remote.Source.Gate.SetResult();
        _remote.Source.Gate = null;
        _runner.Frames(2);
        _runner.Seconds(10 * 60);
        Assert.Equal(4, _remote.Source.Reads);
    }

    [Fact]
    public void A_fetch_that_may_wait_holds_until_the_internet_is_back_and_drops_fetches_meanwhile()
    {
        _remote.Online = false;
        // With noNeedToWait false the call stays pending while offline instead of giving up.
        var waiting = Service.FetchDataAsync(null, noNeedToWait: false);
        _runner.Frames(5);
        Assert.False(waiting.IsCompleted);

        // A second call during the wait is not queued; it completes at once without fetching,
        // which is why Reads ends at 1 and not 2.
        var dropped = Service.FetchDataAsync(null, noNeedToWait: false);
        Assert.True(dropped.IsCompleted);

        _remote.Online = true;
        _runner.Until(() => waiting.IsCompleted, 10);
        Assert.Equal(1, _remote.Source.Reads);
        Assert.Equal(RemoteFetchStatus.Success, _remote.Platform.LastFetchStatus);
    }

    /// <summary>
    /// The late subscriber misses the update made by Start and receives only the one from the
    /// explicit activation.
    /// </summary>
    [Fact]
    public void The_update_stream_does_not_replay_to_a_late_subscriber()
    {
        Start();
        var late = 0;
        Service.OnRemoteConfigUpdateStream.Subscribe(_ => late++);
        Assert.Equal(0, late);

        var activation = Service.ActivateConfigs();
        _runner.Until(() => activation.IsCompleted, 10);
        Assert.Equal(1, late);
    }

    /// <summary>
    /// The exception is caught inside the lookup, so the caller gets false and ConfigValue.Empty,
    /// and the error line holds the exception text.
    /// </summary>
    [Fact]
    public void A_lookup_that_throws_gives_the_empty_value_and_an_error_line()
    {
        var service = new FirebaseRemoteConfigsService(_remote.Connection, null, _remote.AppConfigs, new ThrowingRemoteConfig());

        Assert.False(service.TryGetRemoteValue("k", out var value));
        Assert.Equal(ConfigValue.Empty, value);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Firebase Remote Configs> Cannot get value from Firebase Remote Configs: System.InvalidOperationException: broken", error);
        Assert.EndsWith(". Returning empty value.", error);
    }

    [Fact]
    public void The_diagnostic_dump_lists_every_key_with_its_value_and_source()
    {
        _remote.Publish(("a", "1"));

        Service.DebugCachedData();

        // The key list ends in a comma and the entry line below in a line break; both are part of
        // the exact text compared.
        Assert.Contains("Firebase Remote Configs> All keys what you can get:  a,", _log.Infos);
        Assert.Contains("Firebase Remote Configs>a: 1. ValueSource: Remote\n", _log.Infos);
    }

    /// <summary>
    /// Only GetValue throws. The other members return harmless results, so the error can come from
    /// nothing but the lookup.
    /// </summary>
    private sealed class ThrowingRemoteConfig : IRemoteConfigService
    {
        public RemoteFetchStatus LastFetchStatus => RemoteFetchStatus.Pending;
        public RemoteConfigSettings Settings => RemoteConfigSettings.Default;
        public Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(RemoteConfigDependencyStatus.Available);
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object?>? defaults) => Task.CompletedTask;
        public Task SetSettingsAsync(RemoteConfigSettings settings) => Task.CompletedTask;
        public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;
        public Task<bool> ActivateAsync() => Task.FromResult(false);
        public RemoteConfigValue GetValue(string key) => throw new InvalidOperationException("broken");
        public IReadOnlyCollection<string> GetKeys() => [];
        public IReadOnlyDictionary<string, RemoteConfigValue> GetAllValues() => new Dictionary<string, RemoteConfigValue>();
    }
}
