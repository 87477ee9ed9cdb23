/*
 * Runs the startup chain of config services on the real content and requires an empty error log at
 * the end. Packs and versions are brought up first, then the app configs, the balance version, the
 * A/B test groups and last the global configs, with each step run to its end before the next
 * begins. The services share one addressables service and one user data container, so the
 * assertions can compare the version seen in the configs, in the packs and in the user data.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using R3;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The configs shipped in content/ load as the app root loads them, with no error line.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedConfigsTests : ShippedContentTest
{
    [Fact]
    public void The_app_configs_and_every_global_config_of_the_shipped_balance_load_and_both_containers_announce_it()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var userData = new GlobalUserDataContainer(_tool);
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var globalConfigs = new GlobalConfigContainer(addressables, userData, new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        // Both containers are subscribed before anything is initialized, so the list records which
        // of them announced, how often and in what order.
        var notices = new List<string>();
        appConfigs.OnInitialized.Subscribe(_ => notices.Add("app"));
        globalConfigs.OnInitialized.Subscribe(_ => notices.Add("global"));

        Run(addressables.Initialize(null));
        // The start of the packs also starts the main world's bundles; they must be done before the test ends.
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Run(appConfigs.Initialize(null));
        using var persistence = new UserDataPersistenceTool(new global::External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock));
        Run(new BalanceVersionService(versions, userData, persistence, appConfigs).Initialize(null));
        Run(new AbTestService(appConfigs, userData, new CampaignsService(globalConfigs, userData, null), null, null).Initialize(null));
        // The global configs come after the balance version and the A/B test service, which have
        // both worked on the same user data by then.
        Run(globalConfigs.Reload());

        Assert.Empty(_log.Errors);
        // One notice each, app before global; a repeated or early announcement would fail here.
        Assert.Equal(["app", "global"], notices);
        var balance = appConfigs.BalanceVersionConfig!;
        // The balance config, the newest version found and the saved main and event versions must
        // all name the same version.
        Assert.Equal(balance.CurrentVersion, versions.Latest);
        Assert.Equal(balance.CurrentVersion, userData.BalanceVersionData.ReadOnly.CurrentMainBalanceVersion.CurrentVersion);
        Assert.Equal(balance.CurrentVersion, userData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion);
        Assert.True(appConfigs.App!.TargetFps > 0);

        Assert.True(versions.TryGetVersionConfigs(balance.CurrentVersion, out var provider));
        // Both sides are sorted, so only the set of names counts: a listed config missing from the
        // provider fails, and so does an extra one.
        Assert.Equal(ConfigPacks.Single.Order(), provider.GlobalConfigProvider.Map.Keys.Order());
        // Group A must exist for each tested config; the type name is passed as the failure
        // message.
        Assert.All(ConfigPacks.AbTested, type => Assert.True(provider.GlobalConfigProvider.AbTestedMap[type]!.ContainsKey(AbTestGroup.A), type));
        Assert.NotEmpty(globalConfigs.ResourceJournalConfig.TrackedResources);
        Assert.NotEmpty(globalConfigs.ConesConfig.Lines);
        Assert.NotEmpty(globalConfigs.Parameters);
        Assert.NotEmpty(globalConfigs.AdventureZoneConfigs!);
        Assert.NotEmpty(globalConfigs.LegendaryItemsConfig);
        Assert.NotEmpty(globalConfigs.MagicLevelsConfig);
        Assert.True(globalConfigs.GenerateParametersConfig(null).AutoSaveInterval > 0);

        // Reloads just the A/B tested part on containers that are already filled. The log is
        // cumulative, so the check after it covers both loads.
        Run(globalConfigs.ReloadAbTestPart());
        Assert.Empty(_log.Errors);
        Assert.True(globalConfigs.MysteryBarrelCPMConfig.AvgCpmDays > 0);
    }
}
