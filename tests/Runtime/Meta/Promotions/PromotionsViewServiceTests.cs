/*
 * Checks offer popups by running a started game headlessly and reading the views it builds. A test
 * puts saved records, config rows or remote parameters in place, starts an action on the game
 * loop, steps frames until a condition holds, and then inspects the open popup. Shown, Show and
 * TryShow handle single-offer popups, while MultiRecord and ShowMulti handle the popup with
 * several packs. The records and configs are reached through ProjectContext.Instance, which is
 * shared by the process, so the class belongs to the ProcessWideState collection and disposes its
 * game after the test.
 */
using Engine.Async;
using R3;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionRewardsView;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>The offer popups in the whole started game, over the shipped offers.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionsViewServiceTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for a test case, so one case's saved records and
    /// config edits sit in its own started game.
    /// </summary>
    private readonly StartupHarness _game = new();

    /// <summary>
    /// Popups opened during start-up are closed here. Without that, a test waiting for Shown() to
    /// become non-null could pick up a popup it did not cause.
    /// </summary>
    public PromotionsViewServiceTests()
    {
        _game.RunUntilGameStarted();
        CloseAll();
    }

    public void Dispose() => _game.Dispose();

    private GameContext Root => _game.Game!;
    private PopupController Popups => Root.PopupController!;
    private PromotionsViewService Views => Root.PromotionsViewService!;
    /// <summary>
    /// This is the writable record, so a test can prepare state the game will read and can also
    /// read back what the game wrote.
    /// </summary>
    private static PromotionsData Saved => ProjectContext.Instance!.UserDataContainer!.PromotionsData.ReadWrite;
    private static SpecificConfigContainer Configs => ProjectContext.Instance!.SpecificConfigContainer!;

    /// <summary>
    /// GetResult throws a failed task's own exception instead of an AggregateException. Call it
    /// only on a finished task: on an unfinished one it would block the very thread that steps the
    /// frames.
    /// </summary>
    private static T Completed<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// The close task is dropped because closing needs frames to progress; the open state is polled
    /// instead, with a limit of 200.
    /// </summary>
    private void CloseAll()
    {
        _ = Popups.CloseAll();
        _game.RunUntil(() => !Popups.IsAnyPopupOpen, 200);
    }

    /// <summary>
    /// Gives null when no single-offer popup is open, which lets tests use it both as a wait
    /// condition and as an assertion.
    /// </summary>
    private PromotionPopupProvider? Shown() => Popups.TryGetPopupOfType<PromotionPopupProvider>(out var popup) ? popup : null;

    private PromotionPopupProvider Show(string id) => Assert.IsType<PromotionPopupProvider>(TryShow(id));

    /// <summary>
    /// Starts the show on the game loop, then steps frames until its task ends. The task variable
    /// is filled inside the OnLoop callback, so the callback has to have run before RunUntil reads
    /// it. A null result means the service declined to show the offer; Show turns that into a test
    /// failure.
    /// </summary>
    private PromotionPopupProvider? TryShow(string id)
    {
        Task<PromotionPopupProvider?> show = null!;
        _game.OnLoop(() => show = Views.ShowPromotionPopupAsync(id, "test", "file"));
        _game.RunUntil(() => show.IsCompleted, 50);
        return Completed(show);
    }

    private void ActivateOnLevel(int level) => Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(level));

    /// <summary>
    /// Hands the trigger straight to the controller instead of raising the game event behind it.
    /// The three frames let work started by the check move on; a test that needs the popup itself
    /// still has to wait for it.
    /// </summary>
    private void Activate(PromotionTriggerType kind, IPromotionTrigger trigger)
    {
        _game.OnLoop(() => Root.PromotionsController!.CheckPromotions(kind, trigger));
        _game.Runner.Frames(3);
    }

    [Fact]
    public void The_welcome_offer_pops_up_on_activation_and_again_from_its_side_button()
    {
        // Level 2 is what activates the welcome offer in the shipped configuration; the popup
        // follows some frames later, hence the wait.
        ActivateOnLevel(2);
        _game.RunUntil(() => Shown() != null, 120);
        var popup = Shown()!;
        var card = Assert.IsType<PromotionConfigurableView>(popup.View);

        Assert.Equal("welcome_offer_2", card.Id);
        Assert.Equal(PromotionConfigurableView.HeaderToken, card.TitleLocale!.Token);
        // The title is a token with parameters: the first is the offer's name and the second must
        // merely be non-empty, since its text is not fixed by this test.
        Assert.Equal("Welcome offer", card.TitleLocale.Parameters[0]);
        Assert.False(string.IsNullOrEmpty((string?)card.TitleLocale.Parameters[1]));
        // The expected price is asked from the store manager, so the test holds whatever price
        // text the store reports.
        Assert.Equal(Root.QuillonIapManager!.GetIAPPriceForItem("com.minemerge.welcome_offer"), card.BuyButtonsGroup!.PriceButton.Text!.Parameters[0]);
        // Reads the reward cards in display order and names them by the component they carry. A
        // child with neither component becomes "other" and fails the comparison, so a stray object
        // under the reward root is caught too.
        Assert.Equal(["single", "chest", "chest"], card.RewardRoot.GameObject.Children.Select(static c =>
            c.GetComponent<PromotionChestReward>() != null ? "chest" : c.GetComponent<PromotionSingleReward>() != null ? "single" : "other"));
        // Showing the popup must also leave a mark in the saved data, not only on the screen.
        Assert.Contains("welcome_offer_2", Saved.PromotionsViwedByPlayer);

        // Closing with the later button must leave the offer active, because the side button is
        // then expected to open the same offer again. The wait in between proves that the second
        // popup is a new showing and not the first one lingering.
        popup.LaterButton!.OnClick.Invoke();
        _game.RunUntil(() => Shown() == null, 120);
        _game.OnLoop(() => Root.GameHudInteractions!.OnPromotionButtonClicked("welcome_offer_2"));
        _game.RunUntil(() => Shown() != null, 120);
        Assert.Equal("welcome_offer_2", Shown()!.View!.Id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offer_asked_not_to_pop_up_opens_only_when_asked_unless_it_has_several_contents(bool multiContent)
    {
        // The request has to be stored before the activation, as it is the activation that
        // consults it.
        Saved.RequestNotShowingOnActivate.Add("welcome_offer_2");
        // Two contents under the offer's id are enough to override the request, so with
        // multiContent true the popup does appear.
        if (multiContent) Configs.PromotionsMultiContent["welcome_offer_2"] = ["welcome_offer_2", "starter_pack"];
        ActivateOnLevel(2);
        // A fixed number of frames is used because one of the two cases expects nothing to happen,
        // and there is no condition to wait for in that case.
        _game.Runner.Frames(30);
        // The offer must be active in both cases; the request holds back the popup, not the
        // activation.
        Assert.True(Saved.AllActiveStandardPromotions.ContainsKey("welcome_offer_2"));
        Assert.Equal(multiContent, Shown() != null);
        // Clears the popup of the multi-content case so that both cases ask for the offer from the
        // same starting point.
        CloseAll();

        Assert.Equal("welcome_offer_2", Show("welcome_offer_2").View!.Id);
    }

    [Fact]
    public void The_vip_offer_shows_its_two_plans_shortest_first_in_place_of_the_popups_own_buttons()
    {
        // The offer is shown by id without being activated first, so an explicit request does not
        // depend on a trigger having fired.
        var popup = Show("Vip_CoinsX2");
        var vip = Assert.IsType<VIPSubscriptionPromotionPopup>(popup.View);

        Assert.Equal("Vip_CoinsX2", vip.Id);
        Assert.NotNull(vip.disableVIPView.VipVariant1Button.ViewData);
        Assert.NotNull(vip.disableVIPView.VipVariant2Button.ViewData);
        // The buying part and the subscription info exclude each other: a player without the
        // subscription sees the first and not the second.
        Assert.True(vip.buyingField!.ActiveSelf);
        Assert.False(vip.subcriptionInfo!.ActiveSelf);
        // Both buttons must be hidden. The or inside Assert.False makes the test fail if even one
        // of them is active.
        Assert.False(popup.CloseButton!.GameObject.ActiveSelf || popup.LaterButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_engine_closing_the_shown_offer_closes_its_popup_and_another_offers_close_does_not()
    {
        ActivateOnLevel(2);
        _game.RunUntil(() => Shown() != null, 120);
        var popup = Shown()!;

        // Names an offer other than the one on screen. The popup must compare ids, otherwise this
        // close would take the welcome offer down with it.
        _game.OnLoop(() => Root.PromotionsController!.ClosePromotion("starter_pack", CloseReasonType.Bought));
        _game.Runner.Frames(3);
        Assert.True(Popups.IsPopupOpenedOfType<PromotionPopupProvider>());

        // The same call with the shown offer's id must reach the popup, and closing then takes
        // some frames.
        _game.OnLoop(() => Root.PromotionsController!.ClosePromotion("welcome_offer_2", CloseReasonType.Bought));
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<PromotionPopupProvider>(), 60);
        Assert.True(popup.Destroyed || !Popups.IsPopupOpenedOfType<PromotionPopupProvider>());
    }

    [Theory]
    [InlineData(true, typeof(MiniPromotionConfigurableView))]
    [InlineData(false, typeof(PromotionConfigurableView))]
    public void The_remote_switch_picks_the_compact_card(bool mini, Type card)
    {
        // The switch is set before Show because the kind of card is decided while the popup is
        // being built.
        ProjectContext.Instance!.FirebaseRemoteConfigContainer!.RemoteParameters.isMiniPromotionEnabled = mini;
        Assert.IsType(card, Show("welcome_offer_2").View);
    }

    [Theory]
    [InlineData("welcome_offer_2", true)]
    [InlineData("Vip_CoinsX2", false)]
    public void An_offer_of_the_vip_kind_shows_the_web_shop_button_inactive(string id, bool active)
    {
        var popup = Show(id);
        Assert.NotNull(popup.View);
        // The button root's active state is what the player sees, so it is read here instead of a
        // flag on the popup.
        var root = ((global::Runtime.WebShop.WebShopButtonProvider)popup.WebShopButton!).WebShopRoot!;
        // Inactive means hidden; an active button is shown as far as the web shop is enabled.
        if (!active) Assert.False(root.ActiveSelf);
        else Assert.Equal(Root.WebShopAvailabilityService!.IsWebShopButtonEnabled(), root.ActiveSelf);
    }

    [Fact]
    public void A_special_offer_past_its_end_is_closed_and_not_shown()
    {
        // Puts the existing row into the table of special offers as well, under the same id, so
        // that the service treats it as a special one.
        Configs.SpecialPromotionParameters["rush_special_30"] = Configs.AllPromotionsParameters["rush_special_30"];
        // The offer started 100 seconds ago and ended one second ago, so it is still recorded as
        // active although its time is over.
        Saved.ActiveSpecialPromotions["rush_special_30"] = new ActiveSpecialPromotionData
        {
            Id = "rush_special_30", StartPromotionTimestamp = ServerTime.CurrentUtc - 100, EndPromotionTimestamp = ServerTime.CurrentUtc - 1,
        };
        // Asking for the expired offer has a side effect: besides returning null and opening
        // nothing, the service removes the active entry.
        Assert.Null(TryShow("rush_special_30"));
        Assert.Null(Shown());
        Assert.False(Saved.ActiveSpecialPromotions.ContainsKey("rush_special_30"));

        // An end of 0 means the offer has no end. Compared plainly with the current time it would
        // look long expired, so this guards that special case.
        Saved.ActiveSpecialPromotions["rush_special_30"] = new ActiveSpecialPromotionData { Id = "rush_special_30", EndPromotionTimestamp = 0 };
        Assert.Equal("rush_special_30", Show("rush_special_30").View!.Id);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_later_button_of_an_offer_that_asks_closes_only_on_yes(bool declined, bool stillOpen)
    {
        // Relies on the shipped settings of this offer, which make its later button ask for
        // confirmation first.
        var popup = Show("gem_offer_12");
        var asked = new List<(ConfirmButtonMode, string, string)>();
        // The replacement must be in place before the click, since the click creates the
        // confirmation controller. The fake records its arguments and answers at once: declined
        // false gives true, a yes, and the offer closes; declined true gives false and the offer
        // stays.
        Root.PopupControllerFactory!.Replace<ConfirmationPopupController>(() => new ConfirmationPopupController((mode, description, header) =>
        {
            asked.Add((mode, description, header));
            return Task.FromResult(!declined);
        }, Root.Parent!.ILocaleSource));
        popup.LaterButton!.OnClick.Invoke();
        _game.Runner.Frames(5);

        // Comparing the whole list also proves that the question came exactly once, with the
        // default texts.
        Assert.Equal([(ConfirmButtonMode.Left, ConfirmationPopupController.DefaultDescription, ConfirmationPopupController.DefaultHeader)], asked);
        // Only the accepted case waits, because closing spreads over frames. In the declined case
        // the five frames already stepped are the time given for a wrong close to show.
        if (!stillOpen) _game.RunUntil(() => !Popups.IsPopupOpenedOfType<PromotionPopupProvider>(), 60);
        Assert.Equal(stillOpen, Popups.IsPopupOpenedOfType<PromotionPopupProvider>());
    }

    [Fact]
    public void A_gem_offer_asks_the_gem_price_confirmation_and_a_close_buys_nothing()
    {
        // The balance covers the price of 250, so a shortage cannot be the reason why nothing is
        // bought. A purchase would leave 750.
        ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadWrite.Value = 1000;
        var popup = Show("gem_offer_12");
        var card = (PromotionConfigurableView)popup.View!;
        card.BuyButtonsGroup!.PriceButton.Button!.OnClick.Invoke();
        // Clicking the price does not spend gems directly; it opens a second popup, which is
        // awaited here.
        _game.RunUntil(() => Popups.IsPopupOpenedOfType<PromotionsHardResourceConfirmPopupProvider>(), 30);
        Popups.TryGetPopupOfType<PromotionsHardResourceConfirmPopupProvider>(out var confirm);

        // The leading space and the double space before the amount are part of the expected text.
        Assert.Equal([" <sprite name=ruby>  250"], confirm!.ButtonText.Parameters);
        confirm.CloseButton!.OnClick.Invoke();
        _game.Runner.Frames(5);
        // The unchanged 1000 shows that closing the confirmation counts as a refusal.
        Assert.Equal(1000, ProjectContext.Instance.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.Equal(1000, ProjectContext.Instance.GlobalUserDataContainer.HardResource.ReadOnly.Value);
    }

    [Fact]
    public void The_gem_price_confirmation_gives_one_click_on_confirm_and_none_on_close()
    {
        var clicks = 0;
        // The finished task with a null result only gives the variable its type; the OnLoop
        // callback replaces it before the wait reads it.
        var show = Task.FromResult<Observable<Unit>>(null!);
        _game.OnLoop(() => show = Popups.CreateController<PromotionsHardResourceConfirmPopupController>().Show("<sprite name=ruby>  250"));
        _game.RunUntil(() => show.IsCompleted, 30);
        // The show task ends when the popup is up, not when the player decides; its result is the
        // stream of confirmations. The subscription must therefore come before the clicks.
        Completed(show).Subscribe(_ => clicks++);
        Popups.TryGetPopupOfType<PromotionsHardResourceConfirmPopupProvider>(out var popup);
        // Two clicks in a row, with no frame between them, must count as one, or a quick double
        // click could confirm a purchase twice.
        popup!.ConfirmButton.OnClick.Invoke();
        popup.ConfirmButton.OnClick.Invoke();
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<PromotionsHardResourceConfirmPopupProvider>(), 60);
        Assert.Equal(1, clicks);

        // The second popup feeds the same counter, so a close that wrongly published a
        // confirmation would raise it from 1 to 2.
        _game.OnLoop(() => show = Popups.CreateController<PromotionsHardResourceConfirmPopupController>().Show("x"));
        _game.RunUntil(() => show.IsCompleted && Popups.IsPopupOpenedOfType<PromotionsHardResourceConfirmPopupProvider>(), 30);
        Completed(show).Subscribe(_ => clicks++);
        Popups.TryGetPopupOfType<PromotionsHardResourceConfirmPopupProvider>(out var second);
        second!.CloseButton!.OnClick.Invoke();
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<PromotionsHardResourceConfirmPopupProvider>(), 60);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_gift_popups_get_before_the_purchase_opens_the_gifts_offer()
    {
        // First throws if no shipped gift points to this offer, so the test also depends on that
        // link in the gift table.
        var gift = Configs.GiftConfig.Values.First(static g => g.PromoId == "starter_pack");
        var view = Root.GiftViewService!.GetRewardsView(gift, global::Runtime.Meta.Gift.OpeningSourceType.Hud);
        // The button's callback is invoked directly, which leaves out the gift popup and tests
        // only what its button does.
        _game.OnLoop(() => view.ButtonCallback!());
        _game.RunUntil(() => Shown() != null, 60);
        Assert.Equal("starter_pack", Shown()!.View!.Id);
    }

    [Fact]
    public void The_multi_content_offers_side_button_shows_its_three_packs()
    {
        // The activation's task is not kept, so the controller's active state is polled to learn
        // when it has finished.
        _game.OnLoop(() => Root.PromotionMultiContentController!.TryActivatePromotion(Configs.AllPromotionsParameters["multi_01"], PromotionTriggerType.Level,
            new PromotionLevelTrigger(7)).Forget());
        _game.RunUntil(() => Root.PromotionMultiContentController!.IsPromotionActive, 60);
        // Closes anything the activation itself opened, so the popup found next comes from the
        // side button.
        CloseAll();
        _game.OnLoop(() => Root.GameHudInteractions!.OnPromotionButtonClicked("multi_01"));
        _game.RunUntil(() => Popups.IsPopupOpenedOfType<MultiContentPromotionPopupProvider>(), 60);
        Popups.TryGetPopupOfType<MultiContentPromotionPopupProvider>(out var popup);

        Assert.All(popup!.ContentPanels, p => Assert.True(p.BuyButton.GameObject.ActiveSelf));
        Assert.Equal(["multi_pack_1", "multi_pack_2", "multi_pack_3"], popup.ContentPanels.Select(static p => p.ContentId));
        // The amount label receives its text ready-made, with the x in front of the number.
        Assert.Equal("x60", popup.ContentPanels[0].RewardItems[0].AmountLabel.Parameters[0]);
    }

    /// <summary>
    /// Builds a pack sold for real money with two rewards, 60 gems and one time potion. Tests rely
    /// on that order: item 0 has the amount "x60" and item 1 has the duration label.
    /// </summary>
    private static PromotionMultiContentItemsData Pack(string id, bool bought = false) => new()
    {
        ContentId = id, OfferId = "com.minemerge." + id, PriceType = PriceType.Real, IsPurchased = bought,
        Items = [new PromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 60 },
            new PromotionContentData { RewardType = UniversalRewardType.TimePotion, Amount = 1, TimePotionSlotId = "6" }],
    };

    /// <summary>
    /// Writes the saved record directly, as if the offer had been activated earlier. Call it before
    /// ShowMulti, because the popup takes its packs from this record.
    /// </summary>
    private void MultiRecord(bool confirmation, params PromotionMultiContentItemsData[] packs)
    {
        var record = ProjectContext.Instance!.UserDataContainer!.MultiContentPromotionData.ReadWrite;
        record.PromotionId = "multi_01";
        record.IsActive = true;
        record.ShowConfirmationPopup = confirmation;
        record.TitleKey = "promo_title_multi_01";
        record.CurrentContentData = packs.ToList();
    }

    /// <summary>
    /// Creates the controller itself so that its View can be returned once the show task has ended.
    /// </summary>
    private MultiContentPromotionPopupProvider ShowMulti()
    {
        var controller = Popups.CreateController<MultiContentPromotionPopupController>();
        Task show = null!;
        _game.OnLoop(() => show = controller.Show());
        _game.RunUntil(() => show.IsCompleted, 30);
        return controller.View!;
    }

    [Fact]
    public void Four_packs_show_three_with_their_prices_and_a_time_potion_its_duration()
    {
        // The popup has three panels, so the fourth pack is left out and the order of the record
        // decides which ones appear.
        MultiRecord(false, Pack("a"), Pack("b", bought: true), Pack("c"), Pack("d"));
        var popup = ShowMulti();

        Assert.Equal(["a", "b", "c"], popup.ContentPanels.Select(static p => p.ContentId));
        // The bought pack keeps its place in the middle but loses its buy button; claimed text and
        // shading take over.
        Assert.Equal([true, false, true], popup.ContentPanels.Select(static p => p.BuyButton.GameObject.ActiveSelf));
        Assert.True(popup.ContentPanels[1].ClaimedText.ActiveSelf && popup.ContentPanels[1].Shading.ActiveSelf);
        var items = popup.ContentPanels[0].RewardItems;
        Assert.Equal(("x60", false), ((string)items[0].AmountLabel.Parameters[0]!, items[0].TimePotionLabel.GameObject.ActiveSelf));
        Assert.True(items[1].TimePotionLabel.GameObject.ActiveSelf);
        // A panel has four item slots. The pack's two rewards fill the first two, and the spare
        // ones must be switched off.
        Assert.Equal([true, true, false, false], items.Select(static i => i.GameObject.ActiveSelf));
        Assert.Equal("promo_title_multi_01", popup.TitleToken);
    }

    [Fact]
    public void Two_packs_in_three_panels_log_the_mismatch_and_fill_no_panel()
    {
        // The capture starts before the popup is shown, or the error would be logged unseen.
        using var log = new Tests.Support.LogCapture();
        MultiRecord(false, Pack("a"), Pack("b"));
        var popup = ShowMulti();

        Assert.Contains(MultiContentPromotionPopupProvider.MismatchError, log.Errors);
        // The check is all or nothing: with too few packs, even the two that would fit are not put
        // into panels, and the content ids stay empty.
        Assert.All(popup.ContentPanels, static p => Assert.Equal("", p.ContentId));
    }

    [Fact]
    public void A_card_reward_of_every_rarity_and_card_kind_shows_the_rarity_card_picture_of_the_shipped_atlases()
    {
        RarityType[] rarities = [RarityType.Common, RarityType.Uncommon, RarityType.Rare, RarityType.Epic, RarityType.Legendary, RarityType.Mythical, RarityType.Magical];
        UniversalRewardType[] kinds = [UniversalRewardType.RandomCard, UniversalRewardType.SpecificCard, UniversalRewardType.RequiredSpecificCard];
        // The kinds repeat every three rarities: Common gets RandomCard, Uncommon SpecificCard,
        // Rare RequiredSpecificCard, Epic RandomCard again, and so on. The picture must follow the
        // rarity whichever kind is used.
        var cards = rarities.Select((r, i) => new PromotionContentData { RewardType = kinds[i % kinds.Length], CardRarity = r, Amount = 2 }).ToList();
        var extra = new PromotionContentData { RewardType = UniversalRewardType.SpecificCard, CardRarity = RarityType.Common, Amount = 1 };
        // Reuses Pack for the sale fields and replaces its two standard rewards with the given
        // cards.
        PromotionMultiContentItemsData Cards(string id, IEnumerable<PromotionContentData> items)
        {
            var pack = Pack(id);
            pack.Items = items.ToList();
            return pack;
        }
        // Seven cards do not fit the four slots of one panel, so they are split 4 and 3. The extra
        // card gives the third pack, without which no panel would be filled.
        MultiRecord(false, Cards("a", cards.Take(4)), Cards("b", cards.Skip(4)), Cards("c", [extra]));

        var popup = ShowMulti();

        var sprites = Root.Parent!.AddressablesService!.SpriteProvider!;
        // Spare slots are inactive and are filtered out, leaving the pictures in panel order and
        // then item order, the same order as the expected list.
        var shown = popup.ContentPanels.SelectMany(static p => p.RewardItems).Where(static i => i.GameObject.ActiveSelf).Select(static i => i.Icon.Sprite).ToList();
        Assert.Equal(cards.Count + 1, shown.Count);
        var expected = cards.Append(extra).Select(c => sprites.GetSpriteByKey(c.CardRarity.CardIconName()!)).ToList();
        // Missing pictures are ruled out first; otherwise a null on both sides would pass the
        // comparison below.
        Assert.All(expected, static s => Assert.NotNull(s));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_close_confirmation_when_enabled_asks_with_the_confirm_button_on_the_right_also_after_a_purchase()
    {
        var asked = new List<ConfirmButtonMode>();
        // The fake answers no, so the popup must still be open after its close button is clicked.
        Root.PopupControllerFactory!.Replace<ConfirmationPopupController>(() => new ConfirmationPopupController((mode, _, _) =>
        {
            asked.Add(mode);
            return Task.FromResult(false);
        }, Root.Parent!.ILocaleSource));
        // The first pack is already bought, which covers the case where a purchase might be taken
        // as a reason to skip the question.
        MultiRecord(true, Pack("a", bought: true), Pack("b"), Pack("c"));
        var popup = ShowMulti();
        popup.CloseButton!.OnClick.Invoke();
        _game.Runner.Frames(5);

        Assert.Equal([ConfirmButtonMode.Right], asked);
        Assert.True(Popups.IsPopupOpenedOfType<MultiContentPromotionPopupProvider>());
    }

    [Fact]
    public void An_unknown_reward_kind_falls_back_to_no_gems_and_a_daily_package_maps_each_day_in_order()
    {
        using var log = new Tests.Support.LogCapture();
        var models = Root.PromotionRewardModelService!;
        // Key is a reward type without a model here: the service logs an error and returns zero
        // gems instead of throwing or giving null.
        var unknown = models.GetRewardModel(new global::Runtime.Data.Config.Promotions.BasePromotionReward { Type = UniversalRewardType.Key });
        var daily = models.GetRewardModel(new global::Runtime.Data.Config.Promotions.PromotionDailyReward
        {
            Type = UniversalRewardType.DailyRewards, Amount = 1,
            RewardsPerDay = [new global::Runtime.Data.Config.Promotions.GemPromotionReward { Type = UniversalRewardType.Gem, Amount = 5 },
                new global::Runtime.Data.Config.Promotions.ElixirPromotionReward { Type = UniversalRewardType.Elixir, Amount = 7 },
                new global::Runtime.Data.Config.Promotions.JettonMainPromotionReward { Type = UniversalRewardType.JettonMain, Amount = 9 }],
        });

        Assert.Equal((UniversalRewardType.Gem, 0L), (unknown.Type, unknown.Amount));
        // The log holds exactly one error, so the daily package and its three nested rewards were
        // mapped without any.
        Assert.Equal([string.Format(PromotionRewardModelService.NoModelError, UniversalRewardType.Key)], log.Errors);
        // The outer model carries the days as a list in its specific data, and the list must keep
        // the order of RewardsPerDay.
        var days = Assert.IsType<PromotionRewardViewData<List<PromotionRewardViewData>>>(daily).SpecificData;
        Assert.Equal([(UniversalRewardType.Gem, 5L), (UniversalRewardType.Elixir, 7L), (UniversalRewardType.JettonMain, 9L)],
            days.Select(static d => (d.Type, d.Amount)));
        Assert.All(days, static d => Assert.IsType<PromotionRewardViewData<ResourceViewData>>(d));
    }
}
