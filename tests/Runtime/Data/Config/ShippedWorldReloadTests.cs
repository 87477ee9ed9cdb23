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
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The world container over the shipped content, as a fresh install loads it.</summary>
public sealed class ShippedWorldReloadTests : ShippedContentTest
{
    [Fact]
    public void A_fresh_install_reloads_the_main_world_with_every_record_and_no_error_line()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService();
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var global = new GlobalUserDataContainer(_tool);
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables));
        var globalConfigs = new GlobalConfigContainer(addressables, global, groups);
        var container = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), globalConfigs);
        var initialized = 0;
        container.OnInitialized.Subscribe(_ => initialized++);
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = versions.Latest;
        global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = versions.Latest;
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.VersionToUpgrade = versions.Latest;
        Run(globalConfigs.Reload());
        var empty = typeof(SpecificConfigContainer).GetProperties().Where(static p => p.PropertyType.IsClass && p.Name is not ("ConfigProvider" or "OnInitialized"))
            .ToDictionary(static p => p.Name, p => p.GetValue(container));

        Run(container.Reload(EventType.Main));

        Assert.Empty(_log.Errors);
        Assert.Equal(1, initialized);
        foreach (var (name, before) in empty)
        {
            if (name is nameof(SpecificConfigContainer.PromotionParameters) or nameof(SpecificConfigContainer.SpecialPromotionParameters) or nameof(SpecificConfigContainer.Variants))
                Assert.Same(before, typeof(SpecificConfigContainer).GetProperty(name)!.GetValue(container));
            else
                Assert.False(ReferenceEquals(before, typeof(SpecificConfigContainer).GetProperty(name)!.GetValue(container)), name + " was not loaded");
        }
        Assert.Equal(60, container.Parameters.AutoSaveInterval);
        Assert.NotEmpty(container.PromotionParameters);
        Assert.NotEmpty(container.SpecialPromotionParameters);
        // Every promotion has a content: its own, by segments or by the extended segmentation.
        Assert.All(container.AllPromotionsParameters, p => Assert.True(container.PromotionContent.ContainsKey(p.Key)
            || container.PromotionsSegmentationConfig.ContainsKey(p.Key) || container.PromotionsExtendedSegmentation.ContainsKey(p.Key), p.Key));
        Assert.NotEmpty(container.Zones[1]);
        Assert.NotEmpty(container.Chests);
        Assert.All(container.MegaPromotions.Values.SelectMany(static m => m.Promotions), id => Assert.True(container.AllPromotionsParameters.ContainsKey(id), id));
        Assert.All(container.SpecialPromotionParameters.Values, static p => Assert.True(p.IsSpecial));
        Assert.DoesNotContain(container.PromotionParameters.Values, static p => p.IsSpecial);

        // An event without a saved rotation plays the main game's records, but keeps the main world's own two.
        var modifier = container.DamageAndHealthModifier;
        var faithHope = container.FaithHopeConfig;
        var cards = container.Cards;
        Run(container.Reload(EventType.Candy));
        Assert.Same(modifier, container.DamageAndHealthModifier);
        Assert.Same(faithHope, container.FaithHopeConfig);
        Assert.NotSame(cards, container.Cards);
        Assert.Equal(2, initialized);
        Assert.Empty(_log.Errors);
    }
}
