/*
 * Checks the "card_level_achieved" event that CardEvents sends when a card's level changes. The
 * constructor fills the config with three cards and upgrade rewards for two rarities, syncs the
 * player's card container with it, and then initialises CardEvents. A test sets a level on a card
 * in the container and reads the resulting event from the in-memory sender straight away, without
 * running a frame.
 */
using System.Numerics;
using External.Analytics;
using External.SecondTickerService_;
using R3;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class CardEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Sent _sent = new();
    private readonly EventRatingService _rating = new(new RealRatingService(), new SecondTickerService(global::Engine.Time.EngineTime.Clock), new EventsService(), LoadedWorld.Current);
    private readonly CardEvents _events;

    public CardEventsTests()
    {
        // The Common rarity of "unpaid" is left out of the reward table below on purpose, for the
        // test of a card without rewards.
        _world.Config.Cards = new CardsConfig
        {
            ["magic"] = new CardConfig { Id = "magic", Type = CardType.FirstShaftManager, Rarity = RarityType.Magical },
            ["rare"] = new CardConfig { Id = "rare", Type = CardType.SecondShaftManager, Rarity = RarityType.Rare },
            ["unpaid"] = new CardConfig { Id = "unpaid", Type = CardType.ThirdShaftManager, Rarity = RarityType.Common },
        };
        _world.Config.CardsUpgradeRewards = new CardsUpgradeRewardsConfig
        {
            [RarityType.Magical] = [new() { Crystals = 5 }, new() { Crystals = 6 }],
            [RarityType.Rare] = [new() { Crystals = 10 }, new() { Crystals = 20 }, new() { Crystals = 30 }, new() { Crystals = 40 }, new() { Crystals = 50 }],
        };
        // Runs before the tests index the container by card id, and after the card config is in
        // place, since it takes that config as input.
        _world.User.CardContainer.CheckCardsIntegrity(_world.Config.Cards, []);
        _events = new CardEvents(_sent, _world.User, _world.Config, _world.User, _world.Global, _rating);
        _events.Initialize();
    }

    public void Dispose()
    {
        _events.Dispose();
        _rating.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Records ordinary events; a purchase event throws, so a test fails if card code takes that
    /// route.
    /// </summary>
    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    [Theory]
    [InlineData("magic", 1, 0, 5)]
    [InlineData("magic", 0, null, 5)]
    [InlineData("rare", 4, 4, 40)]
    public void A_level_reached_reports_the_analytics_level_and_the_crystals_of_the_upgrade_before_it(string id, int level, int? itemLevel, int crystals)
    {
        _world.User.CardContainer[id].Level = level;

        var sent = Assert.Single(_sent.Events);
        Assert.Equal("card_level_achieved", sent.Name);
        Assert.Equal(_world.Config.Cards[id].Type.ToString(), sent["id"]);
        Assert.Equal(_world.Config.Cards[id].Rarity.ToAnalytics(), sent["rarity"]);
        Assert.Equal(itemLevel, sent["item_level"]);
        Assert.Equal((BigInteger)crystals, sent["amount"]);
        Assert.Null(sent["place"]); // the main world
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, sent.AnalyticsToSend);
    }

    [Fact]
    public void A_card_whose_rarity_has_no_upgrade_rewards_sends_nothing_and_keeps_its_level()
    {
        // The assignment must neither throw nor be undone when the reward lookup finds no entry.
        _world.User.CardContainer["unpaid"].Level = 2;
        Assert.Empty(_sent.Events);
        Assert.Equal(2, _world.User.CardContainer["unpaid"].Level);
    }
}
