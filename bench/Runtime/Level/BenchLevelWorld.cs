/*
 * Builds the object graph that level benchmarks need around a field the caller supplies. A
 * BenchPlayer provides the records and configs, the reload service is wired on top of them, and
 * the level manager comes last because it takes the reload service and the level container.
 * Callers write a level record through User, then load it through Manager, which fills their
 * field. They dispose this object once they have finished with their own services.
 */
using Runtime.Events.leaderboard;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Level;

/// <summary>
/// The player's records, the configs and a level manager over a field, saved in a folder of the benchmark's own;
/// the level is read from the saved record, so no template is loaded.
/// </summary>
internal sealed class BenchLevelWorld : IDisposable
{
    /// <summary>
    /// The process id in the folder name keeps benchmark processes that run at the same time from
    /// sharing saved files.
    /// </summary>
    public BenchLevelWorld(string folder, Field field)
    {
        var player = new BenchPlayer(Path.Combine(Path.GetTempPath(), folder + "-" + Environment.ProcessId));
        Tool = player.Tool;
        Global = player.Global;
        var addressables = player.Addressables;
        var appConfigs = player.AppConfigs;
        var groups = player.Groups;
        Config = player.GlobalConfig;
        Specific = player.Config;
        User = player.User;
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, Global, Tool, appConfigs);
        // The container and the reload service below take the same balance instance, so it has to
        // be built before both.
        var levels = new LevelDataContainer(addressables, Global, balance, groups);
        Reload = new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables),
            new ApproveService(Specific, Config, Global, new EventInfoProvider(), User, appConfigs), Config, Global, balance,
            new GlobalUserDataSyncHelper(Global, Config), new AbTestService(appConfigs, Global, null, null, null), Specific, User, new InstallTimeService(),
            levels, new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), Events, new EventConfigContainer(addressables, groups, Global, Global), new AbTestsEvents(new global::Runtime.Analytics.DizuravAnalyticsController(new External.Analytics.AnalyticsController()), Global),
            new RealRatingService(), Tool);
        Manager = new LevelManager(field, levels, User, Global, new LevelStateProvider(), Events, Reload, new SurpriseService(Specific, User), LoadedWorld.Current);
    }

    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public GlobalConfigContainer Config { get; }
    public SpecificConfigContainer Specific { get; }
    public UserDataContainer User { get; }
    /// <summary>
    /// Property initializers run before the constructor body, so this is already set when the
    /// reload service and the level manager take it. Both therefore work with the same events
    /// instance.
    /// </summary>
    public EventsService Events { get; } = new();
    public ReloadService Reload { get; }
    public LevelManager Manager { get; }

    /// <summary>
    /// Disposes the persistence tool alone; services that a benchmark builds over this world are
    /// its own to dispose, before this call.
    /// </summary>
    public void Dispose() => Tool.Dispose();
}
