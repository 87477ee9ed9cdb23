/*
 * Times BubbleSpawnPositionCalculator on two generated fields, one of solid rock and one with open
 * rows between the rocks. Build does the same wiring for both: it makes a player with a single
 * configured zone, constructs the level and zone services, places rocks where the given row rule
 * allows, and then tells the zones that the level is loaded. It returns the calculator together
 * with the topmost zone, which the benchmarks pass back into it. Both worlds are built under the
 * same root folder.
 */
using Runtime.Events.leaderboard;
using BenchmarkDotNet.Attributes;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.AbTests;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.BuildApproveService;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Field_;

/// <summary>
/// A bubble's rock choice, one breadth-first search per candidate rock, on a zone 11 cells wide (7 playable):
/// 50 rows of 350 rocks below an open row, and a waiting bubble's lowered-target search from 10 to 1 on a zone
/// where the deepest rock lies 1 deep, so every step runs. Both run on the frame loop and must fit a 16.7 ms frame.
/// </summary>
[MemoryDiagnoser]
public class BubblePositionBenchmarks
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "mm-bench-bubble-" + Environment.ProcessId);

    private BubbleSpawnPositionCalculator _solid = null!;
    private BubbleSpawnPositionCalculator _layered = null!;
    private ZoneData _solidZone = null!;
    private ZoneData _layeredZone = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_solid, _solidZone) = Build(54, static y => y >= 3);
        // Rocks in two of every three rows: each lies at most one rock below an open row.
        (_layered, _layeredZone) = Build(79, static y => y >= 3 && (y - 2) % 3 != 0);
    }

    /// <summary>
    /// The row rule decides which rows hold rock, and rows sets the field height. In the layered
    /// case rows 3 and 4 hold rock, row 5 is open, and the pattern repeats.
    /// </summary>
    private static (BubbleSpawnPositionCalculator, ZoneData) Build(int rows, Func<int, bool> rockRow)
    {
        var player = new BenchPlayer(Root);
        var tool = player.Tool;
        var global = player.Global;
        var addressables = player.Addressables;
        var appConfigs = player.AppConfigs;
        var groups = player.Groups;
        var config = player.GlobalConfig;
        var specific = player.Config;
        // The zone config has to be in place before the services below are created and the zones
        // initialised, as it supplies the one zone they work with.
        specific.Zones = new ZonesConfig { [1] = new() { [0] = new ZoneInfo() } };
        var user = player.User;
        var events = new EventsService();
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, global, tool, appConfigs);
        var levels = new LevelDataContainer(addressables, global, balance, groups);
        // LevelManager takes a ReloadService, which is why this long chain of loaders and
        // analytics is built although the benchmarks call only the calculator.
        var reload = new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables),
            new ApproveService(specific, config, global, new EventInfoProvider(), user, appConfigs), config, global, balance,
            new GlobalUserDataSyncHelper(global, config), new AbTestService(appConfigs, global, null, null, null), specific, user, new InstallTimeService(),
            levels, new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), events, new EventConfigContainer(addressables, groups, global, global), new AbTestsEvents(new global::Runtime.Analytics.DizuravAnalyticsController(new External.Analytics.AnalyticsController()), global),
            new RealRatingService(), tool);
        var field = new Field { GridSize = new Int2(11, rows) };
        var manager = new LevelManager(field, levels, user, global, new LevelStateProvider(), events, reload, new SurpriseService(specific, user), LoadedWorld.Current);
        var states = new EntityStateChanged();
        var zones = new ZonesService(field, new CardInfoProvider(specific, LoadedWorld.Current, user), states, specific, user);
        // Zones are initialised while the field is still empty, and LevelLoaded follows once the
        // rocks are in place. Keep that order, since the topmost zone is read right after it.
        zones.Initialize();

        var rocks = 0;
        // The limit of 350 is tested between rows, so a started row is always filled across
        // columns 2 to 8. The loop also stops two rows short of the field's far edge.
        for (var y = 2; y < rows - 2 && rocks < 350; y++)
        {
            if (!rockRow(y)) continue;
            for (var x = 2; x < 9; x++, rocks++)
                field.AddToField(new Rock { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] });
        }
        zones.LevelLoaded();
        return (new BubbleSpawnPositionCalculator(specific, user, zones, field, manager, LoadedWorld.Current), zones.TopmostZone.CurrentValue);
    }

    /// <summary>
    /// The zone passed in must be the one built with this calculator, because the calculator holds
    /// the field of that same build.
    /// </summary>
    [Benchmark]
    public Int2 ChooseRockAmong350() => _solid.ChooseRock(_solidZone, 3, 3);

    /// <summary>
    /// The target starts at 10 and may drop to 1. With no rock deeper than 1, the targets from 10
    /// to 2 can't be met, which makes this the longest search.
    /// </summary>
    [Benchmark]
    public Int2 LoweredTargetSearchFrom10To1() => _layered.SelectWithDistanceReduction(_layeredZone, 10, 1);
}
