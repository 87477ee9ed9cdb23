/*
 * Checks how card information is worked out from the config tables and the player's resources:
 * levels shown, summed parameters, upgrade costs, rewards and view models. The constructor fills
 * small cost and reward tables in the shared _world and builds the provider over it. Each test
 * then adds cards through Card, which writes both the config entry and the player's copy, before
 * it asks the provider. Since cards arrive after the provider is built, the tests rely on it
 * seeing later changes to _world.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Events;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Tests.Runtime.Data.User;
using Tests.Support;
using External.Locale_;
using Tests.External.Locale_;

namespace Tests.Runtime.Data.Info.CardInfo;

[Collection(ProcessWideState.Name)]
public sealed class CardInfoProviderTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly CardInfoProvider _cards;

    public CardInfoProviderTests()
    {
        _world.Config.Cards = new CardsConfig();
        // Row i holds the price of going from level i to i + 1: a Common card at level 1 pays 2
        // cards and 10 elixir for level 2. The number of rows is also the last level, 3 for
        // Common.
        _world.Config.CardsUpgradeCosts = new CardsUpgradeCostsConfig
        {
            [RarityType.Common] = [new() { Cards = 1, Elixir = 0 }, new() { Cards = 2, Elixir = 10 }, new() { Cards = 4, Elixir = 20 }],
            [RarityType.Magical] = [new() { Cards = 1 }, new() { Cards = 1, Elixir = 5 }],
        };
        // Indexed by the current level like the costs, so an upgrade from level 1 gives 7
        // crystals.
        _world.Config.CardsUpgradeRewards = new CardsUpgradeRewardsConfig { [RarityType.Common] = [new() { Crystals = 3 }, new() { Crystals = 7 }] };
        _cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User, _world.Global);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Registers a card on both sides, config and player, because a card known only to the config
    /// is treated as an error. A level of -1 stands for locked, 0 for not found yet and 1 or more
    /// for found. Without given parameters, levels 1 to 3 are worth 0.1, 0.2 and 0.3.
    /// </summary>
    private CardResource Card(string id, CardType type, RarityType rarity, int level, float[]? parameters = null, int copies = 0)
    {
        _world.Config.Cards[id] = new CardConfig { Id = id, Type = type, Rarity = rarity, Parameters = parameters ?? [0.1f, 0.2f, 0.3f] };
        var card = new CardResource { Level = level, Value = copies };
        _world.User.CardContainer[id] = card;
        return card;
    }

    [Theory]
    [InlineData(RarityType.Magical, 1, 0, true)]
    [InlineData(RarityType.Magical, 3, 2, false)]
    [InlineData(RarityType.Common, 3, 3, false)]
    public void Magical_cards_show_one_level_lower_and_grey_out_at_0(RarityType rarity, int level, int shown, bool greyed)
    {
        // A Magical card at level 1 is shown as 0 and greyed out, and one at level 3 as 2. A
        // Common card keeps its own level.
        Card("c", CardType.ObstacleReward, rarity, level);
        var view = _cards.GetCardViewModel("c")!;
        Assert.Equal(shown, view.Level);
        Assert.Equal(greyed, view.IsCardGrayedOut);
    }

    [Fact]
    public void The_summed_parameter_takes_each_found_card_at_its_level_clamped()
    {
        // Level 4 is past the three parameters, so the last one, 0.3, is used instead of reading
        // beyond the array.
        Card("high", CardType.GeneratorSpeed, RarityType.Common, 4);
        // A card's state follows its level: at level 0 it is not found yet and adds nothing.
        Card("zero", CardType.WorkerLimit, RarityType.Common, 0);
        Card("locked", CardType.WorkerLimit, RarityType.Common, -1);
        Card("found", CardType.WorkerLimit, RarityType.Common, 2);
        Assert.Equal(0.3f, _cards.CalculateParameter(CardType.GeneratorSpeed), 5);
        // Only the found card counts, at index level - 1, which gives 0.2. The locked and the
        // unfound card would otherwise each need an index below 0.
        Assert.Equal(0.2f, _cards.CalculateParameter(CardType.WorkerLimit), 5);
        Assert.Equal(0f, _cards.CalculateParameter(CardType.Dynamite));
    }

    [Fact]
    public void Reading_cards_and_elixir_leaves_the_resource_record_unmarked_for_saving()
    {
        Card("c", CardType.WorkerLimit, RarityType.Common, 1, copies: 1);
        var record = _world.User.Resource.ReadWrite;
        // Adding the card may have marked the record, so the flag is cleared after the setup. From
        // here on, only the provider's reads could set it before the check.
        record.IsDirty = false;

        Assert.Equal(0.1f, _cards.CalculateParameter(CardType.WorkerLimit), 5);
        Assert.True(_cards.IsAnyCardOfTypeFound(CardType.WorkerLimit));
        Assert.Equal(1, _cards.GetCardViewModel("c")!.Level);
        Assert.False(_cards.HasEnoughCardToUpgrade("c", 2));
        Assert.False(_cards.HasEnoughElixirsToUpgrade("c", 2));
        Assert.False(record.IsDirty);

        // What is handed out to be topped up is the writable record's.
        Assert.Contains(_world.User.CardContainer["c"], _cards.GetAbsentResourcesForCardUpgrade("c").Keys);
        Assert.True(record.IsDirty);
    }

    [Fact]
    public void A_card_the_player_lacks_is_logged_and_adds_nothing()
    {
        Card("held", CardType.WorkerLimit, RarityType.Common, 1);
        // Written straight into the config, without Card, so the player has no entry for it. Its
        // parameter of 5 would stand out in the sum if it were counted.
        _world.Config.Cards["ghost"] = new CardConfig { Id = "ghost", Type = CardType.WorkerLimit, Parameters = [5f] };
        Assert.Equal(0.1f, _cards.CalculateParameter(CardType.WorkerLimit), 5);
        Assert.Contains(_log.Errors, e => e.StartsWith("QUILLON2-1525 user data cards don't contain card with id ghost. User data contains ids ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1.5f, 0f, 1.5f)]
    [InlineData(0.5f, 2f, 2f)]
    [InlineData(2f, 3f, 6f)]
    public void The_shaft_multiplier_multiplies_common_and_uncommon_each_at_least_1(float common, float uncommon, float result)
    {
        // The common 0.5 is raised to 1, so 0.5 and 2 give 2 rather than 1. An uncommon value of 0
        // means that no such card is added, and the missing factor counts as 1.
        Card("common", CardType.FirstShaftManager, RarityType.Common, 1, [common]);
        if (uncommon > 0) Card("uncommon", CardType.FirstShaftManager, RarityType.Uncommon, 1, [uncommon]);
        // A manager of another shaft with a large factor, which would show up at once if the card
        // type were ignored.
        Card("other", CardType.SecondShaftManager, RarityType.Uncommon, 1, [10f]);
        Assert.Equal(result, _cards.CalculateParameter(ShaftType.First, 3), 5);
    }

    /// <summary>
    /// The card type picks the conversion: 0.25 becomes a percentage, 120 reads as 2 (120 / 60),
    /// 0.5 gains 1 to show the whole multiplier, and other values are cut to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0.25f, CardType.CriticalHitChance, "25")]
    [InlineData(120f, CardType.WorkerSpawnTime, "2")]
    [InlineData(0.5f, CardType.MysteryBarrelGoldBonus, "1.5")]
    [InlineData(1.234f, CardType.WorkerLimit, "1.23")]
    public void Parameter_texts_read_by_card_type(float value, CardType type, string text) =>
        Assert.Equal(text, CardInfoProvider.GetCardParameterString(value, type));

    [Fact]
    public void A_cards_parameter_texts_take_their_format_from_the_localisation_given_and_read_plain_without_one()
    {
        using var fixture = new LocaleFixture();
        var texts = Locale.Init(LocaleFixture.Table(["card_parameter_format_c1"], ("en", ["+{0}%"])));
        // The static locale is cleared once its texts are held, so the format can reach the first
        // provider only through the FixedLocale it is given, and _cards has none.
        Locale.Clear();
        Card("c1", CardType.CriticalHitChance, RarityType.Common, level: 2);

        new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User, _world.Global, locale: new FixedLocale(texts)).GetCardParameterInfo("c1", out var current, out var next);
        Assert.Equal(("+20%", "+30%"), (current, next));
        _cards.GetCardParameterInfo("c1", out current, out next);
        Assert.Equal(("20", "30"), (current, next));
    }

    [Fact]
    public void Crystals_for_an_upgrade_are_0_while_the_magic_level_is_locked()
    {
        Card("c", CardType.WorkerLimit, RarityType.Common, 1);
        Assert.Equal(BigInteger.Zero, _cards.GetCardUpgradeCrystalReward("c"));
        // The lock is on in a new world, which explains the 0 above. The same card at the same
        // level gives its 7 crystals as soon as the lock is lifted.
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        Assert.Equal(new BigInteger(7), _cards.GetCardUpgradeCrystalReward("c"));
    }

    [Fact]
    public void A_card_not_found_yet_is_never_upgradable_though_its_remainders_read_0()
    {
        Card("n", CardType.WorkerLimit, RarityType.Common, 0);

        // The remainders of 0 come with a false result and do not mean that the upgrade is just
        // affordable, so a caller must look at the result first.
        Assert.False(_cards.TryGetRemainingResourcesAfterUpgrade("n", 1, out var left));
        Assert.Equal((BigInteger.Zero, BigInteger.Zero), left);
        Assert.False(_cards.HasEnoughCardToUpgrade("n", 1));
        Assert.False(_cards.HasEnoughElixirsToUpgrade("n", 1));
        Assert.False(_cards.CanBeUpgradedToLevel("n", 1));
    }

    [Fact]
    public void Upgrade_costs_and_shortfalls_follow_the_rarity_table()
    {
        Card("c", CardType.WorkerLimit, RarityType.Common, 1, copies: 3);
        _world.User.ElixirResource.Value = 15;
        _cards.GetCardUpgradeInfo("c", out var current, out var target, out var price);
        // The three values are the copies held (3), the copies needed for level 2 (2) and its
        // elixir price (10).
        Assert.Equal((3, 2, 10), (current, target, price));

        // Going from level 1 to 3 costs 2 + 4 = 6 cards and 10 + 20 = 30 elixir. With 3 and 15 in
        // hand, both remainders are negative, yet the result is true: it says that the remainders
        // could be worked out, not that the player can pay.
        Assert.True(_cards.TryGetRemainingResourcesAfterUpgrade("c", 3, out var left));
        Assert.Equal((new BigInteger(-3), new BigInteger(-15)), left);
        Assert.True(_cards.CanBeUpgradedToLevel("c", 2));
        Assert.False(_cards.HasEnoughElixirsToUpgrade("c", 3));
        // Level 4 lies beyond the last Common level, so it is refused whatever the player holds.
        Assert.False(_cards.HasEnoughCardToUpgrade("c", 4));
        // The shortfall is the same difference with the sign turned: 6 - 3 = 3 cards and 30 - 15 =
        // 15 elixir.
        Assert.Equal((new BigInteger(3), new BigInteger(15)), _cards.GetMissingResourcesToUpgrade("c", 3));

        Assert.Equal((BigInteger.One, BigInteger.Zero), _cards.GetResourcesToUpgrade(RarityType.Common, 0, 1));
        // The expected 6 cards are the 2 + 4 of the second and third rows, without the single card
        // of the first, and the elixir is 10 + 20.
        Assert.Equal((new BigInteger(6), new BigInteger(30)), _cards.GetResourcesToUpgrade(RarityType.Common, 0, 3));

        var view = _cards.GetCardViewModel("c")!;
        Assert.Equal((new BigInteger(3), new BigInteger(2), new BigInteger(10)), (view.ResourceCurrent, view.ResourceTarget, view.ElixirTarget));
        Assert.False(view.IsMaxLevel);
        Assert.False(view.IsUpgradeVisible);
    }

    [Fact]
    public void A_card_at_its_last_level_prices_nothing_and_a_locked_one_is_not_clickable()
    {
        Card("max", CardType.WorkerLimit, RarityType.Common, 3, copies: 9);
        _cards.GetCardUpgradeInfo("max", out var current, out var target, out var price);
        // At the last level there is no next row to price, so all three values are 0, even the
        // current count, although 9 copies are held.
        Assert.Equal((0, 0, 0), (current, target, price));
        Assert.True(_cards.GetCardViewModel("max")!.IsMaxLevel);

        Card("locked", CardType.Wizard, RarityType.Magical, -1);
        var locked = _cards.GetCardViewModel("locked")!;
        Assert.False(locked.IsClickable);
        Assert.True(locked.AvailableInAdventure);
        Assert.Equal("CardUpgradeProvider_NotFoundDescription_LookInAdventure", locked.NotFoundDescriptionLocaleKey);
        Assert.False(_cards.TryGetRemainingResourcesAfterUpgrade("locked", 1, out _));
    }

    [Fact]
    public void A_random_card_of_a_rarity_nobody_has_is_logged_and_drawn_from_the_config()
    {
        Card("locked", CardType.WorkerLimit, RarityType.Epic, -1);
        Card("found", CardType.WorkerLimit, RarityType.Common, 1);
        // The only Epic card is locked, so no found card qualifies. The draw then falls back on
        // the config, which leaves "locked" as the sole candidate, and logs an error that lists
        // the cards.
        Assert.Equal("locked", _cards.GetRandomCardId(RarityType.Epic));
        Assert.Contains(_log.Errors, e => e.StartsWith("There are no cards with required rarity available.\n", StringComparison.Ordinal) && e.Contains("\"found\""));
        Assert.Equal("found", _cards.GetRandomCardId(RarityType.Common));

        // This view describes a random card of the rarity as such, so its id is fixed and its icon
        // is built from the rarity, with no card drawn.
        var random = _cards.GetRandomCardViewModel(RarityType.Epic);
        Assert.Equal(("Random", "random_card_Epic", "PromotionCardRandomReward_RandomText"), (random.Id, random.Icon, random.NotFoundLocaleKey));
        Assert.True(random.HideShadowAnyway);
    }

    [Fact]
    public void Summing_the_parameter_of_many_cards_allocates_nothing()
    {
        // The levels run through 0 to 3, so the sum meets both unfound and found cards.
        for (var i = 0; i < 100; i++) Card("card" + i, CardType.GeneratorSpeed, RarityType.Common, i % 4);
        // Called once before measuring, so that one-time work of a first call does not count as an
        // allocation of the sum.
        _cards.CalculateParameter(CardType.GeneratorSpeed);
        Assert.Equal(0, Allocations.Least(() => _cards.CalculateParameter(CardType.GeneratorSpeed)));
    }

    [Fact]
    public void A_card_shows_its_portal_unlock_level_in_the_main_world_only()
    {
        Card("c", CardType.WorkerLimit, RarityType.Common, -1);
        // Card "c" is listed under portal level 4, and level 2 holds another card, so a lookup
        // that stopped at the first level would give 2.
        _world.Config.PortalReward = new PortalRewardConfig { [2] = new() { CardIds = ["other"] }, [4] = new() { CardIds = ["c"] } };
        // The shared _cards is built without a rewards service, so this test needs a provider of
        // its own that can look up portal levels.
        var cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User, _world.Global, new PortalRewardsService(_world.Config, _world.User));
        var main = cards.GetCardViewModel("c")!;
        Assert.Equal((4, true, "CardLockedText"), (main.UnlockLevel, main.IsLockedTextVisible, main.LockedTextToken));

        // The provider follows the loaded world, so the same instance must stop showing the level
        // once an event is loaded. The view is fetched again because the check is about a new one.
        EventsService.SetEventId("Event7", EventType.Candy);
        var inEvent = cards.GetCardViewModel("c")!;
        Assert.Equal((0, false), (inEvent.UnlockLevel, inEvent.IsLockedTextVisible));
    }
}
