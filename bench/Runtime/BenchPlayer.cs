using Engine.Device;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Bench.Runtime;

/// <summary>
/// The player's records and the shipped configs of the current world, saved under a folder of the benchmark's own;
/// the log shows warnings only, so info lines do not measure the console. Set the world before building it.
/// </summary>
internal sealed class BenchPlayer
{
    public BenchPlayer(string root)
    {
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Warning;
        AppPaths.PersistentDataPath = root;
        Addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        Tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        Global = new GlobalUserDataContainer(Tool);
        AppConfigs = new GlobalAppConfigsContainer(Addressables);
        Groups = new ConfigGroupProvider(Global, AppConfigs, global::Runtime.Events.LoadedWorld.Current);
        GlobalConfig = new GlobalConfigContainer(Addressables, Global, Groups);
        Config = new SpecificConfigContainer(Groups, new SpecificConfigGetter(Addressables, Global, Global), GlobalConfig);
        User = new UserDataContainer(Config, Tool, Global, GlobalConfig, global::Runtime.Events.LoadedWorld.Current);
    }

    public AddressablesService Addressables { get; }
    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public GlobalAppConfigsContainer AppConfigs { get; }
    public ConfigGroupProvider Groups { get; }
    public GlobalConfigContainer GlobalConfig { get; }
    public SpecificConfigContainer Config { get; }
    public UserDataContainer User { get; }
}
