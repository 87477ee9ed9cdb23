/*
 * Loads the shipped content into a world container wired from real services and checks what its
 * records hold afterwards. The single test builds the services by hand, initializes them, picks
 * the balance versions, reloads the global records and then reloads the main world. It goes on to
 * reload the Candy event on the same container, so the last checks depend on the state left by the
 * first reload. The log, cache, load tool and task runner are inherited from the base class.
 */
using Runtime.Common;
using Runtime.Data.Config.EventBattlePass;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Meta.Promotions;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The world container over the shipped content, as a fresh install loads it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedWorldReloadTests : ShippedContentTest
{
    [Fact]
    public void A_fresh_install_reloads_the_main_world_with_every_record_and_no_error_line()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        // The service gets a delegate, so the default content system is looked up when the
        // delegate is called, not when this line runs.
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var global = new GlobalUserDataContainer(_tool);
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        var globalConfigs = new GlobalConfigContainer(addressables, global, groups);
        var container = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), globalConfigs);
        // The subscription is made before the first reload, so the counter covers each notice the
        // container raises during the test.
        var initialized = 0;
        container.OnInitialized.Subscribe(_ => initialized++);
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        // Latest is read once the versions are initialized. Main and event worlds look up their
        // provider by separate version fields, so both are set before any reload.
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = versions.Latest;
        global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = versions.Latest;
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.VersionToUpgrade = versions.Latest;
        Run(globalConfigs.Reload());
        // Remembers the object behind each class-typed property, keyed by name, to compare
        // identities after the reload. Value types are filtered out because reflection boxes them
        // anew on each read, which would make them look replaced.
        var empty = typeof(SpecificConfigContainer).GetProperties().Where(static p => p.PropertyType.IsClass && p.Name is not ("ConfigProvider" or "OnInitialized"))
            .ToDictionary(static p => p.Name, p => p.GetValue(container));

        Run(container.Reload(EventType.Main));

        Assert.Empty(_log.Errors);
        Assert.Equal(1, initialized);
        foreach (var (name, before) in empty)
        {
            // These three must still be the objects from before the reload, the two dictionaries
            // being filled in place. The other properties must hold a new object, so a record left
            // out of the load fails here under its own name.
            if (name is nameof(SpecificConfigContainer.PromotionParameters) or nameof(SpecificConfigContainer.SpecialPromotionParameters) or nameof(SpecificConfigContainer.Variants))
                Assert.Same(before, typeof(SpecificConfigContainer).GetProperty(name)!.GetValue(container));
            else
                Assert.False(ReferenceEquals(before, typeof(SpecificConfigContainer).GetProperty(name)!.GetValue(container)), name + " was not loaded");
        }
        Assert.Equal(60, container.Parameters.AutoSaveInterval);
        Assert.NotEmpty(container.PromotionParameters);
        Assert.NotEmpty(container.SpecialPromotionParameters);
        // Every promotion has a content: its own, a list of them, by segments or by the extended segmentation.
        Assert.All(container.AllPromotionsParameters, p => Assert.True(container.PromotionContent.ContainsKey(p.Key)
            || container.PromotionsMultiContent.TryGetValue(p.Key, out var list) && list.All(container.PromotionContent.ContainsKey)
            || container.PromotionsSegmentationConfig.ContainsKey(p.Key) || container.PromotionsExtendedSegmentation.ContainsKey(p.Key), p.Key));
        // The VIP offer sells two plans on one store product, with and without coins x2, each period in whole seconds.
        var plans = container.PromotionsMultiContent[PromotionsController.NewVipPromotion].Select(id => container.PromotionContent[id]).ToList();
        Assert.Single(plans.Select(static p => p.OfferId).Distinct());
        // The order of the ids matters: the plan with coins x2 comes first, the one without
        // second.
        Assert.Equal([true, false], plans.Select(static p => p.Content!.Any(static c => c.RewardType == UniversalRewardType.TemporaryCoinsX2)));
        // Amounts are strings, and a text such as "1.5" or "7d" would not parse as a whole number.
        Assert.All(plans.SelectMany(static p => p.Content!).Where(static c => c.RewardType is UniversalRewardType.TemporaryNoAds or UniversalRewardType.TemporaryCoinsX2),
            static c => Assert.True(long.TryParse(c.Amount, out _), c.Amount));
        Assert.All(plans, static p => Assert.True(p.TryGetDailyId(out var daily) && daily.Count > 0));
        Assert.NotEmpty(container.Zones[1]);
        Assert.NotEmpty(container.Chests);
        // Mega promotions refer to others by id, so an id without parameters would be a dangling
        // reference.
        Assert.All(container.MegaPromotions.Values.SelectMany(static m => m.Promotions), id => Assert.True(container.AllPromotionsParameters.ContainsKey(id), id));
        // Together with the next check this covers the split both ways: no ordinary entry among
        // the special ones and no special one among the ordinary.
        Assert.All(container.SpecialPromotionParameters.Values, static p => Assert.True(p.IsSpecial));
        Assert.DoesNotContain(container.PromotionParameters.Values, static p => p.IsSpecial);

        // An event without a saved rotation plays the main game's records, but keeps the main world's own two.
        var modifier = container.DamageAndHealthModifier;
        var faithHope = container.FaithHopeConfig;
        var cards = container.Cards;
        Run(container.Reload(EventType.Candy));
        Assert.Same(modifier, container.DamageAndHealthModifier);
        Assert.Same(faithHope, container.FaithHopeConfig);
        // A new cards object shows that the event reload really loaded records, so the two kept
        // above were left alone on purpose.
        Assert.NotSame(cards, container.Cards);
        // The count is cumulative: one notice from the main reload and one from Candy.
        Assert.Equal(2, initialized);
        Assert.Empty(_log.Errors);
    }
}
