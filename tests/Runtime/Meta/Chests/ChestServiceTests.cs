/*
 * Tests how ChestService hands out the contents of a chest and shows them in the opening popup.
 * AddResources takes finished rewards, credits the player, reports to analytics and the open
 * stream, and returns a view with base and bonus items; ShowOpenChestPopup then shows that view.
 * The constructor wires the service to a player world, a real ResourceGiver and a headless UI
 * scene, and collects what is sent in two lists. The tests read the item objects through NameOf
 * and AmountOf. The event id is static and is reset in Dispose.
 */
using Tests.Runtime.UI;
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using External.Analytics;
using Engine.UI;
using R3;
using Runtime.Ads;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.ResourceJournal;
using External.ResourceJournal;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Events;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.Chests;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Runtime.Common.Rewards;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Chests;

[Collection(ProcessWideState.Name)]
public sealed class ChestServiceTests : IDisposable
{
    // The popup manager finds the chest popup's template through the content's popup provider.
    private readonly UiScene _ui = new([], [typeof(ChestOpenPopupProvider)]);
    private readonly PlayerDataWorld _world = new();
    private readonly List<AnalyticsEventInfo> _sent = new();
    private readonly List<ChestOpenData> _opened = new();
    /// <summary>
    /// The event test assigns its EventsConfig to this container directly, and the event provider
    /// works from it.
    /// </summary>
    private readonly GlobalAppConfigsContainer _app = new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
    private readonly ChestService _service;

    public ChestServiceTests()
    {
        // Registered under the provider's type name, so that the popup manager builds the small
        // popup at the end of this class when it asks for that template.
        _runner.Loop.Templates.Register(nameof(ChestOpenPopupProvider), TestChestPopup.Create);
        _world.Config.Chests["wooden"] = new ChestConfig { Id = "wooden" };
        Card("legend", RarityType.Legendary);
        Card("epic", RarityType.Epic);
        Card("common", RarityType.Common);
        // The same controller goes to the giver below, so events sent while resources are credited
        // end up in the list.
        var analytics = new DizuravInitializeAnalyticsController();
        analytics.EventSent.Subscribe(e => _sent.Add(e));
        var giver = new ResourceGiver(analytics, _world.User, _world.Global, _world.User, _world.Global, _world.Global, _world.Global, _world.User,
            _world.Global, _world.Global, new MiniGameEvents(analytics), null,
            new ResourceTransactionWriter(new ResourceJournalStore(), _world.Global, _world.User, _world.GlobalConfig,
                new ModeResourceReader(_world.User, _world.Tool, new EventsService(), LoadedWorld.Current)));
        Popups = _ui.Popups;
        Popups.RegisterController(() => new ChestOpenPopupController(Popups));
        Events = new EventInfoProvider(_app, _world.Global);
        // Cards are drawn from their config alone: the player's card state is not what these tests look at.
        _service = new ChestService(_world.Config, new CardInfoProvider(_world.Config, world: LoadedWorld.Current), _world.User, _world.Global, null, Popups,
            giver, new NoRolls(), new NoAdsService(_world.Global, _world.User), new MagicLevelInfoProvider(_world.Global, _world.GlobalConfig),
            _world.Global, new EventServiceHelper(_eventsService, null, null, null, Events, _world.Config), new TimeAccelerationService(), LoadedWorld.Current);
        _service.ChestOpenStream.Subscribe(_opened.Add);
    }

    /// <summary>
    /// Field initialisers run before the constructor's body wherever they are declared, so the
    /// constructor can already use this service.
    /// </summary>
    private readonly EventsService _eventsService = new();

    private PopupController Popups { get; }
    private EventInfoProvider Events { get; }

    /// <summary>
    /// The scene owns the runner, so disposing the scene is enough and Dispose does not mention the
    /// runner.
    /// </summary>
    private HeadlessRunner _runner => _ui.Runner;

    public void Dispose()
    {
        // Needed after a test that entered an event, because the id is static and would still be
        // set for the next test.
        EventsService.SetEventId(EventsService.MainEventId, EventType.None);
        _world.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// The scroll amount of 6 already contains the bonus of 2, so the window shows 4 and 2. The
    /// player receives 6, not 8, and analytics gets one event with 6.
    /// </summary>
    [Fact]
    public void A_scroll_bonus_is_shown_apart_from_the_base_and_reported_once_with_the_total()
    {
        var rewards = new ChestRewards
        {
            Scrolls = { [RareItemType.WorkerLimit] = 6 },
            BonusRewards = new ChestRewardsBase { Scrolls = { [RareItemType.WorkerLimit] = 2 } },
        };

        var view = _service.AddResources("wooden", ChestSource.Shaft, rewards);

        Assert.Equal("+4", AmountOf(Assert.Single(view.BaseItems)));
        Assert.Equal("+2", AmountOf(Assert.Single(view.BonusItems)));
        var sent = Assert.Single(_sent, e => e.Name == "scrolls_get");
        Assert.Equal("6", sent["amount_current"]);
        Assert.Equal(6, _world.Global.RareItemsContainer.GetItemSafe(RareItemType.WorkerLimit).Value);
        var opened = Assert.Single(_opened);
        Assert.Equal((ChestSource.Shaft, "wooden"), (opened.ChestSource, opened.ChestConfig.Id));
        Assert.Same(rewards, opened.ChestRewards);
    }

    /// <summary>
    /// The rewards are listed in another order than the expected one, so the order has to come from
    /// the service. Eight rewards give nine items, because the time without ads is shown as two:
    /// the ad removal and the double income that comes with it.
    /// </summary>
    [Fact]
    public void Items_come_in_window_order_with_legendary_cards_first_and_other_cards_by_rarity_last()
    {
        var rewards = new ChestRewards
        {
            Coins = 50,
            Crowns = 2,
            InstantTimePotion = 3600,
            TemporaryNoAdsDurationSeconds = 7200,
            Cards = { ["common"] = 5, ["epic"] = 2, ["legend"] = 3 },
            Scrolls = { [RareItemType.WorkerLimit] = 1 },
        };

        var view = _service.AddResources("wooden", ChestSource.ChestInRock, rewards);

        Assert.Equal(
            [UniversalRewardType.Crown.ToName(), "legend", RareItemType.WorkerLimit.GetTitle(), UniversalRewardType.Coin.ToName(),
                UniversalRewardType.TemporaryNoAds.ToName(), "doubleIncomeWithNoAds", UniversalRewardType.TimePotion.ToName(), "epic", "common"],
            view.BaseItems.Select(NameOf));
        // Cards are the items with a CardProvider; in window order they are 3 legendary, 2 epic
        // and 5 common.
        Assert.Equal(["+3", "+2", "+5"], view.BaseItems.Where(i => i.GetComponent<CardProvider>() != null).Select(AmountOf));
        // Positions 4 and 5 are the two items made from the one no-ads reward, so they must show
        // the same duration.
        Assert.Equal(AmountOf(view.BaseItems[4]), AmountOf(view.BaseItems[5]));
        // The items are handed over inactive and without a parent, so nothing is visible before a
        // popup takes them in.
        Assert.All(view.BaseItems, i => Assert.False(i.ActiveSelf));
        Assert.All(view.BaseItems, i => Assert.Null(i.Parent));
        Assert.Empty(view.BonusItems);
        Assert.Equal(5, _world.User.CardContainer.GetItemSafe("common").Value);
        Assert.True(_world.Global.NoAdsData.ReadOnly.TemporaryAdsDisableEndTime > ServerTime.CurrentUtc);
    }

    /// <summary>
    /// The limit lies between the two cases: with five seconds left the popup is skipped, with six
    /// it is shown.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_chest_popup_in_an_event_about_to_end_is_skipped(long secondsLeft, bool shown)
    {
        EventsService.SetEventId("Event1", EventType.Candy);
        // In an event world the offered event is the entered one.
        _eventsService.AvailableEventId = "Event1";
        _app.Events = new EventsConfig { ["Event1"] = new EventConfig { Id = "Event1", ResourceId = EventType.Candy, StartDate = 0, EndDate = 0 } };
        // The provider is initialised twice: the end date is built from its EventEndOffsetSeconds,
        // which is read after the first call, and the second call takes in the finished date.
        // Subtracting the offset cancels the one the provider adds, so exactly secondsLeft remain.
        Events.Initialize();
        _app.Events["Event1"].EndDate = ServerTime.CurrentUtc + secondsLeft - Events.EventEndOffsetSeconds;
        Events.Initialize();
        var view = _service.AddResources("wooden", ChestSource.Event, new ChestRewards { Coins = 10 });

        var task = _service.ShowOpenChestPopup(view);

        // The coins are credited by AddResources, so the player has them even when the popup is
        // skipped.
        Assert.Equal(10, _world.User.SoftResource.Value);
        Assert.Equal(shown, Popups.TryGetPopupOfType<ChestOpenPopupProvider>(out var popup));
        // A skipped popup gives a task that is already complete; a shown one keeps its task open
        // until the popup is closed.
        Assert.Equal(!shown, task.IsCompleted);
        if (!shown) return;
        Assert.Same(view, popup!.ViewData);
        popup.Close();
        // Closing may need some frames, so the loop runs until the task ends.
        _runner.Until(() => task.IsCompleted);
    }

    // A card reads as its id and given amount, a portrait as its name token and amount text.
    private static string NameOf(GameObject item) =>
        item.GetComponent<CardProvider>() is { } card ? card.Model!.Id : item.GetComponent<ChestOpenPortraitView>()!.NameLabel!.Token;

    /// <summary>
    /// A portrait's amount is the one parameter of its label. Single makes the test fail if there
    /// are none or several, and a null parameter reads as empty text.
    /// </summary>
    private static string AmountOf(GameObject item) =>
        item.GetComponent<CardProvider>() is { } card ? card.GivenAmountLabel!.LocalizedValue : item.GetComponent<ChestOpenPortraitView>()!.AmountLabel!.Parameters.Single()?.ToString() ?? "";

    private void Card(string id, RarityType rarity)
    {
        _world.Config.Cards[id] = new CardConfig { Id = id, Rarity = rarity };
        _world.User.CardContainer.GetItemSafe(id);
    }

    /// <summary>
    /// Stands in for the chest content source. The tests pass their rewards in, so a roll would
    /// mean the service had replaced them, and the exception makes that visible.
    /// </summary>
    private sealed class NoRolls : Tests.Support.ChestContentStandIn
    {
        public override ChestRewards GetRewards(string chestId) => throw new InvalidOperationException("no roll expected");
    }

    /// <summary>
    /// A minimal popup built in code: a panel with one OK button. The component is added to its
    /// object before SetUp hands it the button and the content panel.
    /// </summary>
    private sealed class TestChestPopup : ChestOpenPopupProvider
    {
        public static GameObject Create()
        {
            var popup = new TestChestPopup();
            var rt = RectTransform.Create(nameof(TestChestPopup));
            rt.GameObject.AddComponent(popup);
            var content = UIFactory.Panel(rt, "Content");
            popup.SetUp(UIFactory.Button(content, "Ok", "OK"), content);
            return rt.GameObject;
        }
    }
}
