using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data.Config;

/// <summary>Config containers over no content, for tests that set the configs they need by hand.</summary>
public static class ConfigFixtures
{
    public static AddressablesService NoContent() => new(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());

    public static GlobalAppConfigsContainer AppConfigs() => new(NoContent());

    /// <summary>A global config container whose configs are the empty defaults until a test sets them.</summary>
    public static GlobalConfigContainer GlobalConfigs(GlobalUserDataContainer? userData = null)
    {
        var addressables = NoContent();
        userData ??= new GlobalUserDataContainer(new UserDataLoadTool());
        return new GlobalConfigContainer(addressables, userData, new ConfigGroupProvider(userData, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current));
    }
}
