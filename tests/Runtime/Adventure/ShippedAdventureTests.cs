/*
 * Loads the real shipped content the way a start does and checks that the adventure data agrees
 * with itself. It brings up content packs, versions, app configs, the balance version, global
 * configs and finally the level container, each step using what the earlier ones loaded. The
 * loaded map is then compared with zone themes, rewards, premium passes, store products and the
 * localisation table, once for each config set.
 */
using Runtime.Data.Config.AdventureConfigs;
using Engine.Content;
using Engine.Device;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Adventure;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>The shipped adventure map and its configs fit together: every zone has a theme, its entities rewards, two passes sold in the store and a name.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedAdventureTests : ShippedContentTest
{
    private T Await<T>(Task<T> task)
    {
        // Run has to finish the task first; reading Result on an unfinished one would block the
        // thread that drives it.
        Run(task);
        return task.Result;
    }

    [Fact]
    public void The_shipped_map_loads_and_every_zone_is_configured_in_both_config_sets()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        using var persistence = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        var userData = new GlobalUserDataContainer(persistence);
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var globalConfigs = new GlobalConfigContainer(addressables, userData, new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        // The order matters: the bundles and versions come before the app configs, and all of them
        // before the balance version, the global configs and the levels.
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Run(appConfigs.Initialize(null));
        var balance = new BalanceVersionService(versions, userData, persistence, appConfigs);
        Run(balance.Initialize(null));
        Run(globalConfigs.Reload());
        var container = new LevelDataContainer(addressables, userData, balance, new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        Run(container.Initialize(null));
        var level = Await(container.LoadAdventureLevelData());

        Assert.True(level.ZoneEntities.Count >= 3);
        // Compared as sequences, so the zones must also be listed in the same order in both.
        Assert.Equal(level.ZoneEntities.Keys, level.ZoneGates.Keys);
        Assert.All(level.ZoneEntities.Keys, z => Assert.NotEmpty(level.Decorations[z]));
        Assert.Equal(11, level.FieldSize.X);
        // At least two rows must stay free past the farthest entity: with a height of 30 a maximum
        // Y of 27 passes and 28 fails.
        Assert.True(level.MaxEntityGridPosition.Y + 2 < level.FieldSize.Y);
        var names = File.ReadAllLines(Path.Combine(AppPaths.ContentRoot, "locale", "localisation.csv"));
        foreach (var useOld in new[] { false, true })
        {
            // Every lookup below runs with the flag off and then on, so a zone missing from either
            // set fails.
            userData.AdventureProgress.ReadWrite.UseOldMapAndRewards = useOld;
            foreach (var (zone, entities) in level.ZoneEntities)
            {
                Assert.True(globalConfigs.AdventureZoneConfigs!.Query(zone, out var zoneConfig), $"zone {zone}");
                // The commas on both sides make the key a whole field, so adventure_zone_1 is not
                // satisfied by adventure_zone_10. A row also needs at least four fields.
                Assert.Contains(names, l => l.Contains("," + zoneConfig!.LocalizationKey + ",", StringComparison.Ordinal) && l.Split(',').Length >= 4);
                foreach (var entity in entities.Values)
                    Assert.True(globalConfigs.AdventureRewardsConfig!.Query(new AdventureEntityInfo(zone, entity), out _, "adventureStandard"), entity.LocalId);
                Assert.True(globalConfigs.AdventurePremiumPassesConfig!.Query(zone, out var passes));
                Assert.Equal(2, passes!.Count);
                Assert.All(passes, p => Assert.True(appConfigs.IAP!.AllProducts.ContainsKey(p.OfferId), p.OfferId));
                // Order counts: the first pass holds one item and the second three.
                Assert.Equal([1, 3], passes.Select(p => p.Content.Count));
            }
        }
        Assert.True(globalConfigs.AdventureBonusRewardsConfig.Count > 0);
        // Checked last, so it covers errors logged during loading and during the lookups.
        Assert.Empty(_log.Errors);
    }
}
