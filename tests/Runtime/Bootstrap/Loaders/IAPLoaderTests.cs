/*
 * Exercises IAPLoader's start-up, failure and retry rules against a store whose reachability and
 * stock the test decides. The constructor joins one loader to a connection checker, a store, a
 * manager and a ticker; lambdas over _online and _unsold let a test change the store's answers
 * after that. A test sets those fields, calls Start, moves time on through _gate.Runner, and then
 * reads the loader, the store's attempt count, the log and the recorded analytics. Log lines are
 * compared as text, so a change of wording in the loader breaks tests here.
 */
using System.Net;
using Runtime.Meta.IAP;
using External.SecondTickerService_;
using External.Server;
using Platform.Store;
using External.IAP;
using ProductType = Platform.Store.ProductType;
using ConfigProductType = Platform.Store.ProductType;
using Runtime.Analytics;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.Config;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class IAPLoaderTests : IDisposable
{
    private const string OfflineLine = "IAP> Initialization failed due to No internet connection. Waiting 5 sec before retry";

    private readonly GateFixture _gate = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly RecordingAnalytics _analytics = new();
    private readonly HashSet<string> _unsold = new();
    /// <summary>
    /// Read through closures by both the connection checker and the store. Change it with
    /// SetOnline, which also has the checker look at it again.
    /// </summary>
    private bool _online;
    private readonly ConnectionChecker _connection;
    private readonly StoreController _store;
    private readonly IAPManager _iap;
    private readonly IAPLoader _loader;

    public IAPLoaderTests()
    {
        _connection = new ConnectionChecker(Array.Empty<IPAddress>(), () => _online);
        // An id listed in _unsold gets null instead of metadata, which is how a test makes the
        // fetch of that one product fail.
        _store = new StoreController(() => _online, d => _unsold.Contains(d.Id) ? null : new ProductMetadata("$0.99", d.Id, "", "USD", 0.99m));
        _iap = new IAPManager(_store);
        var configs = new GlobalAppConfigsContainer(new global::Runtime.Addressables_.AddressablesService(new global::Runtime.Addressables_.Configs.AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new global::Runtime.Addressables_.Packs.GlobalAddressablesPack()))
        {
            IAP = new IAPConfig
            {
                AllProducts =
                {
                    ["gems_small"] = new IAPProduct { Price = "0.99", ProductType = ConfigProductType.Consumable },
                    ["no_ads"] = new IAPProduct { Price = "4.99", ProductType = ConfigProductType.NonConsumable },
                },
            },
        };
        _loader = new IAPLoader(configs, _iap, _ticker, _connection);
        _gate.Enter();
        _ticker.Initialize();
    }

    [Fact]
    public void An_offline_start_logs_its_wait_and_tries_again_on_the_fifth_tick()
    {
        Start();
        Assert.Contains(OfflineLine, _gate.Log.Warnings);
        // Offline, the loader waits without even trying the store.
        Assert.Equal(0, _store.ConnectAttempts);

        // 4.5 seconds hold four ticks and one second more brings the fifth, so the attempt count
        // goes from 0 to 1 between the two checks.
        _gate.Runner.Seconds(4.5);
        Assert.Equal(0, _store.ConnectAttempts);
        _gate.Runner.Seconds(1);
        Assert.Equal(1, _store.ConnectAttempts);

        // The store cannot be reached either: the same wait again, without asking for the connection anew.
        _gate.Runner.Frames(3);
        Assert.True(_loader.IsRetryPending);
        Assert.Equal(5, _loader.RestartTime);
        // A failure that will be retried is only logged; analytics gets nothing.
        Assert.Empty(_analytics.Errors);
    }

    [Fact]
    public void Online_the_store_connects_fetches_the_products_and_reports_success_once()
    {
        SetOnline(true);
        Start();
        _gate.Runner.Frames(5);

        Assert.True(_iap.IsInitialized);
        // Single with a predicate fails on no match and on two, so this checks both that success
        // is logged and that it is not repeated.
        Assert.Single(_gate.Log.Infos, static l => l == "IAP Initialization success!");
        Assert.False(_loader.IsRetryPending);
    }

    [Fact]
    public void The_same_final_failure_is_reported_once_per_process_and_only_online()
    {
        SetOnline(true);
        Start();

        _loader.OnInitializationFailed(new StoreFailure("Billing unavailable", IsRetryable: false));
        _loader.OnInitializationFailed(new StoreFailure("Billing unavailable", IsRetryable: false));
        SetOnline(false);
        // The offline call uses a reason not seen before, so its absence from analytics comes from
        // being offline and not from being a repeat.
        _loader.OnInitializationFailed(new StoreFailure("Store closed", IsRetryable: false));

        var lines = _gate.Log.Warnings.Where(static l => l.StartsWith("IAP> Initialization failed", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "IAP> Initialization failed due to Billing unavailable. Is Logged to Analytics: True",
            "IAP> Initialization failed due to Billing unavailable. Is Logged to Analytics: False",
            "IAP> Initialization failed due to Store closed.No retry",
        }, lines);
        var report = Assert.Single(_analytics.Errors);
        Assert.Equal("IAP Initialization", report.Group);
        Assert.Equal("failed due to Billing unavailable.No retry", report.Reason);
        Assert.False(_loader.IsRetryPending);
    }

    [Fact]
    public void A_second_failure_that_may_pass_restarts_the_one_countdown()
    {
        Start();
        // Three ticks have passed after 3.1 seconds, which leaves 5 - 3 = 2 on the countdown.
        _gate.Runner.Seconds(3.1);
        Assert.Equal(2, _loader.RestartTime);

        _loader.OnInitializationFailed(new StoreFailure("Store busy", IsRetryable: true));
        Assert.Equal(5, _loader.RestartTime);
        // This ends 7.6 seconds after the start, past the fifth second where the first countdown
        // would have run out. Still no attempt means the failure replaced that countdown instead
        // of adding a second one.
        _gate.Runner.Seconds(4.5);
        Assert.Equal(0, _store.ConnectAttempts);
        _gate.Runner.Seconds(1);
        Assert.Equal(1, _store.ConnectAttempts);
    }

    [Fact]
    public void Products_that_failed_are_fetched_once_more_at_once_and_again_when_focus_returns()
    {
        _unsold.Add("no_ads");
        SetOnline(true);
        Start();
        // _unsold is unchanged during these frames, so the first fetch and its immediate retry
        // both fail for no_ads, and the id stays in FailedProductIds.
        _gate.Runner.Frames(5);

        Assert.Contains("IAP> Partial fetch failure (1 products), scheduling SDK-managed retry", _gate.Log.Warnings);
        Assert.Contains(_gate.Log.Warnings, static l => l.StartsWith("IAP> Partial fetch retry exhausted. 1 products", StringComparison.Ordinal));
        Assert.Equal(new[] { "no_ads" }, _iap.FailedProductIds);

        // The product can be sold from here on, but nothing asks for it until focus comes back.
        _unsold.Clear();
        _gate.Runner.Backend.SetFocus(false);
        _gate.Runner.Frames(1);
        _gate.Runner.Backend.SetFocus(true);
        _gate.Runner.Frames(3);

        Assert.Contains("IAP> FetchProducts (application focus regained) for 1 products: no_ads", _gate.Log.Infos);
        Assert.Empty(_iap.FailedProductIds);
    }

    /// <summary>
    /// Returns even when offline, with no connection attempt made, so the loader's Initialize does
    /// not wait for the store to be reached.
    /// </summary>
    private void Start()
    {
        _gate.Complete(_loader.Initialize(new IAPLoaderInitialArguments(new DizuravAnalyticsController(_analytics))));
    }

    /// <summary>
    /// The store reads _online directly, while the checker is pinged so that it asks again now.
    /// Waiting for the ping means the next statement of the test already runs under the new state.
    /// </summary>
    private void SetOnline(bool online)
    {
        _online = online;
        _connection.Ping(0).Wait();
    }

    /// <summary>
    /// The loader goes before the ticker it was built on, and the gate, whose runner and log the
    /// tests use, goes last.
    /// </summary>
    public void Dispose()
    {
        _loader.Dispose();
        _ticker.Dispose();
        _analytics.Dispose();
        _gate.Dispose();
    }
}
