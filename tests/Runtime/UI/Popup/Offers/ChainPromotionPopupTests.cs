/*
 * Drives the chain promotion popup through its controller in a started game scene. Scene writes an
 * active chain into the user data while the project is prepared, Link builds its links, and Shown
 * creates the controller, plays its show to the end and returns the view on top. The tests read
 * the view's panels, timer and the scene's log, or press buttons and close the view, and watch the
 * streams of the view and the scene root. The chain starts at index 0, so the first link passed to
 * Scene is the current one.
 */
using R3;
using Runtime.Data.User.Promotions;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ChainPromotionPopup;
using Runtime.Common;
using Runtime.Data.Config;
using static Runtime.Data.Config.ChainContentItemPriceType;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>The chain promotion popup: its link panels, prices and locks, its timer, the ad-skip on closing and taking links.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ChainPromotionPopupTests
{
    [Fact]
    public void Each_price_kind_writes_its_caption_and_only_the_current_link_can_be_taken()
    {
        // One link per price kind, in panel order, so each panel below checks one caption.
        using var scene = Scene(links: [Link(1, Gems, gems: "100"), Link(2, Real, androidId: "gems_1"), Link(3, ChainContentItemPriceType.Ads), Link(4, Free)]);
        var view = Shown(scene);
        var panels = view.RewardsPanelViews;

        // The key's text has its own space after "Gems:": the price comes without one of its own.
        Assert.Equal(("RubyFormat", "100"), (panels[0].PriceText!.TokenValue, (string)panels[0].PriceText!.Parameters.Single()!));
        Assert.Equal("SimpleText", panels[1].PriceText!.TokenValue);
        Assert.Equal("RewardChainPopup_AdsText", panels[2].PriceText!.TokenValue);
        Assert.Equal("RewardChainPopup_FreeText", panels[3].PriceText!.TokenValue);
        Assert.Equal([true, false, false, false], panels.Select(static p => p.GiveButton!.Interactable));
        Assert.Equal([false, true, true, true], panels.Select(static p => p.LockIcon!.ActiveSelf));
        Assert.Equal(ChainPromotionPopupProvider.MainHeaderToken, view.HeaderText!.TokenValue);
    }

    /// <summary>
    /// There are four panels: three links leave the fourth hidden, while five links fill all four
    /// and the fifth stays in LinksData without a panel.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true, false })]
    [InlineData(5, new[] { true, true, true, true })]
    public void Spare_panels_hide_and_links_beyond_the_panels_wait(int links, bool[] shown)
    {
        using var scene = Scene(links: [.. Enumerable.Range(1, links).Select(static n => Link(n, Free))]);
        var view = Shown(scene);

        Assert.Equal(shown, view.RewardsPanelViews.Select(static p => p.GameObject.ActiveSelf));
        Assert.Equal(links, view.LinksData.Count);
    }

    [Theory]
    [InlineData(ChainContentItemPriceType.Ads, 1)]
    [InlineData(ChainContentItemPriceType.Free, 0)]
    [InlineData(ChainContentItemPriceType.Gems, 0)]
    public void Closing_on_an_ad_priced_link_counts_a_skipped_ad(ChainContentItemPriceType price, int skipped)
    {
        // The second link is ad-priced in each case, so a count of 0 for Free and Gems proves that
        // the current link decides and not a later one.
        using var scene = Scene(links: [Link(1, price, gems: "5"), Link(2, ChainContentItemPriceType.Ads)]);
        var view = Shown(scene);
        var skips = 0;
        using var watch = scene.Root.AdSkipSignal.AdSkipped.Subscribe(_ => skips++);

        view.Close();

        Assert.Equal(skipped, skips);
    }

    [Fact]
    public void A_chain_whose_end_has_passed_closes_during_its_show_and_an_infinite_one_has_no_timer()
    {
        // Started 20 seconds ago with a duration of 10, the chain ended 10 seconds before the
        // scene's clock.
        using (var ended = Scene(links: [Link(1, Free)], duration: 10, startedAgo: 20))
        {
            var view = Shown(ended);
            Assert.False(view.Timer!.GameObject.ActiveSelf);
            // The view is still the last opened popup here; a canvas group that takes no input is
            // the sign that closing has begun.
            Assert.False(view.ContentRoot!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()!.Interactable);
        }
        // The same past end with the infinite flag must not close the popup, and the 3 seconds
        // played below would give a countdown the chance to do so.
        using var infinite = Scene(links: [Link(1, Free)], duration: 10, startedAgo: 20, infinite: true);
        var shown = Shown(infinite);
        infinite.Scene.Runner.Seconds(3);
        Assert.False(shown.Timer!.GameObject.ActiveSelf);
        Assert.True(infinite.IsOpen<ChainPromotionPopupProvider>());
    }

    [Fact]
    public void A_free_link_is_taken_by_its_button_a_click_while_its_rewards_are_given_is_ignored_and_the_last_link_closes_the_popup()
    {
        using var scene = Scene(links: [Link(1, Free)]);
        var view = Shown(scene);
        var clicks = 0;
        using var watch = view.GiveButtonClickedStream.Subscribe(_ => clicks++);
        var gems = scene.Project.IHardResourceProvider.HardResource.ReadOnly.Value;
        var closed = 0;
        using var closing = view.CloseStream.Subscribe(_ => closed++);
        var steps = 0;
        using var next = scene.Root.PromotionChainsController.NextLinkAvailableStream.Subscribe(_ => steps++);

        view.RewardsPanelViews[0].GiveButton!.OnClick.Invoke();
        Assert.Equal(1, clicks);
        // Already set right after the click, with no frame played in between, so the second click
        // falls while the rewards are being given.
        Assert.True(view.IsRewardsGiving);
        view.RewardsPanelViews[0].GiveButton!.OnClick.Invoke();
        Assert.Equal(1, clicks);

        // The link's gems are shown by the reward popup; the chain moves on once it is closed.
        scene.Scene.Runner.Until(() => scene.Popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>(), 600);
        scene.Scene.Runner.Frames(30);
        // Presses the close button of the popup on top until the rewards popup is gone, with 30
        // frames for each close to play out. It also stops when there is no top popup or it has no
        // close button, which would otherwise loop without progress.
        while (scene.Popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>() && scene.Popups.LastOpenedPopup?.CloseButton is { } close)
        {
            close.OnClick.Invoke();
            scene.Scene.Runner.Frames(30);
        }
        Assert.Equal(0, closed);
        // Closing the rewards does not close the chain at once: the step takes StepSeconds, and
        // the extra half second is a margin for it to end.
        scene.Scene.Runner.Seconds(ChainPromotionPopupProvider.StepSeconds + 0.5);
        // Index 1 is past the chain's one link, so the same step also closes the popup. The gems
        // rise by the 50 that Link puts in.
        Assert.Equal(1, scene.Project.UserDataContainer.ChainPromotionData.ReadOnly.CurrentIndex);
        Assert.Equal(gems + 50, scene.Project.IHardResourceProvider.HardResource.ReadOnly.Value);
        Assert.Equal(1, steps);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_time_potion_whose_shop_slot_is_not_configured_leaves_its_element_out_and_names_the_slot()
    {
        var link = Link(1, Free);
        // Link has already put in 50 gems, so of the two items the gems remain and fill one of the
        // panel's three elements.
        link.Items!.Add(new ChainPromotionContentData { RewardType = UniversalRewardType.TimePotion, Amount = 2, TimePotionSlotId = "no_such_slot" });
        using var scene = Scene(links: [link]);
        var view = Shown(scene);

        Assert.Single(view.LinksData.First().RewardElementsData);
        Assert.Equal([true, false, false], view.RewardsPanelViews[0].RewardElementViews.Select(static e => e.GameObject.ActiveSelf));
        Assert.Contains(scene.Scene.Logged, static m => m.Text == "ChainPromotionPopupController> No time potion slot: no_such_slot");
    }

    [Fact]
    public void Each_card_reward_of_a_link_shows_a_card_picture_the_shipped_sprites_hold()
    {
        var link = Link(1, Free);
        // Replaces the gem item that Link adds, so the three card rewards take the panel's three
        // elements in this order, one rarity each.
        link.Items =
        [
            new ChainPromotionContentData { RewardType = UniversalRewardType.RandomCard, Amount = 3, CardRarity = RarityType.Common },
            new ChainPromotionContentData { RewardType = UniversalRewardType.SpecificCard, Amount = 2, CardRarity = RarityType.Rare, RewardQueryId = "first_shaft_manager" },
            new ChainPromotionContentData { RewardType = UniversalRewardType.RequiredSpecificCard, Amount = 1, CardRarity = RarityType.Epic },
        ];
        using var scene = Scene(links: [link]);
        var view = Shown(scene);

        var elements = view.RewardsPanelViews[0].RewardElementViews;
        Assert.All(elements, static e => Assert.True(e.GameObject.ActiveSelf));
        Assert.Equal(
            [Constants.CardIconNames.Common, Constants.CardIconNames.Rare, Constants.CardIconNames.Epic],
            elements.Select(static e => e.SingleRewardIconImage?.Sprite?.Name ?? "(no picture)"));
        Assert.DoesNotContain(scene.Scene.Logged, static m => m.Text.StartsWith("Sprite for rewardtype", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the view even when the controller closed it during its show, as long as it is still
    /// the last opened popup; otherwise Top throws.
    /// </summary>
    private static ChainPromotionPopupProvider Shown(OfferPopupScene scene)
    {
        scene.Show(() => scene.Popups.CreateController<ChainPromotionPopupController>().Show());
        return scene.Top<ChainPromotionPopupProvider>();
    }

    private static PromotionChainContentItemsData Link(int number, ChainContentItemPriceType price, string? gems = null, string? androidId = null) => new()
    {
        Number = number, PriceType = price, GemsPrice = gems, AndroidId = androidId,
        Items = [new ChainPromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 50 }],
    };

    private static OfferPopupScene Scene(PromotionChainContentItemsData[] links, long duration = 7200, long startedAgo = 0, bool infinite = false) =>
        new(configure: p =>
        {
            // Runs after the clock is set to Now and before the scene's start is played to its
            // end, so StartDate and the clock share one base.
            var data = p.UserDataContainer.ChainPromotionData.ReadWrite;
            data.IsActive = true;
            data.PromotionId = "chain_main";
            data.ContentId = "chain_01";
            data.CurrentIndex = 0;
            data.StartDate = OfferPopupScene.Now - startedAgo;
            data.Duration = duration;
            data.IsInfinite = infinite;
            data.CurrentContentData = [.. links];
        });
}
