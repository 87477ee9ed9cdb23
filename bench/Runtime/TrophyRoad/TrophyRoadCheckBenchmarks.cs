/*
 * Measures one call of the trophy road service's per-second check in two fixed states. Setup
 * builds two services through the same factory, one with no active road and one whose saved data
 * says a road is running. Each has its own user data and config containers, so the active road of
 * one is not seen by the other. The benchmarks call OnSecond directly, and the clock given to the
 * services is a constant, so repeated calls meet the same time and the same schedule.
 */
using BenchmarkDotNet.Attributes;
using External.SecondTickerService_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.TrophyRoad;

namespace Bench.Runtime.TrophyRoad;

/// <summary>
/// The trophy road's per-second check over a schedule of 200 roads: with no road open now (the start check walks
/// all 200 and finds none) and with a road running (the end check only). Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class TrophyRoadCheckBenchmarks
{
    private const int Roads = 200;
    /// <summary>
    /// The only time the services see. The schedule below is laid out relative to it, so moving it
    /// moves the windows too.
    /// </summary>
    private const long Now = 1_780_000_000;

    private TrophyRoadService _idle = null!;
    private TrophyRoadService _running = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = Service(runningRoad: false);
        _running = Service(runningRoad: true);
    }

    private static TrophyRoadService Service(bool runningRoad)
    {
        var global = new GlobalUserDataContainer(new UserDataLoadTool());
        // The test group is written to the user data before the mechanics object that receives
        // this container is built.
        global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.B;
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        var configs = new GlobalConfigContainer(addressables, global, groups);
        var schedule = new TrophyRoadsConfig();
        // Every window lies in the future, so none opens.
        for (var i = 0; i < Roads; i++)
            schedule["road_" + i] = new TrophyRoadConfig { StartTime = Now + 1000 + i * 100L, EndTime = Now + 1100 + i * 100L, TrophyRoadId = "table" };
        configs.TrophyRoadsConfig = schedule;
        // The key must match the TrophyRoadId that the 200 schedule entries carry.
        configs.TrophyRoadRewardsConfig = new TrophyRoadRewardsConfig { ["table"] = [new TrophyRoadRewardConfig { ActionsCount = 5 }] };
        if (runningRoad)
        {
            var road = global.TrophyRoadData.ReadWrite;
            road.IsActive = true;
            // The largest possible end time, which the fixed clock cannot reach, so the road is
            // still running after any number of calls.
            road.EndTimestamp = long.MaxValue;
            // A starting milestone with default values, then one with the same 5 actions as the
            // reward config.
            road.Milestones = [new TrophyRoadRewardData(), new TrophyRoadRewardData { ActionsCount = 5 }];
        }
        global.TrophyRoadData.ReadWrite.InfinityMigrationCompleted = true;
        var specific = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), configs);
        var user = new UserDataContainer(specific, new UserDataPersistenceTool(new External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock)), global, configs, global::Runtime.Events.LoadedWorld.Current);
        var mechanics = new TrophyRoadMechanics(null, global, user);
        // The ticker is only a constructor argument here; the benchmarks call OnSecond themselves.
        // The last argument is the fixed clock.
        return new TrophyRoadService(global, configs, new SecondTickerService(global::Engine.Time.EngineTime.Clock), null, null, mechanics, null, static () => Now);
    }

    [Benchmark]
    public void SecondWithNoOpenRoad() => _idle.OnSecond();

    [Benchmark]
    public void SecondWithARunningRoad() => _running.OnSecond();
}
