/*
 * Checks how two services score a player from ads, dollars, gems and magic points around the last
 * finished event. The constructor sets the clock, writes the threshold tables and schedules one
 * ended event, and Played then records what the player did in it. The services hold the same
 * containers the tests write to, so one built early still sees later changes.
 */
using Runtime.Common;
using System.Numerics;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Coolness;
using Runtime.Data.Info;
using Runtime.Data.Info.Coolness;
using Runtime.Data.User;
using Runtime.Data.User.Coolness;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Coolness;

/// <summary>
/// The constructor moves the static ServerTime, so the class joins a shared xUnit collection, whose
/// classes do not run in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public class CoolnessServiceTests
{
    private readonly GlobalUserDataContainer _global = new(new UserDataLoadTool());
    private readonly GlobalConfigContainer _config;
    private readonly EventInfoProvider _schedule = new();
    private readonly EventsHistory _history;

    public CoolnessServiceTests()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        _config = new GlobalConfigContainer(addressables, _global, new ConfigGroupProvider(_global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current));
        _config.CoolnessConfig = new CoolnessConfig
        {
            AdCoolness = { [3] = new() { [0] = 0, [5] = 1, [10] = 2 } },
            PurchaseCoolness = { ["[0-10)"] = 0, ["[10-30)"] = 3, ["[30+"] = 5 },
            GemDollarExchangeRate = 100,
        };
        // Shifts the startup by the gap between the wanted time and the present one, so a clock
        // counted from startup reads 1_700_000_000.
        ServerTime.GameStartupUtc = 1_700_000_000 - ServerTime.CurrentUtc + ServerTime.GameStartupUtc;
        _history = new EventsHistory(_global, _schedule, LoadedWorld.Current);
        var now = ServerTime.CurrentUtc;
        // Ended ten seconds before now, so the history can return it as the last event.
        _schedule.SetEvents([new EventInfo("Event5", EventType.Candy, 1, now - 1000, now - 10)]);
    }

    private void Played(int keys, int ads, int gems = 0)
    {
        var data = _global.CoolnessData.ReadWrite;
        data.EventKeysCount["Event5"] = keys;
        data.EventAdCount["Event5"] = ads;
        data.DataByEvents["Event5"] = new CoolnessEventData { EventId = "Event5", StartEventTime = ServerTime.CurrentUtc - 900, GemsSpentForEvent = gems };
    }

    /// <summary>
    /// At 3 keys, 7 ads pass threshold 5 but not 10 and score 1, while exactly 10 already scores 2.
    /// No table exists for 4 keys, so that row gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 1)]
    [InlineData(3, 10, 2)]
    [InlineData(3, 4, 0)]
    [InlineData(4, 7, 0)]
    public void Ads_score_by_the_largest_threshold_reached_for_the_keys_count(int keys, int ads, int coolness)
    {
        Played(keys, ads);
        Assert.Equal(coolness, new CoolnessService(_history, _global, _config, _global).GetCoolness());
    }

    [Fact]
    public void Dollars_and_gems_spent_in_the_last_event_score_by_their_range()
    {
        // 500 gems at 100 to the dollar make 5 dollars and t1 adds 20, so 25 falls in [10-30) and
        // scores 3. Counting t2, which belongs to Event4, would give 75 and score 5.
        Played(0, 0, gems: 500);
        _global.IAPData.ReadWrite.SuccessTransactionsDetails["t1"] = new SuccessTransactionDetails { PriceInDollars = 20, EventId = "Event5" };
        _global.IAPData.ReadWrite.SuccessTransactionsDetails["t2"] = new SuccessTransactionDetails { PriceInDollars = 50, EventId = "Event4" };
        Assert.Equal(3, new CoolnessService(_history, _global, _config, _global).GetCoolness());
    }

    [Fact]
    public void A_skipped_last_event_or_an_empty_history_gives_zero()
    {
        var service = new CoolnessService(_history, _global, _config, _global);
        Assert.Equal(0, service.GetCoolness());
        Played(3, 10);
        // The record stays under the key Event5 but names Event3, so its 10 ads, worth 2
        // otherwise, must not count.
        _global.CoolnessData.ReadWrite.DataByEvents["Event5"].EventId = "Event3";
        Assert.Equal(0, service.GetCoolness());
    }

    private sealed class Magic(BigInteger points) : IEventMagicPointsProvider
    {
        public BigInteger GetMagicPointsForEventCalculations() => points;
    }

    [Fact]
    public void The_older_score_adds_magic_to_no_ads_play_time_or_last_event_ads()
    {
        _config.OldCoolnessConfig = new OldCoolnessConfig { MagicCoolness = { [0] = 0, [100] = 1, [1000] = 2 }, NoAdCoolness = 4 };
        var service = new OldCoolnessService(_history, _global, _config, _global);
        service.SetDependency(new Magic(150));
        _global.Statistics.ReadWrite.TotalTimeInCurrentEvent = 4000;
        // 150 magic points reach threshold 100 but not 1000, giving the first 1. With no event
        // played yet, the second comes from play time.
        Assert.Equal([1, 1], service.GetCoolnessAspects());
        Played(3, 7);
        Assert.Equal(2, service.Coolness);
        // No ad table exists for 9 keys, so the ads aspect drops out of the list and only magic
        // remains.
        Played(9, 7);
        Assert.Equal([1], service.GetCoolnessAspects());
        _global.NoAdsData.ReadWrite.AdsDisabledEndTimeLocal = ServerTime.CurrentUtc + 100;
        // Disabled ads score NoAdCoolness instead of the ads watched: 1 for magic plus 4.
        Assert.Equal(5, service.Coolness);
    }
}
