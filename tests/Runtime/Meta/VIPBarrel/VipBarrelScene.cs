/*
 * Wires the VIP barrel's services by hand over a small test level, so that tests can change
 * configuration and drive each service directly. The level scene, the ads fake and the cpm service
 * come from property initializers and so exist before the constructor body, which writes the
 * config and then builds the other services, each from the ones before it. Everything shares the
 * one world, field and manager of the scene. Construction does not initialize the level: a test
 * adjusts what it needs, calls Load, and disposes the whole set at the end.
 */
using Runtime.Events;
using Runtime.Ads;
using Runtime.Ads.Cpm;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Formulas;
using Runtime.Meta.Items;
using Runtime.Meta.Promotions;
using Runtime.Meta.VIPBarrel;
using Tests.Runtime.Level;

namespace Tests.Runtime.Meta.VIPBarrel;

/// <summary>A loaded level with a cannon and the VIP barrel's services over it; ads are off and the barrel unlocked.</summary>
internal sealed class VipBarrelScene : IDisposable
{
    public VipBarrelScene()
    {
        Scene.GiveMainTemplates([LevelScene.Template(LevelScene.At<Rock>(1, 1), LevelScene.At<Cannon>(5, 3))]);
        var world = Scene.World;
        // The config is written before any service is constructed, so a service that reads it in
        // its constructor already sees these values.
        world.Config.Parameters.PremiumBarrelUnlockLevel = 1;
        world.GlobalConfig.PremiumBarrelConfigs = new PremuimBarrelConfigs
        {
            PremiumBarrel = new PremuimBarrelConfig { DailyLimit = 3, BarrelCycleTime = 600, Cooldown = 3600, SpendMultiplier = 10, SpendWindowDays = 7 },
            PremiumBarrelRewards =
            [
                new PremuimBarrelReward { Id = "base", Tier = PremiumBarrelTier.Base, Type = UniversalRewardType.Gem, Value = 25 },
                new PremuimBarrelReward { Id = "big", Tier = PremiumBarrelTier.Big, Type = UniversalRewardType.Gem, Value = 100 },
            ],
        };
        // The order follows the constructor arguments: items feed the double reward, that feeds
        // the rewards, those feed the conditions, and the spawner takes the conditions last.
        var itemInfo = new ItemInfoProvider(world.GlobalConfig, world.Global);
        Items = new ItemsService(world.Global, world.User, world.GlobalConfig, null, null, null, itemInfo, world: LoadedWorld.Current);
        DoubleReward = new MysteryBarrelDoubleRewardService(Items, new ItemFormulaInfo(new FormulaEngine()), world.User, world.Config);
        Rewards = new VipBarrelRewardsService(DoubleReward, world.Config);
        Conditions = new VipBarrelConditionService(world.Global, world.GlobalConfig, Rewards, Scene.Manager, NoAds, world.User, world.Config, Cpm,
            new CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User), null);
        Positions = new SpawnPositionProvider(Scene.Field);
        Cannon = new FromCannonSpawner(Scene.Field, Positions, null);
        Spawner = new VipBarrelSpawner(Scene.Field, Cannon, Positions, Conditions, Scene.Manager);
    }

    public LevelScene Scene { get; } = new();
    public FakeNoAds NoAds { get; } = new() { AreAdsDisabled = true };
    public NextAdCpmService Cpm { get; } = new();
    public ItemsService Items { get; }
    public MysteryBarrelDoubleRewardService DoubleReward { get; }
    public VipBarrelRewardsService Rewards { get; }
    public VipBarrelConditionService Conditions { get; }
    public SpawnPositionProvider Positions { get; }
    public FromCannonSpawner Cannon { get; }
    public VipBarrelSpawner Spawner { get; }

    /// <summary>The double-reward item at level 1 with a formula that always or never doubles.</summary>
    public void DoubleRewardItem(bool always)
    {
        // The indexer replaces an existing entry, so a test may call this more than once.
        Scene.World.GlobalConfig.ItemsConfig.Items[ItemType.MysteryBarrelDoubleReward] =
            new ItemConfig { Item = ItemType.MysteryBarrelDoubleReward, Levels = [new ItemLevelConfig { Bonus = 0.5f }] };
        Scene.World.Global.ItemsContainer.GetItemSafe(ItemType.MysteryBarrelDoubleReward).Level = 1;
        // The formula is a constant either way, 2 or -1, so its value does not vary with the
        // item's level or bonus.
        Scene.World.Config.Parameters.MysteryBarrelDoubleRewardFormula = always ? "2" : "-1";
    }

    /// <summary>
    /// Kept apart from the constructor so that a test can still change config or items before the
    /// manager initializes.
    /// </summary>
    public void Load() => Scene.Complete(Scene.Manager.Initialize());

    /// <summary>
    /// Users go before what they use: the spawner before the cannon spawner it holds, and the scene
    /// last because the services were built on its world, field and manager.
    /// </summary>
    public void Dispose()
    {
        Conditions.Dispose();
        Spawner.Dispose();
        Cannon.Dispose();
        Scene.Dispose();
    }

    public sealed class FakeNoAds : INoAdsService
    {
        public bool AreAdsDisabledTemporary => false;
        public bool AreAdsDisabledPermanent => false;

        public bool AreAdsDisabled { get; set; }
        public long TemporaryLastBuyTimestamp => 0;
        /// <summary>
        /// Emits the value held when the property is read and then completes, so a subscriber does
        /// not hear of later changes; read the property again for those.
        /// </summary>
        public R3.Observable<bool> AreAdsDisabledStream => R3.Observable.Return(AreAdsDisabled);

        public void DisableAdsPermanent() => AreAdsDisabled = true;

        /// <summary>
        /// The duration is ignored, and only the combined flag changes: the temporary and permanent
        /// flags stay false.
        /// </summary>
        public void DisableAdsTemporary(long duration) => AreAdsDisabled = true;
    }
}
