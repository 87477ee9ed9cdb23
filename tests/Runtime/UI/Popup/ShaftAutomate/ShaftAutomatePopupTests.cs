/*
 * Tests the shaft automation popup with a real upgrade service and calculator, while the shop, the
 * analytics and the buy-missing popup are replaced by recorders. The constructor configures a
 * Common card "c" and a Rare card "r" and makes a Rare card of level 2 the requirement for the
 * first shaft. The level given to "r" before the popup is shown therefore decides which button
 * appears: automate at 2, upgrade at 1, store at 0. Tests then invoke that button and read the
 * lists, counters and scene state it changed.
 */
using Runtime.Field_.ShaftServices;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Runtime.Data.ResourceJournal;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Cards;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Tests.Runtime.UI.Popup.ShaftActivation;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.ShaftAutomate;

[Collection(ProcessWideState.Name)]
public sealed class ShaftAutomatePopupTests : IDisposable
{
    private readonly ActivationScene _scene = new();
    /// <summary>
    /// Filled by Recorder, which the controller reaches through ResourceEvents.
    /// </summary>
    private readonly List<AnalyticsEventInfo> _sent = new();
    /// <summary>
    /// Filled by the RecordingShop in call order, so a test can check the sequence of shop calls as
    /// well as their presence.
    /// </summary>
    private readonly List<string> _shop = new();
    private readonly UpgradeCardService _upgrades;
    private readonly ShaftAutomatePopupController _controller;
    /// <summary>
    /// While null, the buy-missing popup answers false at once. A test assigns a source to keep the
    /// popup pending and to choose its answer and moment.
    /// </summary>
    private TaskCompletionSource<bool>? _buyAbsent;
    private int _buyAbsentShown;

    public ShaftAutomatePopupTests()
    {
        var world = _scene.Level.World;
        world.Config.Cards = new CardsConfig();
        // Both ids share one card type and differ in rarity, so only rarity can tell which of them
        // meets the requirement. GetItemSafe is called for each because Level later reaches the
        // entries by index.
        foreach (var (id, rarity) in new[] { ("c", RarityType.Common), ("r", RarityType.Rare) })
        {
            world.Config.Cards[id] = new CardConfig { Id = id, Type = CardType.FirstShaftManager, Rarity = rarity, Parameters = [1f, 2f, 3f, 4f] };
            world.User.CardContainer.GetItemSafe(id);
        }
        // The second Rare row, 2 cards and 20 elixir, matches what the upgrade test hands out
        // before its successful upgrade.
        world.Config.CardsUpgradeCosts = new CardsUpgradeCostsConfig
        {
            [RarityType.Common] = [new() { Cards = 1, Elixir = 10 }, new() { Cards = 1, Elixir = 10 }, new() { Cards = 1, Elixir = 10 }],
            [RarityType.Rare] = [new() { Cards = 1, Elixir = 10 }, new() { Cards = 2, Elixir = 20 }, new() { Cards = 4, Elixir = 40 }],
        };
        // Only the first shaft type has a requirement; the smithy test relies on its type having
        // no entry.
        world.Config.ShaftAutomateRequirements = new ShaftAutomateRequirementsConfig { [ShaftType.First] = [new() { Rarity = RarityType.Rare, Level = 2 }] };
        world.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
        var cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User, world.Global);
        var writer = new ResourceTransactionWriter(new global::External.ResourceJournal.ResourceJournalStore(), world.Global, world.User, world.GlobalConfig,
            new ModeResourceReader(world.User, world.Tool, new EventsService(), LoadedWorld.Current));
        _upgrades = new UpgradeCardService(world.User, cards, world.Global, new GoldenGloryBonusProvider(world.User, world.Config, LoadedWorld.Current), writer, LoadedWorld.Current);
        var windows = new WindowController(_scene.Ui, new global::Runtime.UI.UIBlockerService(_scene.Ui), _scene.Level.Addressables, null, null);
        windows.RegisterController<ShopWindowController>(() => new RecordingShop(_shop));
        _scene.Popups.RegisterController<IBuyAbsentResourcesPopupController>(() => new BuyAbsent(this));
        var calculator = new ShaftAutomationInfoCalculator(world.Config, world.User, cards, world.Global);
        _controller = new ShaftAutomatePopupController(_scene.Popups, cards, windows, _scene.States, _upgrades, _scene.Promotions, calculator, world.User,
            new ResourceEvents(new Recorder(_sent), world.User, cards, _scene.Promotions, null!), world.User, world.Global);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The task from ShowForShaft is dropped here, so a test that needs its outcome must call the
    /// controller itself, as the smithy test does.
    /// </summary>
    private ShaftAutomatePopupProvider Show(Shaft shaft)
    {
        _controller.ShowForShaft(shaft);
        return _scene.Open<ShaftAutomatePopupProvider>();
    }

    private static Shaft First(bool automated = false) => new() { Type = ShaftType.First, IsActivated = true, IsAutomated = automated };

    /// <summary>
    /// Overwrites both level and copies: leaving copies out resets them to 0 rather than keeping
    /// the earlier amount.
    /// </summary>
    private void Level(string id, int level, int copies = 0)
    {
        var card = _scene.Level.World.User.CardContainer[id];
        card.Level = level;
        card.Value = copies;
    }

    [Fact]
    public void Automating_sets_the_flag_dispatches_the_change_fires_the_trigger_and_closes()
    {
        Level("r", 2);
        var changed = new List<Entity>();
        // Subscribed before the click, because the change is dispatched while the click is handled
        // and is asserted right after it.
        _scene.States.EntityChangeStream.Subscribe(changed.Add);
        var shaft = First();
        var popup = Show(shaft);
        Assert.True(popup.Automate!.GameObject.ActiveSelf);

        popup.Automate.Button.OnClick.Invoke();

        Assert.True(shaft.IsAutomated);
        Assert.Equal([shaft], changed);
        Assert.Equal(["automated First"], _scene.Promotions.Calls);
        _scene.Until(() => !_scene.Popups.IsPopupOpenedOfType<ShaftAutomatePopupProvider>());
        // The card already meets the requirement, so no missing-resources event may have been sent
        // at any point.
        Assert.Empty(_sent);
    }

    [Fact]
    public void A_failed_upgrade_opens_the_buy_missing_popup_once_for_two_taps_and_its_yes_refreshes_the_view()
    {
        // Level 1 is one short of the required 2 and there are no copies to pay with, so showing
        // the popup already reports the shortage once.
        Level("r", 1);
        var shaft = First();
        var popup = Show(shaft);
        Assert.True(popup.UpgradeRune!.GameObject.ActiveSelf);
        Assert.Equal("not_enough_resources", Assert.Single(_sent).Name);
        // The unfinished task keeps the first tap's purchase pending while the second tap arrives;
        // with an answer ready at once, the test could not show that the second tap is ignored.
        _buyAbsent = new TaskCompletionSource<bool>();

        popup.UpgradeRune.Button.OnClick.Invoke();
        popup.UpgradeRune.Button.OnClick.Invoke();
        Assert.Equal(1, _buyAbsentShown);

        // The missing copies and elixir were bought: the card can now be upgraded and the view offers it again.
        Level("r", 1, copies: 2);
        _scene.Level.World.User.ElixirResource.Value = 20;
        // Answers yes. The controller continues after its await, so frames are run before the view
        // is read.
        _buyAbsent.SetResult(true);
        _scene.Frames(3);
        Assert.True(popup.UpgradeRune.GameObject.ActiveSelf);
        Assert.Single(_sent); // the card can be upgraded now: nothing is missing

        popup.UpgradeRune.Button.OnClick.Invoke();
        Assert.Equal(2, _scene.Level.World.User.CardContainer["r"].Level);
        _scene.Frames(3);
        Assert.True(popup.Automate!.GameObject.ActiveSelf);
        // The second upgrade was paid from the resources at hand, so the count stays at 1 from the
        // first round.
        Assert.Equal(1, _buyAbsentShown);
    }

    [Fact]
    public void Without_a_found_card_of_the_rarity_the_click_opens_the_shop_at_its_chests_and_closes()
    {
        // A Common card above the needed level must not count, since the requirement asks for
        // Rare.
        Level("c", 3);
        Level("r", 0); // not found yet
        var popup = Show(First());
        Assert.True(popup.Store!.GameObject.ActiveSelf);

        popup.Store.Button.OnClick.Invoke();
        _scene.Frames(2);

        // Order matters: the shop is shown first and scrolled to its chests afterwards.
        Assert.Equal(["Show CardInfo", "Scroll Chests"], _shop);
        _scene.Until(() => !_scene.Popups.IsPopupOpenedOfType<ShaftAutomatePopupProvider>());
    }

    [Fact]
    public void An_automated_smithy_has_no_card_and_its_popup_raises_the_diagnostic_error()
    {
        // The task is kept, unlike in Show, because the error surfaces through it. A faulted task
        // wraps its error in an AggregateException, hence the InnerException below; if the task
        // has not faulted, the null fails the type check.
        var show = _controller.ShowForShaft(new Shaft { Type = ShaftType.Smithy, IsAutomated = true, IsActivated = true });
        _scene.Frames(1);

        var error = Assert.IsType<InvalidOperationException>(show.Exception?.InnerException);
        // The last field is blank because no card id was found for the smithy. Only the start of
        // the message is compared, so details may follow it.
        Assert.StartsWith("QUILLON2-1444\nIsAutomated: True\nIsActivated: True\nshaftType: Smithy\nRequiredCardId: \n", error.Message);
        Assert.False(_scene.Popups.IsPopupOpenedOfType<ShaftAutomatePopupProvider>());
    }

    /// <summary>
    /// Purchase events go through SendEvent into the same list, so a test that expects one entry or
    /// none covers both kinds.
    /// </summary>
    private sealed class Recorder(List<AnalyticsEventInfo> sent) : IAnalytics
    {
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public void SendEvent(AnalyticsEventInfo eventInfo) => sent.Add(eventInfo);
    }

    private sealed class BuyAbsent(ShaftAutomatePopupTests owner) : IBuyAbsentResourcesPopupController
    {
        public Task<bool> ShowForCard(string cardId)
        {
            // Counted on each call, before the answer is known, so a repeated opening shows up
            // even while the first is pending.
            owner._buyAbsentShown++;
            return owner._buyAbsent?.Task ?? Task.FromResult(false);
        }

        /// <summary>
        /// Automation asks for missing card resources only, so a request for an item fails loudly
        /// instead of passing unnoticed.
        /// </summary>
        public Task<bool> ShowForItem(global::Runtime.Data.User.Items.ItemType itemType) => throw new NotSupportedException();
    }
}
