/*
 * Assembles the gift controller with real promotions, day counting and reward giving over one
 * player's data, for tests that drive time by hand. A test writes gift configs and active offers,
 * and Tick moves both parts on: the day counter reports elapsed days, the controller reacts and
 * then checks the timers. State changes and timer endings are collected in Updates and TimerEnded
 * through the shared event object. All parts use the player owned by the reward world, so that
 * world must outlive them.
 */
using Runtime.Events;
using External.SecondTickerService_;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User.Gift;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Gift;
using Runtime.Meta.Promotions;
using Runtime.Meta.Rewards;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Promotions;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI;

namespace Tests.Runtime.Meta.Gift;

/// <summary>
/// The gift controller over a rewards world with the real offer engine and day counter; gift configs and
/// active offers are written by each test, and day events come from the counter's tick.
/// </summary>
internal sealed class GiftWorld : IDisposable
{
    public GiftWorld()
    {
        var player = Player;
        Promotions = PromotionsWorld.Standalone(player.Config, player.User, player.Global, player.GlobalConfig);
        Days = new PromotionDaysEventHandler(Promotions, new SecondTickerService(global::Engine.Time.EngineTime.Clock), player.User);
        Popups = BareUi.Popups(global::Runtime.UI.UIProvider.Create());
        Giver = new SuperGiver(Popups, Rewards.Giver, Rewards.Builder, new RewardGiverCache(null, player.User, Rewards.Buffer), null, null,
            Rewards.Chests.Cards.CardInfo, Rewards.Buffer, LoadedWorld.Current);
        Controller = new GiftController(player.Config, player.User, player.Global, Giver, Promotions, new SecondTickerService(global::Engine.Time.EngineTime.Clock), Days,
            Rewards.Chests.Cards.Formulas, Events, ReloadServices.Create(player.Tool, player.Global, player.User, player.GlobalConfig, player.Config));
        // Subscribing before the two Initialize calls means that events raised during
        // initialization are recorded as well.
        Events.Updated.Subscribe(u => Updates.Add(u));
        Events.TimerEnded.Subscribe(TimerEnded.Add);
        Days.Initialize();
        Controller.Initialize();
    }

    public RewardWorld Rewards { get; } = new();
    /// <summary>
    /// Comes from the reward world instead of being created here, so rewards and gifts act on the
    /// same save.
    /// </summary>
    public PlayerDataWorld Player => Rewards.Chests.Cards.Player;
    public global::Runtime.UI.Popup.PopupController Popups { get; }
    public SuperGiver Giver { get; }
    public PromotionsController Promotions { get; }
    public PromotionDaysEventHandler Days { get; }
    public GiftControllerEvents Events { get; } = new();
    public GiftController Controller { get; }
    public List<(string GiftId, GiftState State)> Updates { get; } = new();
    public List<string> TimerEnded { get; } = new();

    /// <summary>
    /// A live view of the save: clearing or editing it changes what the controller sees.
    /// </summary>
    public GiftsData Gifts => Player.User.GiftData.ReadWrite.GiftsData;

    public GiftState State(string id) => Player.User.GiftData.ReadOnly.GetState(id);

    /// <summary>
    /// Adds a config without activating anything; a matching active offer and a tick are needed for
    /// that. By default the formula holds from day 0, the timer is an hour, and an endInDayN of 0
    /// leaves the gift without an end day. Reusing an id replaces the earlier config.
    /// </summary>
    public GiftConfig Gift(string id, string promoId, string formula = "day >= 0", long timer = 3600, bool once = false, string content = "[]",
        long endInDayN = 0)
    {
        var config = new GiftConfig
        {
            Id = id, PromoId = promoId, PromoDaysElapsedFormula = formula, TimerDuration = timer, CanOnlyBeActivatedOnce = once, EndInDayN = endInDayN,
            Content = JsonConvert.DeserializeObject<List<ContentConfig>>(content)!,
        };
        Player.Config.GiftConfig[id] = config;
        return config;
    }

    /// <summary>An active standard offer started <paramref name="daysAgo"/> days ago, counted at the next tick.</summary>
    public void ActiveOffer(string id, int daysAgo = 0) =>
        Player.User.PromotionsData.ReadWrite.AllActiveStandardPromotions[id] = new ActivePromotionData
        {
            Id = id, StartPromotionTimestamp = Player.Now - daysAgo * 86400L,
        };

    /// <summary>Counts the offers' days, then lets the gifts' timers run.</summary>
    public void Tick()
    {
        // Days are counted first so that a gift can start in this tick before timers are checked.
        // An offer made with daysAgo 3 starts 259200 seconds back and is counted as day 3.
        Days.OnSecond();
        Controller.OnSecondTick();
    }

    public void Dispose()
    {
        // Disposal runs from the controller down to what it was built on, with the reward world
        // and its player data last.
        Controller.Dispose();
        Days.Dispose();
        Giver.Dispose();
        Rewards.Dispose();
    }
}
