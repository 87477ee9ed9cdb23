/*
 * Exercises the gift popup inside a fully started game, from its layout and texts to its buttons
 * and closing. The constructor starts the game, clears the popups that startup opened and stores
 * an activated welcome gift; Show then opens the popup through a new controller and returns its
 * view. The view service is built by hand so that a request to open an offer is logged instead of
 * shown. Config and saved data are reached through the static ProjectContext, so changes made
 * there are seen by the running game. Clicks run on the game loop, and tests pump frames until the
 * effect appears.
 */
using Runtime.UI.Popup.CardUpgrade;
using External.Locale_;
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Gift;
using Runtime.Data.User.Promotions;
using Runtime.Installer.Game;
using Runtime.Meta.Gift;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Gift;

/// <summary>The gift popup in the whole started game, over the shipped starter-pack gift.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GiftPopupControllerTests : IDisposable
{
    private const string GiftId = "welcome_gift";

    private readonly StartupHarness _game = new();
    private readonly List<string> _promotionsShown = new();
    private readonly List<(string GiftId, int Source)> _opened = new();
    private readonly GiftViewService _views;

    /// <summary>
    /// The order matters: ProjectContext.Instance and Root are dereferenced without null checks and
    /// need a started game, and leftover startup popups would upset the later checks on what is
    /// open.
    /// </summary>
    public GiftPopupControllerTests()
    {
        _game.RunUntilGameStarted();
        CloseAll();
        var p = ProjectContext.Instance!;
        _views = new GiftViewService(p.AddressablesService, Root.RewardSystem!, Root.CardInfoProvider!, p.UserDataContainer!,
            new RecordingPromotions(_promotionsShown), Root.GiftController!);
        _views.GiftPopupOpenedStream.Subscribe(o => _opened.Add(o));
        // Writing the record directly skips the controller's activation rules and starts the
        // gift's time at the current server time.
        Gifts[GiftId] = new GiftData { GiftID = GiftId, StartTimestamp = ServerTime.CurrentUtc, State = GiftState.Activated, CanOnlyBeActivatedOnce = true };
    }

    public void Dispose() => _game.Dispose();

    private GameContext Root => _game.Game!;
    private PopupController Popups => Root.PopupController!;
    private static SpecificConfigContainer Configs => ProjectContext.Instance!.SpecificConfigContainer!;
    private static GiftsData Gifts => ProjectContext.Instance!.UserDataContainer!.GiftData.ReadWrite.GiftsData;
    private static System.Numerics.BigInteger Gems => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

    private sealed class RecordingPromotions(List<string> log) : Tests.Support.PromotionsViewStandIn
    {
        /// <summary>
        /// Caller name and file are logged too, so a test can tell which code asked for the offer.
        /// Dropping the directory keeps the text independent of where the code was built.
        /// </summary>
        public override void ShowPromotionPopup(string promotionId, string callerName = "", string callerFilePath = "") =>
            log.Add(promotionId + " " + callerName + " " + Path.GetFileName(callerFilePath));
    }

    /// <summary>
    /// Starts the popup on the loop, waits for the show task and requires success, so a fault or a
    /// timeout fails here and not in a later check. Two more frames run before the popup is looked
    /// up by layout type; a wrong layout version therefore fails in this helper.
    /// </summary>
    private T Show<T>(string giftId = GiftId, OpeningSourceType source = OpeningSourceType.Hud) where T : GiftPopupProviderBase
    {
        var p = ProjectContext.Instance!;
        var controller = new GiftPopupController(Popups, _views, Configs, p.SecondTickerService!, Root.GiftControllerEvents!, p.UserDataContainer!);
        Task show = null!;
        _game.OnLoop(() => show = controller.Show(giftId, source));
        _game.RunUntil(() => show.IsCompleted, 50);
        Assert.True(show.IsCompletedSuccessfully);
        _game.Runner.Frames(2);
        Assert.True(Popups.TryGetPopupOfType<T>(out var popup));
        return popup!;
    }

    private void CloseAll()
    {
        // The returned task is dropped; pumping frames until nothing is open is what waits for the
        // closing to finish.
        _ = Popups.CloseAll();
        _game.RunUntil(() => !Popups.IsAnyPopupOpen, 200);
    }

    /// <summary>
    /// Adds a config and an already activated save record under the same id, since the popup needs
    /// both. An existing gift with that id is replaced.
    /// </summary>
    private static GiftConfig Gift(string id, string content)
    {
        var config = new GiftConfig
        {
            Id = id, PromoId = "starter_pack", TimerDuration = 3600, PromoDaysElapsedFormula = "day >= 0",
            Content = JsonConvert.DeserializeObject<List<ContentConfig>>(content)!,
        };
        Configs.GiftConfig[id] = config;
        Gifts[id] = new GiftData { GiftID = id, StartTimestamp = ServerTime.CurrentUtc, State = GiftState.Activated };
        return config;
    }

    [Fact]
    public void Version_1_shows_the_first_layout_without_a_countdown_and_version_2_the_second_with_its_own_texts()
    {
        // The version parameter is read when a popup is shown, so it has to be set before Show,
        // and the previous popup is closed before switching.
        Configs.Parameters.VipGiftPopupVersion = 1;
        var v1 = Show<GiftPopupProviderV1>(source: OpeningSourceType.Hud);
        Assert.Equal("gift_welcome_gift_title", v1.Title.Token);
        Assert.Equal("A gift for you!", v1.Title.LocalizedValue);
        Assert.False(Popups.IsPopupOpenedOfType<GiftPopupProviderV2>());
        CloseAll();

        Configs.Parameters.VipGiftPopupVersion = 2;
        var v2 = Show<GiftPopupProviderV2>(source: OpeningSourceType.ToGamePopup);
        Assert.Equal("gift_welcome_gift_title_v2", v2.Title.Token);
        Assert.Equal("gift_welcome_gift_timer", v2.Timer.Token);
        Assert.Equal("gift_welcome_gift_bottom", v2.BottomDescription.Token);
        Assert.True(v2.Timer.GameObject.ActiveSelf);
        // The expected countdown is worked out from the gift's calculated end and the current
        // server time, with no frames pumped in between that could change the remaining time.
        var left = Gifts[GiftId].EndPromotionTimestampCalculated(Configs.GiftConfig[GiftId]) - ServerTime.CurrentUtc;
        // The time in words starts with its own space.
        Assert.Equal("Ends in" + UILocale.GetAliquotTimeWithWords(left, 3), v2.Timer.LocalizedValue);
        // The check above uses the same time formatter as the popup; this one pins the visible
        // form, with one space and then a digit.
        Assert.Matches(@"^Ends in \d", v2.Timer.LocalizedValue);
        CloseAll();

        // A gift whose end has passed: the countdown is hidden at once.
        Gifts[GiftId].StartTimestamp = ServerTime.CurrentUtc - 86400 - 5;
        // The start now lies 86405 seconds back, which is beyond the gift's end.
        var ended = Show<GiftPopupProviderV2>(source: OpeningSourceType.Trigger);
        Assert.False(ended.Timer.GameObject.ActiveSelf);

        // One entry is expected per show, with the source as a number: Hud is 1, ToGamePopup 2 and
        // Trigger 3. Renumbering the enum would break this.
        Assert.Equal([(GiftId, 1), (GiftId, 2), (GiftId, 3)], _opened);
    }

    [Fact]
    public void The_card_info_button_opens_the_gift_cards_own_popup()
    {
        var gift = Show<GiftPopupProviderV1>();
        _game.OnLoop(() => gift.CardInfoButton.OnClick.Invoke());
        // The card popup opens over the gift popup some frames after the click, so the wait
        // watches the last opened popup.
        _game.RunUntil(() => Popups.LastOpenedPopup is global::Runtime.UI.Popup.CardUpgrade.CardUpgradePopupProvider, 120);

        var popup = (global::Runtime.UI.Popup.CardUpgrade.CardUpgradePopupProvider)Popups.LastOpenedPopup!;
        Assert.Equal("first_shaft_manager", popup.Card!.Model!.Id);
    }

    [Fact]
    public void A_card_and_two_resources_fill_all_three_slots_and_a_chest_is_left_out_with_an_error()
    {
        // The welcome gift holds a card, 50 gems and 200 magic dust. The card takes the first
        // slot, and the resources follow in the other two.
        var full = Show<GiftPopupProviderV1>();
        Assert.True(full.FirstReward.GameObject.ActiveSelf);
        Assert.Equal("first_shaft_manager", full.FirstReward.Model!.Id);
        Assert.True(full.FirstReward.Model.HideShadowAnyway);
        Assert.Equal(("50", "200"), (full.SecondReward.Amount.LocalizedValue, full.ThirdReward.Amount.LocalizedValue));
        Assert.True(full.SecondReward.GameObject.ActiveSelf && full.SecondReward.Particle.ActiveSelf && full.ThirdReward.Particle.ActiveSelf);
        Assert.NotNull(full.SecondReward.Image.Sprite);
        CloseAll();

        Gift("chest_gift", """
            [{"rewardType": "SpecificCard", "rewardAmount": "2", "rewardId": "first_shaft_manager"},
             {"rewardType": "Chest", "rewardAmount": "1", "rewardId": "iron_chest"},
             {"rewardType": "Gem", "rewardAmount": "10"}]
            """);
        // With the chest placed between the card and the gems, the card slot is still filled while
        // both resource slots stay hidden.
        var partial = Show<GiftPopupProviderV1>("chest_gift");
        Assert.Contains(_game.Errors, static e => e.Text == "GIFT REWARD VIEW AS CHEST NOT SUPPORTED");
        Assert.True(partial.FirstReward.GameObject.ActiveSelf);
        Assert.False(partial.SecondReward.GameObject.ActiveSelf);
        Assert.False(partial.ThirdReward.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_resource_is_named_under_its_amount_and_every_kind_the_popup_shows_has_a_name()
    {
        var popup = Show<GiftPopupProviderV1>();
        var names = new[] { popup.SecondReward, popup.ThirdReward }.Select(static r => r.NameLabel).ToList();
        Assert.All(names, static n => Assert.True(n.GameObject.ActiveInHierarchy));
        Assert.Equal(["Gems", "Magic dust"], names.Select(static n => n.LocalizedValue));

        // This list is kept by hand, so a resource kind newly supported by the popup has to be
        // added here to be covered.
        UniversalRewardType[] shown =
        [
            UniversalRewardType.Gem, UniversalRewardType.Elixir, UniversalRewardType.Jetton, UniversalRewardType.Coin,
            UniversalRewardType.MysteryPage, UniversalRewardType.Crystal, UniversalRewardType.Crown, UniversalRewardType.MagicPoint,
            UniversalRewardType.Key, UniversalRewardType.JettonMain, UniversalRewardType.JettonEvent,
        ];
        // Names are requested straight from the view service, which covers kinds that the welcome
        // gift does not contain. A missing locale entry fails with its key as the message.
        var keys = shown.Select(k => _views.GetResourceViewData(new ContentConfig { RewardType = k, Amount = "1" }).NameKey).ToList();
        Assert.All(keys, static k => Assert.True(Locale.Instance!.HasLocale(k!), k));
        Assert.DoesNotContain(_game.Errors, static e => e.Text.StartsWith("Can't get name token", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_offer_is_bought_the_button_opens_it_and_after_it_takes_the_gift()
    {
        var offer = Show<GiftPopupProviderV1>();
        _game.OnLoop(offer.GetButton.OnClick.Invoke);
        Assert.Equal(["starter_pack GetRewardsView GiftViewService.cs"], _promotionsShown);
        Assert.Equal(GiftState.Activated, Gifts[GiftId].State);
        // The click also closes the gift popup; waiting for that keeps the second Show from
        // finding the old one.
        _game.RunUntil(() => !Popups.IsAnyPopupOpen, 200);

        // The purchase is written as a closed offer with the Bought reason, bypassing the
        // promotions controller. The gift's own state is thus still Activated, and the button has
        // to look at the offer to hand the gift out.
        ProjectContext.Instance!.UserDataContainer!.PromotionsData.ReadWrite.AllClosedStandardPromotions["starter_pack"] =
            new ClosedPromotionData("starter_pack", CloseReasonType.Bought, null);
        // Taken before the click, so that the 50 gems can be measured as a difference.
        var gems = Gems;
        var take = Show<GiftPopupProviderV1>();
        _game.OnLoop(take.GetButton.OnClick.Invoke);
        Assert.Equal(GiftState.Issued, Gifts[GiftId].State);
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<GiftPopupProviderV1>(), 200);
        // Handing out the reward may open further popups, so each poll closes whatever is open
        // until the balance has risen by 50 and nothing remains.
        _game.RunUntil(() =>
        {
            if (Popups.IsAnyPopupOpen) _ = Popups.CloseAll();
            return Gems == gems + 50 && !Popups.IsAnyPopupOpen;
        }, 600);
        // Still one entry: the second click issued the gift without asking for the offer again.
        Assert.Single(_promotionsShown);
    }

    [Fact]
    public void The_close_button_asks_first_but_the_gift_timer_ending_closes_at_once()
    {
        Configs.Parameters.GiftPopupCloseConfirmationEnabled = true;
        var popup = Show<GiftPopupProviderV1>();
        Assert.IsType<GiftPopupCloseConfirmation>(popup.CloseConfirmation);
        _game.OnLoop(popup.CloseButton!.OnClick.Invoke);
        _game.Runner.Frames(3);
        Assert.True(Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>());
        Assert.True(Popups.IsPopupOpenedOfType<GiftPopupProviderV1>());
        // Closing the question without an answer counts as a refusal, so the gift popup stays
        // open.
        Popups.CloseAllOfType<ConfirmationPopupProvider>();
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>(), 200);
        Assert.True(Popups.IsPopupOpenedOfType<GiftPopupProviderV1>());

        // The timer event carries a gift id, and the popup reacts to its own id alone; another
        // gift's ending leaves it open.
        Root.GiftControllerEvents!.TimerEnded.OnNext("another_gift");
        Assert.True(Popups.IsPopupOpenedOfType<GiftPopupProviderV1>());
        Root.GiftControllerEvents.TimerEnded.OnNext(GiftId);
        _game.RunUntil(() => !Popups.IsAnyPopupOpen, 200);
        Assert.False(Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>());
    }

    [Fact]
    public void A_gift_without_config_logs_the_known_ids_and_opens_nothing()
    {
        // No frames are pumped here: the missing config is noticed at once, so the task is already
        // complete when Show returns.
        var controller = Popups.CreateController<GiftPopupController>();
        var show = controller.Show("missing", OpeningSourceType.Hud);
        Assert.True(show.IsCompletedSuccessfully);
        // The message lists the ids of the shipped config, so adding or removing a shipped gift
        // changes this expected text.
        Assert.Contains(_game.Errors, static e => e.Text == "Cannot get gift config with id missing. Available ids: [welcome_gift, weekend_gift]");
        Assert.False(Popups.IsAnyPopupOpen);
        Assert.Empty(_opened);
    }
}
