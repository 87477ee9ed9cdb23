/*
 * Runs a real game scene through GameSceneHarness and hands purchases straight to its feature
 * processors, without a store or the hub in between. A test starts the scene, puts the config rows
 * it needs into the ProjectContext containers, calls a processor taken from the scene root, and
 * then reads the gem balance, the user data or the processor's streams. ProjectContext.Instance is
 * shared by the whole process and is used here only while a scene is alive, so the scene must be
 * started before config or balances are touched.
 */
using Runtime.Meta.Cones;
using External.IAP;
using Platform.Store;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Installer.Game;
using Runtime.Meta.IAP;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.IAP;

/// <summary>The feature processors of a running game scene, handed purchases as the hub hands them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FeaturePurchaseProcessorsTests
{
    /// <summary>
    /// Builds a consumable that is not a restore and has an empty content id. The transaction id
    /// follows from the product: gems_pack_2 becomes tx_gems_pack_2.
    /// </summary>
    private static PurchaseInfo Native(string processor, string id) =>
        new(null, null, processor, id, "", "", "tx_" + id, ProductType.Consumable, false, false);

    // The processors answer at once.
    private static bool Answer(Task<bool> task)
    {
        // Checked before Result is read, because Result on an unfinished task would block the
        // thread, and a faulted one would surface as an AggregateException.
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    /// <summary>
    /// Read afresh on every access, so a test must copy the value into a local before the purchase
    /// to have something to compare with.
    /// </summary>
    private static System.Numerics.BigInteger Gems => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

    /// <summary>
    /// The caller owns the returned scene and must dispose it. Processors and ProjectContext are
    /// ready only after RunUntilStarted.
    /// </summary>
    private static GameSceneHarness Scene()
    {
        var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        return scene;
    }

    [Fact]
    public void A_gem_pack_gives_its_slot_amount_from_the_shop_and_is_published()
    {
        using var scene = Scene();
        // The indexer adds or replaces the row, so the expected 500 does not depend on the amount
        // in the loaded config.
        ProjectContext.Instance!.SpecificConfigContainer!.Shop.Gems["gems_pack_2"] = new ShopGemConfig { Amount = 500 };
        var processor = scene.Root.ShopPurchaseProcessor!;
        var published = new List<string>();
        // Subscribed before the purchase, so that a value published during the call is not missed.
        processor.PurchasedStream.Subscribe(p => published.Add(p.InGameProductId));
        var before = Gems;

        Assert.True(Answer(processor.ProcessPurchase(Native("Shop", "gems_pack_2"))));

        Assert.Equal(before + 500, Gems);
        Assert.Equal(["gems_pack_2"], published);
        // Analytics lines arrive later than the purchase itself, so the log is read only after
        // this wait.
        scene.WaitForAnalytics();
        Assert.Contains(scene.Logged, m => m.Text.Contains("AnalyticsEvent:  hard_get", StringComparison.Ordinal) && m.Text.Contains("\"source\":\"shop\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cones_premium_is_granted_only_while_a_line_runs()
    {
        using var scene = Scene();
        ProjectContext.Instance!.GlobalConfigContainer!.ConesPremiumConfig["premium_1"] = new ConesPremiumConfig { HardAmount = 120, StoreID = "cones_premium_1" };
        var processor = scene.Root.ConesPremiumPurchaseProcessor!;
        var cones = ProjectContext.Instance.UserDataContainer!.ConesData;
        var before = Gems;

        // No line id has been set yet, so the purchase is refused and the balance must stay as it
        // was, although premium_1 is configured.
        Assert.False(Answer(processor.ProcessPurchase(Native("Cones", "premium_1"))));
        Assert.Equal(before, Gems);

        // With a line running, the two calls differ only in the id: premium_9 has no config row
        // and is refused, premium_1 is granted its 120 gems.
        cones.ReadWrite.Line.LineId = "line_1";
        Assert.False(Answer(processor.ProcessPurchase(Native("Cones", "premium_9"))));
        Assert.True(Answer(processor.ProcessPurchase(Native("Cones", "premium_1"))));

        Assert.Equal(before + 120, Gems);
        // The grant also records the premium on the running line.
        Assert.Equal("premium_1", cones.ReadOnly.Line.PremiumId);
    }

    [Fact]
    public void Each_processor_registers_under_its_name_and_only_the_chain_needs_its_world()
    {
        using var scene = Scene();
        var root = scene.Root;
        AbstractPurchaseProcessor[] processors =
        [
            root.ShopPurchaseProcessor!, root.PromotionsPurchaseProcessor!, root.ConesPremiumPurchaseProcessor!, root.PiggyBankPurchaseProcessor!,
            root.ChainPromotionPurchaseProcessor!, root.DelayedRewardsPromotionPurchaseProcessor!, root.MultiContentPromotionPurchaseProcessor!,
            root.RubyPromotionPurchaseProcessor!, root.JettonsShopPurchaseProcessor!, root.AdventurePurchaseProcessor!,
        ];

        // Names are compared in the order of the array above, so a processor added there needs its
        // name at the same position here. The ruby processor's name carries the full
        // PurchaseProcessor ending, unlike the other nine.
        Assert.Equal(["Shop", "Promotion", "Cones", "PiggyBank", "ChainPromotion", "DelayedRewardsPromotion", "MultiContentPromotion",
            "RubyPromotionPurchaseProcessor", "JettonsShop", "Adventure"], processors.Select(p => p.Name));
        Assert.Equal(["ChainPromotion"], processors.Where(p => p.NeedGameMode).Select(p => p.Name));
    }

    [Fact]
    public void An_adventure_pass_from_the_store_waits_in_the_property_and_one_from_the_web_checkout_is_also_published()
    {
        using var scene = Scene();
        var processor = scene.Root.AdventurePurchaseProcessor!;
        var published = new List<string>();
        processor.PurchasedStream.Subscribe(p => published.Add(p.InGameProductId));

        // A store purchase is only parked in PurchaseProperty and nothing is published; the value
        // stays there until PurchaseHandled is called.
        processor.ProcessPurchase(Native("Adventure", "pass_1"));
        Assert.Equal("pass_1", processor.PurchaseProperty.CurrentValue?.InGameProductId);
        Assert.Empty(published);

        // The web checkout replaces the parked pass_1 with pass_2 and publishes it as well, so the
        // list holds pass_2 alone.
        processor.ProcessWebCheckoutPurchase(new PostPurchaseEventInfo(Native("Adventure", "pass_2")));
        Assert.Equal("pass_2", processor.PurchaseProperty.CurrentValue?.InGameProductId);
        Assert.Equal(["pass_2"], published);

        // Clears the property, which marks the waiting pass as dealt with.
        processor.PurchaseHandled();
        Assert.Null(processor.PurchaseProperty.CurrentValue);
    }

    [Fact]
    public void The_promotion_kinds_with_their_own_controllers_get_the_bought_product_and_content()
    {
        using var scene = Scene();
        var processor = scene.Root.DelayedRewardsPromotionPurchaseProcessor!;
        var published = new List<(string, string)>();
        processor.PurchasedStream.Subscribe(p => published.Add((p.ProductId, p.ContentId)));

        // Product and content ids differ on purpose: with equal ids the test could not tell
        // whether the two were swapped or one was dropped.
        processor.ProcessPurchase(new PurchaseInfo(null, null, "DelayedRewardsPromotion", "delayed_1", "delayed_1_c", "", "tx", ProductType.Consumable, false, false));

        Assert.Equal([("delayed_1", "delayed_1_c")], published);
    }
}
