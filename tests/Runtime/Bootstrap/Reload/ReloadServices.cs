/*
 * Wires a ReloadService by hand from freshly built neighbours, without starting a game. The
 * parameterless Create makes the player data and passes it to the longer overload, which makes the
 * remaining services and fills in the config, specific config and events left null. A test that
 * needs to share data with the service builds its own containers and calls the longer overload.
 */
using Runtime.Events.leaderboard;
using Tests.Support;
using External.ANR;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Level;
using Runtime.Tutorial;
using Runtime.UI;

namespace Tests.Runtime.Bootstrap.Reload;

/// <summary>
/// A soft-restart service over given player data and fresh neighbours, for tests of services that only
/// listen to it or read its state.
/// </summary>
internal static class ReloadServices
{
    /// <summary>Over player data of its own, in the save root as it is.</summary>
    public static ReloadService Create()
    {
        // The order follows the constructors: both data containers are built on this one tool, and
        // the service is given the same one.
        var tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        var global = new GlobalUserDataContainer(tool);
        var addressables = NewAddressables();
        var config = NewConfig(addressables, global);
        var specific = SpecificConfigs.Empty(global, addressables);
        // The config and specific config go along, so the service reads the same ones the player
        // data was built on instead of a second pair.
        return Create(tool, global, new UserDataContainer(specific, tool, global, config, global::Runtime.Events.LoadedWorld.Current), config, specific);
    }

    public static ReloadService Create(UserDataPersistenceTool tool, GlobalUserDataContainer global, UserDataContainer user,
        GlobalConfigContainer? config = null, SpecificConfigContainer? specific = null, EventsService? events = null)
    {
        var addressables = NewAddressables();
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        // Built on this method's own addressables; a config given by the caller keeps the ones it
        // was made with.
        config ??= NewConfig(addressables, global);
        specific ??= SpecificConfigs.Empty(global, addressables);
        var approve = new ApproveService(specific, config, global, new EventInfoProvider(), user, appConfigs);
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, global, tool, appConfigs);
        var groups = new ConfigGroupProvider(global, appConfigs, global::Runtime.Events.LoadedWorld.Current);
        var levels = new LevelDataContainer(addressables, global, balance, groups);
        return new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables), approve,
            config, global, balance,
            new GlobalUserDataSyncHelper(global, config), new AbTestService(appConfigs, global, null, null, null),
            specific, user, new InstallTimeService(), levels, new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default),
            events ?? new EventsService(), new EventConfigContainer(addressables, groups, global, global), new AbTestsEvents(new Tests.Runtime.Analytics.Events.SentEvents(), global), new RealRatingService(), tool);
    }

    /// <summary>
    /// The lambda puts off the lookup of the default content system until it is called, so the one
    /// set at that moment is used.
    /// </summary>
    private static AddressablesService NewAddressables() => new(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());

    /// <summary>
    /// Makes a group provider of its own, apart from the one the longer Create builds for the level
    /// and event configs.
    /// </summary>
    private static GlobalConfigContainer NewConfig(AddressablesService addressables, GlobalUserDataContainer global) =>
        new(addressables, global, new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current));
}
