/*
 * Checks which promotions the shop, the HUD and the mega promotion groups show for a given mix of
 * config and saved state. Configure writes the static parameters, while Activate and the Saved
 * dictionaries write what the player has open or closed; the providers join the two by promotion
 * id. An id found on only one side is the usual edge case, and the tests show where it drops out.
 * Several expected lists also fix an order, which follows activation unless the view sorts.
 */
using Runtime.Data.Config;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionsInfoProviderTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly PromotionsInfoProvider _provider;

    public PromotionsInfoProviderTests() => _provider = new PromotionsInfoProvider(_world.Config, _world.User);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Goes through ReadWrite of the same user that the provider was given, so entries added here
    /// after its construction are visible to it.
    /// </summary>
    private PromotionsData Saved => _world.User.PromotionsData.ReadWrite;

    /// <summary>
    /// Assigning by id replaces an earlier record. An empty parent makes the promotion stand for
    /// itself, and a null icon keeps it off the HUD.
    /// </summary>
    private void Configure(string id, string parent = "", string? icon = "icon", PromotionType type = PromotionType.Standard) =>
        _world.Config.PromotionParameters[id] = new PromotionParametersConfig { Id = id, ParentPromotionId = parent, IconName = icon, Type = type };

    /// <summary>
    /// Leaving out the slot stores NoSlot, which the ordered shop view puts behind the numbered
    /// slots.
    /// </summary>
    private void Activate(string id, int slot = ActivePromotionData.NoSlot) =>
        Saved.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id, SlotIndex = slot };

    [Fact]
    public void A_parent_shows_through_its_first_active_variant_and_a_parent_without_one_shows_itself()
    {
        Configure("parent");
        Configure("lonely");
        Configure("variant1", parent: "parent");
        Configure("variant2", parent: "parent");
        // The parent itself is active too, yet it must not appear beside its variant in the view
        // list.
        Activate("parent");
        Activate("variant1");
        Activate("variant2");
        Activate("lonely");
        Activate("orphan_variant"); // no parameters: neither parent nor variant

        // variant1 takes the place of parent because it was activated before variant2, and lonely
        // has no variant to stand in for it. The orphan is left out for lack of parameters.
        Assert.Equal(["variant1", "lonely"], _provider.AllActivePromotionsToView);
        Assert.Equal(["parent", "lonely"], _provider.ActivePromotionsParents.Keys);
        Assert.Equal(["variant1", "variant2"], _provider.ActivePromotionVariants.Keys);
    }

    [Fact]
    public void The_shop_orders_by_slot_with_slotless_ones_last_by_id_then_the_bought_subscriptions()
    {
        // Neither the configured nor the activated order matches the expected one, so the sorted
        // result can't come about by accident.
        foreach (var id in new[] { "one", "zero", "none_b", "none_a" }) Configure(id);
        Configure("sub_bought", type: PromotionType.Subscription);
        Configure("sub_expired", type: PromotionType.Subscription);
        Configure("plain_bought");
        Activate("one", 1);
        Activate("zero", 0);
        Activate("none_b");
        Activate("none_a");
        // Of the three closed promotions only this one is both a subscription and bought.
        // sub_expired fails on the close reason and plain_bought on the type.
        Saved.AllClosedStandardPromotions["sub_bought"] = new ClosedPromotionData("sub_bought", CloseReasonType.Bought, null);
        Saved.AllClosedStandardPromotions["sub_expired"] = new ClosedPromotionData("sub_expired", CloseReasonType.TimerEnded, null);
        Saved.AllClosedStandardPromotions["plain_bought"] = new ClosedPromotionData("plain_bought", CloseReasonType.Bought, null);

        // Slots 0 and 1 come first, then the slotless ones by id, so none_a precedes none_b
        // although it was activated later.
        Assert.Equal(["zero", "one", "none_a", "none_b", "sub_bought"], _provider.AllPromotionsToShopViewOrdered);
        // The unordered view keeps the activation order and still appends the bought subscription
        // at the end.
        Assert.Equal(["one", "zero", "none_b", "none_a", "sub_bought"], _provider.AllPromotionsToShopView);
        // The subscription has an icon, so it is its closed state and not a missing icon that
        // keeps it off the HUD.
        Assert.DoesNotContain("sub_bought", _provider.AllPromotionsToHudView.Keys);
        Assert.True(_provider.IsSubscription("sub_bought"));
        // An id without parameters answers false and does not throw.
        Assert.False(_provider.IsSubscription("unknown"));
    }

    [Fact]
    public void The_hud_shows_the_viewed_promotions_with_an_icon()
    {
        Configure("with_icon");
        Configure("no_icon", icon: null);
        Activate("with_icon", 2);
        Activate("no_icon");

        var hud = _provider.AllPromotionsToHudView;

        Assert.Equal(["with_icon"], hud.Keys);
        // The HUD entry carries the saved data, here the slot given at activation.
        Assert.Equal(2, hud["with_icon"]!.SlotIndex);
    }

    [Fact]
    public void Special_promotions_reach_the_hud_only_when_configured_with_an_icon()
    {
        var special = new SpecialPromotionsInfoProvider(_world.Config, _world.User);
        _world.Config.SpecialPromotionParameters["shown"] = new PromotionParametersConfig { Id = "shown", IconName = "i" };
        _world.Config.SpecialPromotionParameters["hidden"] = new PromotionParametersConfig { Id = "hidden" };
        // The third id has no parameters. It still counts as active, but it is missing from both
        // the HUD view and AllPromotions.
        foreach (var id in new[] { "shown", "hidden", "unconfigured" })
            Saved.ActiveSpecialPromotions[id] = new ActiveSpecialPromotionData { Id = id };

        Assert.Equal(["shown", "hidden", "unconfigured"], special.AllActiveSpecialPromotions.Keys);
        Assert.Equal(["shown"], special.SpecialPromotionToHudView.Keys);
        Assert.Equal(["shown", "hidden"], special.AllPromotions);
    }

    [Fact]
    public void A_mega_promotion_counts_only_with_its_bonus_rewards_and_groups_the_open_promotions_with_content()
    {
        var config = _world.Config;
        config.PromotionContent = Newtonsoft.Json.JsonConvert.DeserializeObject<PromotionsContentConfig>("""{"p1":{"id":"p1"},"p2":{"id":"p2"},"p3":{"id":"p3"}}""")!;
        // p2 sits in two groups, closed will be bought, and no_content has no entry in
        // PromotionContent. Each of these exercises a different filter below.
        config.MegaPromotions = new MegaPromotionsConfig
        {
            ["mega"] = new() { Id = "mega", Promotions = ["p1", "p2", "closed", "no_content"], BackgroundSpriteName = "bg" },
            ["second"] = new() { Id = "second", Promotions = ["p3", "p2"] },
            ["no_bonus"] = new() { Id = "no_bonus", Promotions = ["p1"] },
        };
        // no_bonus gets no entry here, and that alone excludes it, since the loop below gives it
        // the same saved data as the others.
        config.MegaPromotionBonusRewards = new MegaPromotionsBonusRewardsConfig { ["mega"] = new(), ["second"] = new() };
        config.PromotionContent["closed"] = new PromotionContentConfigList { ContentId = "closed" };
        foreach (var id in new[] { "mega", "second", "no_bonus" })
        {
            Saved.ActiveMegaPromotions[id] = new ActivePromotionData { Id = id };
            Saved.ActiveMegaPromotionsRewardData[id] = new MegaPromotionsRewardsData();
        }
        Saved.AllClosedStandardPromotions["closed"] = new ClosedPromotionData("closed", CloseReasonType.Bought, null);
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, config, _world.User);
        var mega = new MegaPromotionsInfoProvider(config, _world.User, new PromotionSegmentationController(_world.User, config, criteria,
            new PromotionExtendedSegmentationController(_world.User, config, criteria, _world.Global)));

        Assert.Equal(["mega", "second"], mega.ActiveMegaPromotions.Keys);
        Assert.Equal(["mega", "second"], mega.ActiveMegaPromotionsRewards.Keys);
        // The map needs a promotion to be open and to have content, so both closed and no_content
        // fall out.
        Assert.Equal(["p1", "p2"], mega.ActivePromotionsInnerMap["mega"]);
        // p2 belongs to both groups but is listed once.
        Assert.Equal(["p1", "p2", "p3"], mega.ActivePromotionsInner);
        // With two groups holding p2, the one activated first keeps it.
        Assert.Equal("mega", mega.ActivePromotionToMegaPromotionsMap["p2"]);
        // GetPromotions drops only what is closed. It keeps no_content, unlike the inner map
        // above.
        Assert.Equal(["p1", "p2", "no_content"], mega.GetPromotions("mega"));
        Assert.Empty(mega.GetPromotions("unknown"));
        Assert.Equal("bg", mega.GetBackgroundSpriteName("mega"));
        // An unknown id gives an empty text, as it gives an empty list above, so callers need no
        // null check.
        Assert.Equal("", mega.GetBackgroundSpriteName("unknown"));
    }
}
