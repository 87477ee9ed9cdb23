using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Tests.Support;

/// <summary>World config containers over no balance at all, for tests that set the records they need.</summary>
internal static class SpecificConfigs
{
    /// <summary>A container whose records are the empty defaults; a reload of it fails for want of a balance version.</summary>
    public static SpecificConfigContainer Empty(GlobalUserDataContainer? global = null, AddressablesService? addressables = null)
    {
        global ??= new GlobalUserDataContainer(new UserDataLoadTool());
        addressables ??= new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        return new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), new GlobalConfigContainer(addressables, global, groups));
    }

    /// <summary>The container after <paramref name="set"/> has filled its records.</summary>
    public static SpecificConfigContainer With(this SpecificConfigContainer container, Action<SpecificConfigContainer> set)
    {
        set(container);
        return container;
    }
}
