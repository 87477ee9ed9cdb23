/*
 * Fills the offer cards registered by PromotionViewTemplates with view data built here and checks
 * what they show and report. Small factories make the rewards and plans; a card is instantiated by
 * its type name, filled, and read through its labels, buttons and placed reward items, with clicks
 * gathered from its streams or callbacks. PromotionCardTests covers the single offers and the
 * reward row, VipPromotionCardTests the offer of several plans. The language test alone puts its
 * card into a live UI, since it needs frames. Refusals are read from the captured log.
 */
using Engine.Core;
using Engine.Rendering;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionRewardsView;
using Runtime.UI.Popup.Promotions.PromotionsView;
using External.Locale_;
using Runtime.Data;
using Tests.Engine.UI;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Promotions;

/// <summary>The offer cards as the game ships them: prices, buy clicks and the reward row.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionCardTests
{
    private static readonly Templates Shipped = Register();

    private static Templates Register()
    {
        var templates = new Templates();
        PromotionViewTemplates.Register(templates);
        return templates;
    }

    private static T Card<T>() where T : PromotionView => Shipped.Instantiate(typeof(T).Name).GetComponent<T>()!;

    /// <summary>
    /// The amount is written twice, on the reward and in its resource data, so that both agree
    /// whichever a card reads.
    /// </summary>
    private static PromotionRewardViewData<ResourceViewData> Resource(UniversalRewardType type, long amount = 10) =>
        new() { Type = type, Amount = amount, SpecificData = new ResourceViewData { Amount = amount } };

    private static PromotionRewardViewData<ChestConfig> Chest(long amount = 1) =>
        new() { Type = UniversalRewardType.Chest, Amount = amount, SpecificData = new ChestConfig { Id = "iron_chest" } };

    private static PromotionRewardViewData<CardViewModel> CardReward(string id = "miner") =>
        new() { Type = UniversalRewardType.SpecificCard, Amount = 2, SpecificData = new CardViewModel { Id = id } };

    /// <summary>The placed items in order: "single", "double", "chest" or "card".</summary>
    private static List<string> Row(PromotionConfigurableView view) => view.RewardRoot.GameObject.Children.Select(static c =>
        c.GetComponent<PromotionDoubleReward>() != null ? "double"
        : c.GetComponent<PromotionSingleReward>() != null ? "single"
        : c.GetComponent<PromotionChestReward>() != null ? "chest"
        : c.GetComponent<PromotionCardReward>() != null ? "card" : "other").ToList();

    [Fact]
    public void Price_texts_by_price_type()
    {
        using var log = new LogCapture();
        var gems = new PromotionViewData { PriceType = PriceType.Gems, GemPriceInt = 120 };
        var free = new PromotionViewData { PriceType = PriceType.Free, GemPriceInt = 0 };
        var real = new PromotionViewData { PriceType = PriceType.Real, RealPrice = "$0.99", GemPriceInt = 300 };
        var both = new PromotionViewData { PriceType = PriceType.Both, RealPrice = "$0.99", GemPriceInt = 300 };

        Assert.Equal(["<sprite name=ruby>  120", "<sprite name=ruby>  0", "$0.99"], new[] { gems.PriceText, free.PriceText, real.PriceText });
        // The log is checked empty here, so the three types read so far are known to stay quiet.
        // Both has no single text: reading it yields the word Error and logs once.
        Assert.Empty(log.Errors);
        Assert.Equal("Error", both.PriceText);
        Assert.Equal([PromotionViewData.PriceTypeNotSelectedError], log.Errors);
        Assert.True(both.IsNeedToUseRealPriceWithGem);
    }

    [Fact]
    public void A_both_priced_card_shows_two_buttons_and_each_click_leaves_priced_its_way()
    {
        var view = Card<PromotionConfigurableView>();
        var clicks = new List<PromotionViewData>();
        view.BuyButtonClicked.Subscribe(clicks.Add);
        var rewards = new List<PromotionRewardViewData> { Resource(UniversalRewardType.Gem) };
        view.Fill(new PromotionViewData
        {
            PromotionId = "tools", OfferId = "com.tools", PriceType = PriceType.Both, RealPrice = "$2.99", GemPriceInt = 300, Rewards = rewards,
        });
        var group = view.BuyButtonsGroup!;

        Assert.True(group.PriceButton.IsActive && group.GemPriceButton!.IsActive && group.TextOr!.ActiveSelf);
        Assert.Equal(["$2.99"], group.PriceButton.Text!.Parameters);
        Assert.Equal(["<sprite name=ruby>  300"], group.GemPriceButton.Text!.Parameters);
        group.PriceButton.Button!.OnClick.Invoke();
        group.GemPriceButton.Button!.OnClick.Invoke();

        // Each button sends the offer on with one price type in place of Both, first Real, then
        // Gems. The ids and the gem price come along, and the rewards list is the same object
        // rather than a copy.
        Assert.Equal([PriceType.Real, PriceType.Gems], clicks.Select(static c => c.PriceType));
        Assert.All(clicks, c => Assert.Equal(("tools", "com.tools", 300), (c.PromotionId, c.OfferId, c.GemPriceInt)));
        Assert.Same(rewards, clicks[0].Rewards);
    }

    [Fact]
    public void A_single_priced_card_hides_the_gem_button_and_reports_its_own_data()
    {
        var view = Card<PromotionConfigurableView>();
        var clicks = new List<PromotionViewData>();
        view.BuyButtonClicked.Subscribe(clicks.Add);
        var data = new PromotionViewData { PromotionId = "welcome", PriceType = PriceType.Real, RealPrice = "$0.99" };
        view.Fill(data);
        var group = view.BuyButtonsGroup!;
        group.PriceButton.Button!.OnClick.Invoke();

        Assert.False(group.GemPriceButton!.IsActive || group.TextOr!.ActiveSelf);
        // With one price there is nothing to narrow down, so the very object given to Fill is
        // published.
        Assert.Same(data, Assert.Single(clicks));
        Assert.Equal("welcome", view.Id);
    }

    /// <summary>
    /// One gem short, 121 against 120, turns the text red (255, 0, 0); an exact 120 is affordable
    /// and stays white (255, 255, 255). Blue is checked with the green value.
    /// </summary>
    [Theory]
    [InlineData(121, 120, 255, 0)]
    [InlineData(120, 120, 255, 255)]
    public void A_gem_price_above_the_players_gems_is_red(int price, int gems, byte red, byte green)
    {
        var view = Card<PromotionConfigurableView>();
        view.Fill(new PromotionViewData { PriceType = PriceType.Gems, GemPriceInt = price, GemsCurrent = gems });

        var color = view.BuyButtonsGroup!.PriceButton.Text!.GetComponent<global::Engine.UI.Text.Label>()!.Color;
        Assert.Equal((red, green, green), (color.R, color.G, color.B));
    }

    /// <summary>
    /// Gem and coin merge into one double when more than three rewards are given, so four rewards
    /// place three items and five place four. The compact card moves the double to the end of the
    /// row: its chest and card come first although the gem led the list.
    /// </summary>
    public static TheoryData<string, UniversalRewardType[], string[]> Rows => new()
    {
        // The double stands where the coins are met; never two doubles; three rewards make none.
        { nameof(PromotionConfigurableView), [UniversalRewardType.Gem, UniversalRewardType.Coin, UniversalRewardType.Chest, UniversalRewardType.SpecificCard],
            ["double", "chest", "card"] },
        { nameof(MiniPromotionConfigurableView), [UniversalRewardType.Gem, UniversalRewardType.Coin, UniversalRewardType.Chest, UniversalRewardType.SpecificCard],
            ["chest", "card", "double"] },
        { nameof(PromotionConfigurableView), [UniversalRewardType.Gem, UniversalRewardType.Coin, UniversalRewardType.Chest], ["single", "single", "chest"] },
        { nameof(PromotionConfigurableView), [UniversalRewardType.Gem, UniversalRewardType.Coin, UniversalRewardType.Elixir, UniversalRewardType.Crystal],
            ["double", "single", "single"] },
        { nameof(MiniPromotionConfigurableView), [UniversalRewardType.Chest, UniversalRewardType.Gem, UniversalRewardType.SpecificCard, UniversalRewardType.Coin,
            UniversalRewardType.Elixir], ["chest", "card", "single", "double"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_reward_row(string template, UniversalRewardType[] rewards, string[] expected)
    {
        // Fetched by the base type, since the compact view derives from it and one test then
        // serves both templates.
        var view = Shipped.Instantiate(template).GetComponent<PromotionConfigurableView>()!;
        view.Fill(new PromotionViewData
        {
            Rewards = rewards.Select(static t => t switch
            {
                UniversalRewardType.Chest => (PromotionRewardViewData)Chest(),
                UniversalRewardType.SpecificCard => CardReward(),
                _ => Resource(t),
            }).ToList(),
        });

        Assert.Equal(expected, Row(view));
    }

    [Fact]
    public void The_compact_row_tightens_with_a_double()
    {
        var view = Card<MiniPromotionConfigurableView>();
        // Four rewards with gem and coin make a double and take the tight spacing of 7 with right
        // padding -8; gem and chest make none and keep 15 and -3.
        view.Fill(new PromotionViewData { Rewards = [Resource(UniversalRewardType.Gem), Resource(UniversalRewardType.Coin), Chest(), CardReward()] });
        Assert.Equal((7f, -8f), (view.HorizontalLayoutGroup!.Spacing, view.HorizontalLayoutGroup.Padding.Right));

        var single = Card<MiniPromotionConfigurableView>();
        single.Fill(new PromotionViewData { Rewards = [Resource(UniversalRewardType.Gem), Chest()] });
        Assert.Equal((15f, -3f), (single.HorizontalLayoutGroup!.Spacing, single.HorizontalLayoutGroup.Padding.Right));
    }

    [Fact]
    public void Daily_rewards_place_one_daily_item_per_resource_and_skip_chests_and_no_ads()
    {
        var view = Card<PromotionConfigurableView>();
        // One reward of type DailyRewards carries a list of its own. Of its four entries the gem
        // and the elixir are placed, so two items are expected, and the outer reward adds none for
        // itself.
        var daily = new PromotionRewardViewData<List<PromotionRewardViewData>>
        {
            Type = UniversalRewardType.DailyRewards, Amount = 1,
            SpecificData = [Resource(UniversalRewardType.Gem, 20), Chest(), new PromotionRewardViewData { Type = UniversalRewardType.NoAds }, Resource(UniversalRewardType.Elixir, 50)],
        };
        view.Fill(new PromotionViewData { Rewards = [daily] });

        var items = view.RewardRoot.GameObject.Children.Select(static c => c.GetComponent<PromotionSingleReward>()!).ToList();
        Assert.Equal([PromotionSingleReward.EveryDayToken, PromotionSingleReward.EveryDayToken], items.Select(static i => i.Count.Token));
        Assert.Equal(["x20", "x50"], items.Select(static i => (string)i.Amount.Parameters[0]!));
    }

    [Fact]
    public void Chest_and_card_items_show_their_counts_and_info_buttons_call_back_with_their_ids()
    {
        var view = Card<PromotionConfigurableView>();
        var chests = new List<string>();
        var cards = new List<string>();
        view.Fill(new PromotionViewData
        {
            Rewards = [Chest(1), Chest(3), CardReward(), CardReward(PromotionCardReward.RandomCardId)],
            OnChestInfoButtonClicked = chests.Add, OnCardInfoButtonClicked = cards.Add,
        });
        var placed = view.RewardRoot.GameObject.Children;
        var chestItems = placed.Select(static c => c.GetComponent<PromotionChestReward>()).OfType<PromotionChestReward>().ToList();
        var cardItems = placed.Select(static c => c.GetComponent<PromotionCardReward>()).OfType<PromotionCardReward>().ToList();

        // A single chest shows no total; three show 3.
        Assert.Equal([false, true], chestItems.Select(static c => c.ChestTotal.GameObject.ActiveSelf));
        Assert.Equal(3L, chestItems[1].ChestTotal.Parameters[0]);
        // A card with RandomCardId hides its info button, so the click below goes to the ordinary
        // one.
        Assert.Equal([true, false], cardItems.Select(static c => c.InfoButton.GameObject.ActiveSelf));
        chestItems[0].InfoButton.OnClick.Invoke();
        cardItems[0].InfoButton.OnClick.Invoke();
        Assert.Equal(["iron_chest"], chests);
        Assert.Equal(["miner"], cards);
    }

    [Fact]
    public void A_time_potion_shows_its_acceleration_and_its_count_and_workers_read_as_a_level()
    {
        var view = Card<PromotionConfigurableView>();
        // The potion has two numbers: Amount 2 is how many, Seconds 7200 is the time it speeds
        // things up by. The amount label takes the time and the count label the 2.
        var potion = Resource(UniversalRewardType.TimePotion, 2);
        potion.SpecificData.Seconds = 7200;
        view.Fill(new PromotionViewData { Rewards = [potion, Resource(UniversalRewardType.Worker, 3)] });
        var items = view.RewardRoot.GameObject.Children.Select(static c => c.GetComponent<PromotionSingleReward>()!).ToList();

        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWords(7200, 1), items[0].Amount.Parameters[0]);
        Assert.Equal((true, PromotionSingleReward.CountToken, (object?)2L), (items[0].CountHolder.ActiveSelf, items[0].Count.Token, items[0].Count.Parameters[0]));
        // Workers hide the count holder, and their count line uses the level wording.
        Assert.Equal((false, PromotionSingleReward.LevelToken), (items[1].CountHolder.ActiveSelf, items[1].Count.Token));
    }

    [Fact]
    public void The_no_ads_cards()
    {
        var noAds = Card<PromotionNoAdsView>();
        noAds.Fill(new PromotionViewData { Rewards = [new PromotionRewardViewData { Type = UniversalRewardType.NoAds }] });
        // With no ads as the sole reward and no bonus text, the bonus mark stays hidden.
        Assert.False(noAds.PromotionBonus!.ActiveSelf);

        var temporary = Card<PromotionTemporaryNoAdsView>();
        // Without a TemporaryNoAds reward the card takes nothing from the data: no gem item
        // appears and the buy button is off, though a price was given.
        temporary.Fill(new PromotionViewData { PriceType = PriceType.Real, RealPrice = "$1", Rewards = [Resource(UniversalRewardType.Gem)] });
        Assert.Empty(temporary.RewardRoot.GameObject.Children);
        Assert.False(temporary.BuyButtonsGroup!.PriceButton.IsActive);

        // The same card is filled again, now with the missing reward, and recovers. The no-ads
        // time itself gets no place in the row, which holds the gem alone.
        temporary.Fill(new PromotionViewData
        {
            PriceType = PriceType.Real, RealPrice = "$1", BonusText = "x2",
            Rewards = [new PromotionRewardViewData { Type = UniversalRewardType.TemporaryNoAds, Amount = 86400 }, Resource(UniversalRewardType.Gem)],
        });
        Assert.True(temporary.DoubleIncome!.GameObject.ActiveSelf);
        Assert.Equal(["single"], Row(temporary));
        Assert.True(temporary.BuyButtonsGroup.PriceButton.IsActive);
    }

    // The title reaches its line as a text read from its key, so the card itself has to read it again.
    [Fact]
    public void A_language_change_while_the_card_is_shown_writes_its_title_and_countdown_in_the_new_language()
    {
        using var locale = new LocaleFixture();
        locale.Preferences.SetString("currentLocale", "en");
        Locale.Init(LocaleFixture.Table(["welcome_offer", PromotionConfigurableView.HeaderToken, "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["Welcome offer", "{0} · ends in{1}", "d", "h", "m", "s"]),
            ("ru", ["Приветственное предложение", "{0} · ещё{1}", "д", "ч", "м", "с"])));
        using var ui = new UiFixture();
        var view = Card<PromotionConfigurableView>();
        // The card joins a live UI and gets a frame before Fill, so it receives frames as it would
        // on screen.
        view.GameObject.SetParent(ui.Root.GameObject);
        ui.Frame();
        // The end lies 2 * 3600 + 5 * 60 + 10 = 7510 seconds ahead. The spare 10 seconds keep the
        // reading at 2h 05m while the test runs.
        view.Fill(new PromotionViewData { TitleKey = "welcome_offer", EndTimestamp = ServerTime.CurrentUtc + 2 * 3600 + 5 * 60 + 10, Texts = new CurrentLocale() });
        var title = view.TitleLocale!.GetComponent<global::Engine.UI.Text.Label>()!;
        Assert.Equal("Welcome offer · ends in 2h 05m", title.Text);

        // The title must change within SetLocale itself, before a frame has passed; the check
        // after the frame shows that the countdown's own update does not bring the old language
        // back.
        Locale.Instance!.SetLocale("ru", saveData: false);
        Assert.Equal("Приветственное предложение · ещё 2ч 05м", title.Text);
        ui.Frame();
        Assert.Equal("Приветственное предложение · ещё 2ч 05м", title.Text);

        // A card gone stops listening.
        GameObject.Destroy(view.GameObject);
        // The frame lets the destruction take effect before the language changes again; a handler
        // still attached to the dead card could then put errors in the log.
        ui.Frame();
        Locale.Instance.SetLocale("en", saveData: false);
        Assert.Empty(locale.Log.Errors);
    }
}

/// <summary>The VIP offer's cards: plans shortest first, their lengths and the daily amounts.</summary>
[Collection(ProcessWideState.Name)]
public sealed class VipPromotionCardTests
{
    /// <summary>
    /// Plan lengths are given in seconds, so the tests write them as multiples of this.
    /// </summary>
    private const long Day = 86400;

    private static VIPSubscriptionPromotionPopup Popup()
    {
        var templates = new Templates();
        PromotionViewTemplates.Register(templates);
        return templates.Instantiate(nameof(VIPSubscriptionPromotionPopup)).GetComponent<VIPSubscriptionPromotionPopup>()!;
    }

    /// <summary>
    /// Null seconds leave out the TemporaryNoAds reward, which holds the plan's length, and so make
    /// a plan without a duration. The price is derived from the id: plan "month" costs "$month" and
    /// can be recognised by it.
    /// </summary>
    private static PromotionViewData Plan(string id, long? seconds, params PromotionRewardViewData[] more) => new()
    {
        ContentId = id, PriceType = PriceType.Real, RealPrice = "$" + id,
        Rewards = (seconds is { } s ? [new PromotionRewardViewData { Type = UniversalRewardType.TemporaryNoAds, Amount = s }] : new List<PromotionRewardViewData>())
            .Concat(more).ToList(),
    };

    private static PromotionMultyContentViewData Offer(params PromotionViewData[] plans) =>
        new() { PromotionId = "Vip_CoinsX2", contentListsCollection = plans.ToList() };

    [Fact]
    public void Plans_given_longest_first_show_shortest_first_and_a_plan_short_of_30_days_by_a_second_reads_29()
    {
        var view = Popup();
        var bought = new List<string>();
        view.BuyVIPButtonClicked.Subscribe(p => bought.Add(p.ContentId));
        // Whole days are counted and the rest dropped: 30 * 86400 - 1 = 2591999 seconds is 29
        // days. The plans go in as month, week and come out as week, month.
        view.Fill(Offer(Plan("month", 30 * Day - 1), Plan("week", 7 * Day)));
        var first = view.disableVIPView.VipVariant1Button;
        var second = view.disableVIPView.VipVariant2Button;

        Assert.Equal(("week", "month"), (first.ViewData!.ContentId, second.ViewData!.ContentId));
        Assert.Equal([7L], first.Duration!.Parameters);
        Assert.Equal([29L], second.Duration!.Parameters);
        Assert.Equal(["$month"], second.Price!.Parameters);
        // The second button must report the plan it shows after sorting, not the plan given
        // second.
        second.Button!.OnClick.Invoke();
        Assert.Equal(["month"], bought);
    }

    [Fact]
    public void A_plan_without_a_duration_logs_sorts_first_and_shows_0_days()
    {
        using var log = new LogCapture();
        var view = Popup();
        // A missing length counts as 0, which puts the plan ahead of the 7-day one; the offer is
        // still shown, with an error logged.
        view.Fill(Offer(Plan("week", 7 * Day), Plan("none", null)));

        Assert.Equal("none", view.disableVIPView.VipVariant1Button.ViewData!.ContentId);
        Assert.Equal([0L], view.disableVIPView.VipVariant1Button.Duration!.Parameters);
        Assert.Contains(VIPSubscriptionPromotionView.NoDurationError, log.Errors);
    }

    [Fact]
    public void The_daily_amounts_come_from_the_shortest_plan_and_jettons_need_both_kinds()
    {
        // Makes the nested daily list from type and amount pairs. The outer Amount is left unset,
        // as the labels take theirs from the entries.
        static PromotionRewardViewData Daily(params (UniversalRewardType Type, long Amount)[] entries) => new PromotionRewardViewData<List<PromotionRewardViewData>>
        {
            Type = UniversalRewardType.DailyRewards, SpecificData = entries.Select(static e => new PromotionRewardViewData { Type = e.Type, Amount = e.Amount }).ToList(),
        };
        var view = Popup();
        // The shipped card has no jettons line; one that has shows both kinds or is left as authored.
        view.jettonsLocale = global::Engine.UI.UIFactory.Label(view.RectTransform, "Jettons", "").GameObject.AddComponent(new global::External.Locale_.UILocale());
        // A marker written beforehand shows whether Fill touched the gem label.
        view.gemLocale!.SetParams("authored");
        // The week plan is second in the list but shorter, so its 50 elixir count and the month's
        // 99 gems do not. It has JettonMain without the other kind, so the jettons line is left
        // alone as well.
        view.Fill(Offer(Plan("month", 30 * Day, Daily((UniversalRewardType.Gem, 99))),
            Plan("week", 7 * Day, Daily((UniversalRewardType.Elixir, 50), (UniversalRewardType.JettonMain, 5)))));

        Assert.Equal([50], view.elixirLocale!.Parameters);
        Assert.Equal(["authored"], view.gemLocale.Parameters);
        Assert.Empty(view.jettonsLocale!.Parameters);
    }

    [Fact]
    public void While_subscribed_the_popup_shows_the_time_left_and_follows_it()
    {
        var view = Popup();
        view.Fill(Offer(Plan("week", 7 * Day)));
        // 30 days is the subscription's length and 3 days what is left of it.
        var remaining = new global::Runtime.VIPSubscribe.VIPTimeRemainingData(30 * Day, 3 * Day);
        view.SetSubscriptionState(true);
        view.SetVIPTimeRemainingDataObject(remaining);

        Assert.Equal((false, true), (view.buyingField!.ActiveSelf, view.subcriptionInfo!.ActiveSelf));
        Assert.Equal([30L], view.enableVIPView.DurationSubscribtion!.Parameters);
        // The card follows this object without a new Fill: taking off one day leaves 3 - 1 = 2
        // days.
        remaining.TimeRemainingUpdate(Day);
        Assert.Equal([global::External.Locale_.UILocale.GetAliquotTimeWithWords(2 * Day, 2)], view.enableVIPView.TimeBeforeEnd!.Parameters);
    }

    [Fact]
    public void A_multi_content_card_refuses_plain_data_and_an_empty_offer()
    {
        using var log = new LogCapture();
        var view = Popup();
        // Plain view data and an offer without plans are refused in turn, each with its own error,
        // and the id "x" of the refused data is not taken over.
        view.Fill(new PromotionViewData { PromotionId = "x" });
        view.Fill(Offer());

        Assert.Equal([MultyContentPromotionView.NotMultyContentError, MultyContentPromotionView.EmptyDataError], log.Errors);
        Assert.Equal("", view.Id);
    }
}
