/*
 * Pins how RewardViewInfoService turns a reward Input into ViewData: amount, sprites, label, chest
 * look and card view model. The constructor builds the service on small configs made here, so ids
 * such as chest_gold or pass_jungle refer to those entries. A step that fails does not throw to
 * the caller: the service sends a report to the analytics controller and returns what it had
 * filled in so far, so tests check both the view and the reports. The current event, the
 * controller and the locale are static, hence the shared collection and the resets in Dispose.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;
using System.Numerics;
using External.Analytics;
using External.Locale_;
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Items;
using Runtime.Events;
using Tests.External.Locale_;
using Tests.Runtime.Common;
using Tests.Support;
using Input = Runtime.Common.Rewards.RewardViewInfoService.Input;
using ViewData = Runtime.Common.Rewards.RewardViewInfoService.ViewData;
using Tests.Runtime.Data.Config;

namespace Tests.Runtime.Common.Rewards;

[Collection(ProcessWideState.Name)]
public sealed class RewardViewInfoServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Constructing it makes it the current controller, so the service's failure reports land in
    /// its list without being wired up.
    /// </summary>
    private readonly ExceptionExtensionsTests.RecordingController _analytics = new();
    /// <summary>
    /// The test and the service share this object, so Calls shows which formulas the service
    /// evaluated.
    /// </summary>
    private readonly Formulas _formulas = new();
    private readonly RewardViewInfoService _service;

    public RewardViewInfoServiceTests()
    {
        var config = SpecificConfigs.Empty();
        // There is just one chest for each look, so a search by look has only one possible answer.
        config.Chests = new ChestsConfig
            {
                ["chest_wood"] = new() { Id = "chest_wood", Type = ChestVisualType.Wooden },
                ["chest_gold"] = new() { Id = "chest_gold", Type = ChestVisualType.Golden },
            };
        config.Cards = new CardsConfig { ["card_smithy"] = new() { Id = "card_smithy", Rarity = RarityType.Epic } };
        // The accelerated seconds become the amount of a plain time potion. The tests also rely on
        // slots 4 and 9 being absent.
        config.Shop = new ShopConfig
            {
                TimeAccelerationPotions =
                {
                    ["6"] = new() { AcceleratedSeconds = 14_400 },
                    ["7"] = new() { AcceleratedSeconds = 600 },
                },
            };
        var global = ConfigFixtures.GlobalConfigs();
        // A pass leads to its zone in two steps: the pass entry gives ZoneNumber 3, and the zone
        // config under 3 gives the localization key for the label.
        global.AdventurePremiumPassesConfig = new AdventurePremiumPassesConfig { [3] = [new() { Id = "pass_jungle", ZoneNumber = 3 }] };
        global.AdventureZoneConfigs = new AdventureZoneConfigs { [3] = new() { ZoneNumber = 3, LocalizationKey = "AdventureZone3" } };
        _service = new RewardViewInfoService(config, _formulas, new CardInfoProvider(config, world: LoadedWorld.Current), global);
    }

    public void Dispose()
    {
        // One test switches to an event. Without this, later tests in the process would run as if
        // that event were being played.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        AnalyticsController.ResetInstance();
        Locale.Clear();
        _log.Dispose();
    }

    /// <summary>Formulas are whole numbers; anything else fails, as a bad balance formula would.</summary>
    private sealed class Formulas : IUniversalRewardFormulaInfo
    {
        /// <summary>
        /// Keeps the mode next to the formula, so a test can tell which world an amount was worked
        /// out for.
        /// </summary>
        public readonly List<(string Formula, GameMode Mode)> Calls = new();

        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode)
        {
            Calls.Add((formula, gameMode));
            // Text that is not a whole number throws FormatException here, which is how a test
            // makes the amount step fail.
            return BigInteger.Parse(formula);
        }

        public Func<BigInteger> ParseResourceValueFormula(string formula) => throw new NotSupportedException();
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => throw new NotSupportedException();
        public Func<int> ParseWorkerLevelFormula(string formula) => throw new NotSupportedException();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => throw new NotSupportedException();
    }

    /// <summary>
    /// Reading this is a check in itself: it fails unless exactly one report has been made so far
    /// in the test.
    /// </summary>
    private string Failure => Assert.Single(_analytics.Reports).Reason;

    /// <summary>
    /// The Main and Event kinds of a resource have their own sprites but share the label of the
    /// generic kind. Dynamite is the near exception: its three kinds share all but the large sprite
    /// of the event one.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Gem, "game.header-panel.icon.gem", "gem_openchest_icon", "GemReward")]
    [InlineData(UniversalRewardType.Elixir, "game.header-panel.icon.potion 1", "elixir_openchest_icon", "MagicDust")]
    [InlineData(UniversalRewardType.ElixirMain, "main_elixir", "main_elixir_big", "MagicDust")]
    [InlineData(UniversalRewardType.ElixirEvent, "event_elixir", "event_elixir_big", "MagicDust")]
    [InlineData(UniversalRewardType.Jetton, "jettons-icon", "jettons_openchest_icon", "Jettons")]
    [InlineData(UniversalRewardType.JettonMain, "main_jettons", "main_jettons_big", "Jettons")]
    [InlineData(UniversalRewardType.JettonEvent, "event_jettons", "event_jettons_big", "Jettons")]
    [InlineData(UniversalRewardType.Worker, "worker_icon", "worker_openchest_icon", "Worker")]
    [InlineData(UniversalRewardType.Coin, "game.button.white.gold", "coins_openchest_icon", "Coins")]
    [InlineData(UniversalRewardType.CoinMain, "main_coins", "main_coins_big", "Coins")]
    [InlineData(UniversalRewardType.CoinEvent, "event_coins", "event_coins_big", "Coins")]
    [InlineData(UniversalRewardType.TimePotionMain, "time_potion_instant_main", "time_potion_instant_big", "TimePotion")]
    [InlineData(UniversalRewardType.TimePotionEvent, "time_potion_instant_event", "time_potion_instant_event_big", "TimePotion")]
    [InlineData(UniversalRewardType.NoAds, "no_ads_reward", "no_ads_reward_openchest_icon", "NoAds")]
    [InlineData(UniversalRewardType.Dynamite, "dynamiteIcon", "dynamiteIcon", "DynamiteReward")]
    [InlineData(UniversalRewardType.DynamiteMain, "dynamiteIcon", "dynamiteIcon", "DynamiteReward")]
    [InlineData(UniversalRewardType.DynamiteEvent, "dynamiteIcon", "dynamiteIcon_big", "DynamiteReward")]
    [InlineData(UniversalRewardType.MysteryPage, "resource_tome", "mystery_page_openchest_icon", "MysteryPageReward")]
    [InlineData(UniversalRewardType.Crystal, "core_icon_resource_crystall", "crystal_openchest_icon", "CrystalReward")]
    [InlineData(UniversalRewardType.RandomScroll, "game.header-panel.icon.scroll", "scroll_openchest_icon", "ScrollReward")]
    [InlineData(UniversalRewardType.Crown, "game.header-panel.icon.crown", "crowns_openchest_icon", "Crowns")]
    [InlineData(UniversalRewardType.TemporaryNoAds, "temporaryNoAds", "temporaryNoAds", "temporaryNoAds")]
    [InlineData(UniversalRewardType.Key, "game.header-panel.icon.key", "keys_openchest_icon", "Keys")]
    [InlineData(UniversalRewardType.Compass, "compassIcon", "compassIcon", "Compass")]
    [InlineData(UniversalRewardType.CompassMain, "compassIcon", "compassIcon", "Compass")]
    [InlineData(UniversalRewardType.DoubleIncome, "doubleIncomeWithNoAds", "doubleIncomeWithNoAds", "doubleIncomeWithNoAds")]
    public void Each_kind_has_its_sprites_and_label(UniversalRewardType type, string small, string large, string label)
    {
        var view = _service.GetViewData(new Input { Type = type, Amount = 7 });
        // The amount of 7 must come through unchanged for each kind, since no kind listed here
        // sets its own.
        Assert.Equal((small, large, label, new BigInteger(7)), (view.SpriteSmall, view.SpriteLarge, view.Label, view.Amount));
        Assert.Empty(_analytics.Reports);
    }

    /// <summary>
    /// The rarity in the input decides, not that of the card: card_smithy is configured as Epic,
    /// yet the last row shows Legendary. Only RandomCard has a large sprite of its own; the other
    /// rows use the rarity icon for both sizes.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.RandomCard, RarityType.Rare, "card_rarity_resource_icon_rare", "random_cards_openchest_icon", "Rare")]
    [InlineData(UniversalRewardType.RandomCardMain, RarityType.Common, "card_rarity_resource_icon_common", "card_rarity_resource_icon_common", "Common")]
    [InlineData(UniversalRewardType.RandomCardEvent, RarityType.Magical, "card_rarity_resource_icon_magical", "card_rarity_resource_icon_magical", "Magical")]
    [InlineData(UniversalRewardType.SpecificCardMain, RarityType.Legendary, "card_rarity_resource_icon_legendary", "card_rarity_resource_icon_legendary", "Legendary")]
    public void Cards_show_the_icon_and_name_of_their_rarity(UniversalRewardType type, RarityType rarity, string small, string large, string label)
    {
        var view = _service.GetViewData(new Input { Type = type, Amount = 1, Rarity = rarity, Id = "card_smithy" });
        Assert.Equal((small, large, label), (view.SpriteSmall, view.SpriteLarge, view.Label));
    }

    [Fact]
    public void A_chest_by_id_shows_one_chest_of_its_configured_look()
    {
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.Chest, Id = "chest_gold", Amount = 5 });

        // The 5 in the input is ignored, as a chest reward counts as one chest.
        Assert.Equal(BigInteger.One, view.Amount);
        Assert.Equal(ChestVisualType.Golden, view.Chest);
        // Both sprites and the label are formed from the name of the look, so a look without
        // matching artwork or text would show up only in the game.
        Assert.Equal(("chest.img.Golden", "chest.img.Golden", "ChestNameGolden"), (view.SpriteSmall, view.SpriteLarge, view.Label));
        Assert.Equal("chest_gold", view.Id);
        Assert.Empty(_analytics.Reports);

        // A retired id finds the current chest of its kind; a given look wins over the id.
        Assert.Equal(ChestVisualType.Golden, _service.GetViewData(new Input { Type = UniversalRewardType.ChestEvent, Id = "old_gold_chest" }).Chest);
        // Royal is the look of no configured chest and no id is given, so the result can come only
        // from ChestType.
        var given = _service.GetViewData(new Input { Type = UniversalRewardType.ChestMain, ChestType = ChestVisualType.Royal });
        Assert.Equal(("chest.img.Royal", "ChestNameRoyal"), (given.SpriteSmall, given.Label));
    }

    [Fact]
    public void A_chest_without_id_or_look_fails_at_its_type()
    {
        // The amount is settled as one before the look is searched for, so it survives the
        // failure, while the sprites and label that depend on the look stay null.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.Chest });
        Assert.Equal((BigInteger.One, (ChestVisualType?)null, (string?)null, (string?)null), (view.Amount, view.Chest, view.SpriteSmall, view.Label));
        Assert.Contains("Can't get chest type.", Failure);
    }

    [Fact]
    public void An_explicit_sprite_stands_for_both_and_the_label_and_amount_stay()
    {
        // The given sprite name replaces both sizes, but the amount and label are still worked out
        // as usual.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.Gem, Amount = 25, IconSpriteName = "gem_pile_big" });
        Assert.Equal(("gem_pile_big", "gem_pile_big", "GemReward", new BigInteger(25)), (view.SpriteSmall, view.SpriteLarge, view.Label, view.Amount));
    }

    [Fact]
    public void A_gem_without_an_amount_is_reported_and_shows_nothing_but_zero()
    {
        // With neither Amount nor AmountFormula the very first step fails, so nothing after it is
        // filled in and the amount stays at zero.
        var input = new Input { Type = UniversalRewardType.Gem };
        var view = _service.GetViewData(input);

        Assert.Equal(BigInteger.Zero, view.Amount);
        Assert.Null(view.SpriteSmall);
        Assert.Null(view.SpriteLarge);
        Assert.Null(view.Label);
        var report = Assert.Single(_analytics.Reports);
        Assert.Equal(RewardViewInfoService.FailureGroup, report.Group);
        Assert.Contains("Can't get amount.", report.Reason);
        Assert.Contains("\"Data\"", report.Reason);
    }

    [Fact]
    public void A_mythical_random_card_has_its_sprites_but_no_label()
    {
        // Sprites are filled in before the label. This rarity has an icon but no label, so the
        // failure comes at the last step and the sprites remain.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.RandomCard, Amount = 1, Rarity = RarityType.Mythical });
        Assert.Equal(("card_rarity_resource_icon_mythical", "random_cards_openchest_icon"), (view.SpriteSmall, view.SpriteLarge));
        Assert.Null(view.Label);
        Assert.Contains("Can't get label.", Failure);
    }

    [Theory]
    [InlineData(UniversalRewardType.CollectAll)]
    [InlineData(UniversalRewardType.Hammer)]
    [InlineData(UniversalRewardType.TemporaryCoinsX2)]
    public void A_kind_without_artwork_keeps_its_amount_and_nothing_else(UniversalRewardType type)
    {
        // The amount is taken first, then the sprite step fails, and the label after it is not
        // reached.
        var view = _service.GetViewData(new Input { Type = type, Amount = 3 });
        Assert.Equal((new BigInteger(3), (string?)null, (string?)null, (string?)null), (view.Amount, view.SpriteSmall, view.SpriteLarge, view.Label));
        Assert.Contains("Can't get sprite name.", Failure);
    }

    [Fact]
    public void A_random_card_without_rarity_has_no_sprite()
    {
        // The icon name is made from the rarity, so without one the sprite step fails even though
        // the amount is valid.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.RandomCardMain, Amount = 1 });
        Assert.Null(view.SpriteSmall);
        Assert.Contains("Can't get sprite name.", Failure);
    }

    [Fact]
    public void The_daily_tasks_look_swaps_the_generic_elixir_jetton_and_coin_sprites()
    {
        // The second argument turns on the daily tasks look; only the small sprite is compared
        // here.
        string? Small(UniversalRewardType type, bool main) => _service.GetViewData(new Input { Type = type, Amount = 1 }, main).SpriteSmall;

        // With the switch on, a generic elixir takes the event sprite, while generic jettons and
        // coins take the main ones. A kind that already names its world, such as CoinEvent, keeps
        // its own sprite.
        Assert.Equal("event_elixir", Small(UniversalRewardType.Elixir, true));
        Assert.Equal("main_jettons", Small(UniversalRewardType.Jetton, true));
        Assert.Equal("main_coins", Small(UniversalRewardType.Coin, true));
        Assert.Equal("event_coins", Small(UniversalRewardType.CoinEvent, true));
        Assert.Equal("game.button.white.gold", Small(UniversalRewardType.Coin, false));
    }

    [Fact]
    public void A_card_view_model_comes_only_for_a_specific_card_of_the_world_being_played()
    {
        // The input is the same for each kind, so only the type and the current event can change
        // the result.
        ViewData Card(UniversalRewardType type) => _service.GetViewData(new Input { Type = type, Amount = 1, Id = "card_smithy", Rarity = RarityType.Epic });

        // In the main world the plain and the Main kind both give a view model. RandomCard gives
        // none although an id is set, because its card is not known in advance.
        var specific = Card(UniversalRewardType.SpecificCard);
        Assert.Equal("card_smithy", specific.CardViewModel?.Id);
        Assert.Equal(("card_rarity_resource_icon_epic", "Epic"), (specific.SpriteSmall, specific.Label));
        Assert.NotNull(Card(UniversalRewardType.SpecificCardMain).CardViewModel);
        Assert.Null(Card(UniversalRewardType.RandomCard).CardViewModel);

        // From here an event is being played: the Main kind loses its view model and the Event
        // kind gets one. The plain kind names no world, so it has one in both.
        EventsService.SetEventId("Event55", EventType.Candy);
        Assert.Null(Card(UniversalRewardType.SpecificCardMain).CardViewModel);
        Assert.NotNull(Card(UniversalRewardType.SpecificCardEvent).CardViewModel);
        Assert.NotNull(Card(UniversalRewardType.SpecificCard).CardViewModel);
    }

    [Fact]
    public void Time_potions_show_their_shop_slot()
    {
        // No amount is given: the 14400 comes from the accelerated seconds of shop slot 6, whose
        // id also ends the sprite and label names.
        var six = _service.GetViewData(new Input { Type = UniversalRewardType.TimePotion, TimePotionSlotId = "6" });
        Assert.Equal((new BigInteger(14_400), "Shop.Slot.Icon.6", "time_potion_openchest_icon", "Shop.Slot.Name.6"), (six.Amount, six.SpriteSmall, six.SpriteLarge, six.Label));

        // Slot 7 is found in the shop as well, which the 600 shows, but it gets the general potion
        // sprites and label instead of slot names.
        var seven = _service.GetViewData(new Input { Type = UniversalRewardType.TimePotion, TimePotionSlotId = "7" });
        Assert.Equal((new BigInteger(600), "time_potion_instant", "time_potion_instant_big", "TimePotion"), (seven.Amount, seven.SpriteSmall, seven.SpriteLarge, seven.Label));
        Assert.Empty(_analytics.Reports);

        // A world's potion takes its given amount; its slot still names it.
        var main = _service.GetViewData(new Input { Type = UniversalRewardType.TimePotionMain, TimePotionSlotId = "4", Amount = 9 });
        // Slot 4 is missing from the shop made here, yet the view is complete: the Main kind uses
        // the given 9 and needs the slot only for its label.
        Assert.Equal((new BigInteger(9), "time_potion_openchest_icon", "Shop.Slot.Name.4"), (main.Amount, main.SpriteLarge, main.Label));
    }

    [Fact]
    public void A_potion_slot_the_shop_lacks_is_logged_and_fails_the_amount()
    {
        // The given 5 does not help, because a plain time potion reads its amount from the shop
        // slot. The failed lookup leaves both a log error and a report.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.TimePotion, TimePotionSlotId = "9", Amount = 5 });
        Assert.Equal(BigInteger.Zero, view.Amount);
        Assert.Contains(_log.Errors, static e => e.StartsWith("Key \"9\" not found in the dictionary.", StringComparison.Ordinal));
        Assert.Contains("Can't get amount.", Failure);
    }

    [Fact]
    public void A_formula_amount_is_evaluated_for_the_world_of_the_kind()
    {
        // The kind picks the mode: CoinEvent is evaluated as Event, and Gem, which names no world,
        // as Main. The calls are compared in order below.
        Assert.Equal(new BigInteger(250), _service.GetViewData(new Input { Type = UniversalRewardType.CoinEvent, AmountFormula = "250" }).Amount);
        Assert.Equal(new BigInteger(40), _service.GetViewData(new Input { Type = UniversalRewardType.Gem, AmountFormula = "40", Amount = null }).Amount);
        Assert.Equal([("250", GameMode.Event), ("40", GameMode.Main)], _formulas.Calls);
        // When both are given, the amount wins: 3 is shown and not the 40 of the formula. The
        // formula counts only while Amount is null.
        Assert.Equal(new BigInteger(3), _service.GetViewData(new Input { Type = UniversalRewardType.Gem, AmountFormula = "40", Amount = 3 }).Amount);

        // The fake formula info throws on this text, and the service turns that into a report.
        // Since it is the only report, the four requests above succeeded without one.
        var broken = _service.GetViewData(new Input { Type = UniversalRewardType.Gem, AmountFormula = "level *" });
        Assert.Null(broken.Label);
        Assert.Single(_analytics.Reports);
    }

    [Fact]
    public void Scrolls_show_their_kind()
    {
        // The sprite names use the kind in snake case, and the large one adds _big, while the
        // label keeps the enum name.
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.Scroll, Amount = 2, ScrollType = RareItemType.WorkerLimit });
        Assert.Equal(("item_rare_worker_limit_scroll", "item_rare_worker_limit_scroll_big", "rare_item_name_WorkerLimit"), (view.SpriteSmall, view.SpriteLarge, view.Label));

        // The icon helpers answer an undefined kind with an empty string instead of throwing.
        Assert.Equal(string.Empty, RareItemType.Undefined.GetScrollIcon());
        Assert.Equal(string.Empty, RareItemType.Undefined.GetScrollIconBig());
        // Without a scroll kind the service treats the sprite as missing and reports it, where the
        // helpers above would return an empty text.
        Assert.Null(_service.GetViewData(new Input { Type = UniversalRewardType.Scroll, Amount = 2 }).SpriteSmall);
        Assert.Contains("Can't get sprite name.", Failure);
    }

    [Fact]
    public void A_premium_pass_shows_the_zone_it_opens()
    {
        using var locale = new LocaleFixture();
        // The table pairs each key with the text at the same position in every language; with one
        // key, each language has one text.
        Locale.Init(LocaleFixture.Table(["AdventureZone3"], ("en", ["Jungle ruins"]), ("ru", ["Руины в джунглях"])));
        var view = _service.GetViewData(new Input { Type = UniversalRewardType.PremiumPass, Amount = 1, Id = "pass_jungle" });
        // The 3 in the sprite name is the zone number of the pass. The label is the translated
        // zone name, not the localization key.
        Assert.Equal(("premium_pass_icon_3", "premium_pass_icon_3", "Jungle ruins"), (view.SpriteSmall, view.SpriteLarge, view.Label));
        // The label follows the language set at the time of the call, so a view made earlier keeps
        // its old text and has to be requested again after a switch.
        Locale.Instance!.SetLocale("ru", saveData: false);
        Assert.Equal("Руины в джунглях", _service.GetViewData(new Input { Type = UniversalRewardType.PremiumPass, Amount = 1, Id = "pass_jungle" }).Label);

        // An id that no pass has yields no sprite, and the logged error names the id so that the
        // bad config entry can be found.
        var unknown = _service.GetViewData(new Input { Type = UniversalRewardType.PremiumPass, Amount = 1, Id = "pass_gone" });
        Assert.Null(unknown.SpriteSmall);
        Assert.Contains("PremiumPass sprite config not found: pass_gone", _log.Errors);
    }
}
