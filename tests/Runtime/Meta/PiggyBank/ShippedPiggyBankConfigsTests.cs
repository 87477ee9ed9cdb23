/*
 * Loads the real shipped content through the same chain of services the game uses, then checks the
 * piggy bank balance of each A/B group. The services are initialised in dependency order and share
 * one user data container, in which the player's test group is recorded. The test finds the A/B
 * test that covers the piggy bank, loads each group's config in turn, and checks its offers, store
 * products and segments. Two sets carried across the loop compare the groups with one another.
 */
using Engine.Content;
using Engine.Device;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Meta.PiggyBank;

/// <summary>The piggy-bank offers of every A/B group, as the shipped balance loads them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedPiggyBankConfigsTests : ShippedContentTest
{
    [Fact]
    public void Every_group_of_the_piggy_bank_test_has_timed_offers_sold_in_the_store_and_segments_ending_in_a_catch_all()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        // One container is shared by the config, balance and A/B services, so the group recorded
        // by one is visible to the others.
        var userData = new GlobalUserDataContainer(_tool);
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var globalConfigs = new GlobalConfigContainer(addressables, userData, new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Run(appConfigs.Initialize(null));
        using var persistence = new UserDataPersistenceTool(new global::External.ANR.AnrManager(global::Engine.Time.EngineTime.Clock));
        Run(new BalanceVersionService(versions, userData, persistence, appConfigs).Initialize(null));
        // Records the player's group for the running tests in userData; the assertion on
        // AbTestData below reads it back.
        Run(new AbTestService(appConfigs, userData, new CampaignsService(globalConfigs, userData, null), null, null).Initialize(null));
        // Reloaded after the group is recorded, because the group provider given to globalConfigs
        // is built over the same user data.
        Run(globalConfigs.Reload());

        // Single fails both when no test covers the piggy bank and when two do, so the groups
        // below are unambiguous.
        var test = Assert.Single(appConfigs.AbTestConfigs!.Values, static t => t.TestedConfigs.Contains("PIGGYBANK"));
        var groups = test.GroupDistribution.Keys.ToList();
        // The order matters as well as the content: group A has to come first, since the loop
        // takes its offers as the baseline.
        Assert.Equal([AbTestGroup.A, AbTestGroup.B, AbTestGroup.C], groups);
        Assert.Contains(userData.AbTestData.ReadOnly.Tests[test.Id], groups);
        var offerIds = new HashSet<string>();
        HashSet<string>? groupA = null;
        foreach (var group in groups)
        {
            PiggyBankConfigs? loaded = null;
            // The group is passed explicitly, so all three configs are loaded whichever group the
            // player was given.
            Run(Load(globalConfigs, group, c => loaded = c));
            var configs = loaded!;
            Assert.NotEmpty(configs.Offers);
            Assert.All(configs.Offers, pair =>
            {
                var (id, offer) = pair;
                Assert.Equal(id, offer.Id);
                Assert.True(offer.Timer > 0, id);
                // InRange includes both ends, so the minimum is at least 1 and strictly below the
                // maximum. A bank thus becomes buyable before it is full.
                Assert.InRange(offer.MinimumThreshold, 1, offer.MaximumThreshold - 1);
                // A new bank must not start out full.
                Assert.True(offer.StartGemsCount < offer.MaximumThreshold, id);
                Assert.True(appConfigs.IAP!.AllProducts.ContainsKey(offer.AndroidId!), offer.AndroidId);
            });
            Assert.All(configs.Segmentation.Values, s => Assert.Contains(s.PromotionContentId!, configs.Offers.Keys));
            // Empty criteria match every player, so the last segment catches those whom the
            // earlier ones turn away.
            Assert.Empty(configs.Segmentation.Values.Last().Criteria!);
            offerIds.UnionWith(configs.Offers.Keys);
            // A bank started under group A keeps its offer when the player's group changes.
            groupA ??= configs.Offers.Keys.ToHashSet();
            // Checks that the current set contains all of group A's offers. On the first pass the
            // set is compared with itself; the check starts to bite with group B.
            Assert.Superset(groupA, configs.Offers.Keys.ToHashSet());
        }
        // Each group beyond A brings an offer of its own.
        Assert.Equal(groups.Count, offerIds.Count);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Awaits the typed result and hands it to the callback, so the caller can pass a plain Task to
    /// Run and still get the config in its local variable.
    /// </summary>
    private static async Task Load(GlobalConfigContainer container, AbTestGroup group, Action<PiggyBankConfigs?> store) =>
        store(await container.CreateAbTestConfigOfType<PiggyBankConfigs>(group));
}
