/*
 * Drives the notification badges of the HUD: streams, values watched per frame, a one-second timer
 * and one plain event call Send methods, and readers follow the result through read-only
 * properties. The constructor only stores its services; Initialize then subscribes, sets the
 * constant badge and computes first values, and Dispose ends the triggers. Sources that touch
 * several badges go through small On handlers, three of which end by refreshing the shop badge.
 * The mini-game badge has a wait of its own, because its game may not exist yet when a trigger
 * fires.
 */
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.DailyTasks;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.MiniGame;
using Runtime.Meta.Mail;
using Runtime.Meta.MiniGames;
using Runtime.UI.Window.Items;
using Runtime.VIPSubscribe;
using Runtime.WebShop;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>
/// The badge of every HUD entry, computed from the game's state and kept in an observable property per
/// entry; a property publishes only a value not equal to its current one. Each trigger recomputes its
/// badges at once, on the frame loop; plain values without a stream are read once per frame.
/// </summary>
public sealed partial class MarkersNotificationsService : IDisposable
{
    private readonly IGameClock _clock;
    private readonly IAdsDoubleIncomeService _doubleIncome;
    private readonly FreeChestInfo _freeChestInfo;
    private readonly ICardsResourceProvider _cardsProvider;
    private readonly CardInfoProvider _cardInfo;
    /// <summary>
    /// AdsCount and FreeCount are plain values here, so DailyJettonsChanged watches them on the
    /// frame loop instead of listening to a stream.
    /// </summary>
    private readonly DailyJettonsInfoService _dailyJettons;
    private readonly EventsService _events;
    private readonly UserDataContainer _userData;
    private readonly MiniGameService _miniGameService;
    private readonly IJettonsResourceProvider _jettons;
    private readonly MailService _mail;
    private readonly VIPSubscriptionService _vip;
    private readonly PromotionChainsController _chains;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly IAdventureProgressProvider _adventureProgress;
    private readonly ICompassResourceProvider _compasses;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly IAdventureService _adventure;
    private readonly PromotionDelayedRewardsController _delayedRewards;
    private readonly DelayedRewardsPromotionsViewService _delayedRewardsView;
    private readonly DailyTasksService _dailyTasks;
    private readonly JettonsShopService _jettonsShop;
    private readonly PromotionRubyController _ruby;
    private readonly PortalActivationLogic _portal;
    private readonly ItemsService _items;
    private readonly IMechanicsDataProvider _mechanics;
    private readonly WindowController _windows;
    private readonly SpecificConfigContainer _configs;
    private readonly ResourceBuffer _resourceBuffer;
    private readonly EventJettonsMechanics _eventJettons;
    private readonly WheelInfoService _wheel;
    /// <summary>
    /// Used in both directions: ManualUpdate calls its Update, and its visibility flag comes back
    /// through OnWebShopNotification.
    /// </summary>
    private readonly WebShopDailyTasksNotificationProcessor _webShopNotification;
    private readonly AffiliativeABTestManager _affiliativeAbTest;
    private readonly AffiliativeRewardService _affiliativeRewards;
    private readonly AffiliativeUnlockManager _affiliativeUnlock;
    private readonly AlmediaService _almedia;
    private readonly AlmediaOfferLauncher _almediaOfferLauncher;
    private readonly CurrentDayService _currentDay;
    /// <summary>
    /// Holds the stream subscriptions made in Subscribe. The CardDataChanged handler is not among
    /// them, because a plain event gives back nothing to dispose; Dispose detaches it by hand.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// The one delegate used both to attach to and to detach from CardDataChanged.
    /// </summary>
    private readonly Action _onCardsChanged;
    private readonly MiniGameMarkerWait _miniGameWait;

    /// <summary>
    /// Null means that nothing has been computed yet, which differs from a badge whose IsVisible is
    /// false. A reactive property hands its current value to a new subscriber, so a view that
    /// subscribes before Initialize receives null first and has to accept it.
    /// </summary>
    private readonly ReactiveProperty<Marker.ViewData?> _doubleIncomeMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _mailMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _shopMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _cardsMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _eventMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _miniGameMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _jettonsShopMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _itemsMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _chainMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _delayedRewardsMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _adventureMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _dailyTasksMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _rubyPromotionMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _affiliativeMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _affiliativeOffersMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _settingsMarker = new(null);
    private readonly ReactiveProperty<Marker.ViewData?> _offerwallMarker = new(null);
    /// <summary>
    /// Written by OnWebShopNotification from the flag it is given, so there is no Send method for
    /// it in ManualUpdate.
    /// </summary>
    private readonly ReactiveProperty<Marker.ViewData?> _webShopMarker = new(null);

    /// <summary>
    /// Nothing is subscribed or computed here, so the injected services need not hold their data
    /// yet. That changes with Initialize, which reads them at once.
    /// </summary>
    public MarkersNotificationsService(IAdsDoubleIncomeService doubleIncome, FreeChestInfo freeChestInfo, ICardsResourceProvider cardsProvider,
        CardInfoProvider cardInfo, DailyJettonsInfoService dailyJettons, EventsService events, UserDataContainer userData, MiniGameService miniGameService,
        IJettonsResourceProvider jettons, MailService mail, VIPSubscriptionService vip, PromotionChainsController chains,
        GlobalUserDataContainer globalUserData, IAdventureProgressProvider adventureProgress, ICompassResourceProvider compasses,
        GlobalConfigContainer globalConfig, IAdventureService adventure, PromotionDelayedRewardsController delayedRewards,
        DelayedRewardsPromotionsViewService delayedRewardsView, DailyTasksService dailyTasks, JettonsShopService jettonsShop, PromotionRubyController ruby,
        PortalActivationLogic portal, ItemsService items, IMechanicsDataProvider mechanics, WindowController windows, SpecificConfigContainer configs,
        ResourceBuffer resourceBuffer, EventJettonsMechanics eventJettons, WheelInfoService wheel,
        WebShopDailyTasksNotificationProcessor webShopNotification, AffiliativeABTestManager affiliativeAbTest,
        AffiliativeRewardService affiliativeRewards, AffiliativeUnlockManager affiliativeUnlock, AlmediaService almedia,
        AlmediaOfferLauncher almediaOfferLauncher, CurrentDayService currentDay, IGameClock clock)
    {
        _clock = clock;
        _doubleIncome = doubleIncome;
        _freeChestInfo = freeChestInfo;
        _cardsProvider = cardsProvider;
        _cardInfo = cardInfo;
        _dailyJettons = dailyJettons;
        _events = events;
        _userData = userData;
        _miniGameService = miniGameService;
        _jettons = jettons;
        _mail = mail;
        _vip = vip;
        _chains = chains;
        _globalUserData = globalUserData;
        _adventureProgress = adventureProgress;
        _compasses = compasses;
        _globalConfig = globalConfig;
        _adventure = adventure;
        _delayedRewards = delayedRewards;
        _delayedRewardsView = delayedRewardsView;
        _dailyTasks = dailyTasks;
        _jettonsShop = jettonsShop;
        _ruby = ruby;
        _portal = portal;
        _items = items;
        _mechanics = mechanics;
        _windows = windows;
        _configs = configs;
        _resourceBuffer = resourceBuffer;
        _eventJettons = eventJettons;
        _wheel = wheel;
        _webShopNotification = webShopNotification;
        _affiliativeAbTest = affiliativeAbTest;
        _affiliativeRewards = affiliativeRewards;
        _affiliativeUnlock = affiliativeUnlock;
        _almedia = almedia;
        _almediaOfferLauncher = almediaOfferLauncher;
        _currentDay = currentDay;
        _onCardsChanged = SendCardsMarker;
        // The lambda reads MiniGame again at each check, so a game created after this constructor
        // is noticed. Passing the value itself would freeze the null seen now.
        // ComputeMiniGameMarker runs only when that check succeeds.
        _miniGameWait = new MiniGameMarkerWait(() => _miniGameService.MiniGame != null, ComputeMiniGameMarker);
    }

    /// <summary>
    /// These properties return the same objects as the private fields, typed as read-only: a reader
    /// can take CurrentValue or subscribe, while setting a badge stays with this class.
    /// </summary>
    public ReadOnlyReactiveProperty<Marker.ViewData?> DoubleIncome => _doubleIncomeMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Mail => _mailMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Shop => _shopMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Cards => _cardsMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Event => _eventMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> MiniGame => _miniGameMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> JettonsShopViewData => _jettonsShopMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Items => _itemsMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Chain => _chainMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> DelayedRewards => _delayedRewardsMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Adventure => _adventureMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> DailyTasks => _dailyTasksMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> RubyPromotion => _rubyPromotionMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Affiliative => _affiliativeMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> AffiliativeOffers => _affiliativeOffersMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Settings => _settingsMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> Offerwall => _offerwallMarker;
    public ReadOnlyReactiveProperty<Marker.ViewData?> WebShopViewData => _webShopMarker;

    /// <summary>Subscribes every badge to its triggers, sets the constant offerwall badge and computes them all once.</summary>
    public void Initialize()
    {
        // Subscribing comes first so that a change published while ManualUpdate runs already has
        // its listener. Each call adds a full set of subscriptions and one more CardDataChanged
        // handler, so call Initialize once per instance.
        Subscribe();
        // Set here because no trigger recomputes it; ManualUpdate leaves it alone for the same
        // reason.
        _offerwallMarker.Value = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Orange, Icon = MarkerIcon.Exclamation };
        ManualUpdate();
    }

    /// <summary>Recomputes every computed badge once.</summary>
    public void ManualUpdate()
    {
        // The badges are refreshed one after another on the caller's thread. A new badge that is
        // computed from state needs a call in this list as well as its triggers in Subscribe;
        // since those skip their first value, it would otherwise stay null until something
        // changes.
        SendDoubledIncomeMarker();
        SendMailMarker();
        SendShopMarker();
        SendCardsMarker();
        SendEventMarker();
        SendMiniGameMarker();
        SendJettonsShopMarker();
        SendItemsMarker();
        SendChainMarker();
        SendDelayedRewardsPromotionMarker();
        SendAdventureMarker();
        SendDailyTasksMarker();
        SendRubyPromotionMarker();
        // The web-shop badge is not set directly. If this call makes the processor publish a new
        // flag, OnWebShopNotification stores the badge and refreshes the shop badge again,
        // although that one was already computed earlier in this method.
        _webShopNotification.Update();
        SendAffiliativeMarker();
        SendAffiliativeOffersMarker();
        SendSettingsMarker();
    }

    /// <summary>Detaches the cards handler, ends a pending mini-game wait and releases every subscription; the badges keep their values.</summary>
    public void Dispose()
    {
        // Detaching goes through CardContainer again, so it relies on the property still returning
        // the container the handler was attached to in Subscribe. Without this line the container
        // would keep this service reachable and go on calling it.
        _cardsProvider.CardContainer.CardDataChanged -= _onCardsChanged;
        // A pending wait is not pulled out of the frame provider here. Its next MoveNext sees the
        // disposed flag and returns false, which ends its registration, and later requests return
        // at once.
        _miniGameWait.Dispose();
        // Clear disposes the subscriptions and empties the container. The badge properties are not
        // completed, so a view that listens to them has to dispose its own subscription.
        _disposable.Clear();
    }

    // Properties and watched values publish what they hold when subscribed; the badges they drive skip that
    // first value, since Initialize computes every badge once right after.
    private void Subscribe()
    {
        var d = _disposable;
        // EveryValueChanged compares once per frame, so a flag that goes from true to false and
        // back between two checks triggers nothing. Skip(1) fits only sources that publish on
        // subscription; on a plain event stream it would swallow the first real event. The lambdas
        // are static and receive this service as state, which avoids a closure for each
        // subscription.
        d.Add(Observable.EveryValueChanged(_doubleIncome, static s => s.CanWatchAd).Skip(1).Subscribe(this, static (_, s) => s.SendDoubledIncomeMarker()));
        d.Add(Observable.EveryValueChanged(_doubleIncome, static s => s.IsActiveNow).Skip(1).Subscribe(this, static (_, s) => s.SendDoubledIncomeMarker()));
        // The mail badge has no change stream among these triggers and is polled instead, so a
        // change in the mailbox shows at the next tick, up to one second of interval time later.
        d.Add(new Timer.ScaledInterval(TimeSpan.FromSeconds(1), _clock).Subscribe(this, static (_, s) => s.SendMailMarker()));
        // Four separate flags feed one shop badge. If two of them change together, the badge is
        // recomputed twice, and the second run sees both new values.
        d.Add(_freeChestInfo.IsFreeChestAvailable.Skip(1).Subscribe(this, static (_, s) => s.SendShopMarker()));
        d.Add(_freeChestInfo.IsAdChestAvailable.Skip(1).Subscribe(this, static (_, s) => s.SendShopMarker()));
        d.Add(_freeChestInfo.IsAdsChestsCountMaximum.Skip(1).Subscribe(this, static (_, s) => s.SendShopMarker()));
        d.Add(_freeChestInfo.IsFreeChestsCountMaximum.Skip(1).Subscribe(this, static (_, s) => s.SendShopMarker()));
        // No Skip here: the handler takes the badge's visibility from the published value, and
        // ManualUpdate does not set this badge itself, so a dropped first value would be lost.
        d.Add(_webShopNotification.IsDailyTasksNotificationVisible.Subscribe(this, static (visible, s) => s.OnWebShopNotification(visible)));
        d.Add(_affiliativeRewards.GiveAffiliativeRewardStream.Subscribe(this, static (_, s) => s.OnAffiliativeChanged()));
        d.Add(_almedia.Status.Subscribe(this, static (_, s) => s.OnAffiliativeChanged()));
        d.Add(_almedia.ScreenAvailability.Subscribe(this, static (_, s) => s.OnOffersAvailabilityChanged()));
        // Cards are refreshed by changes of the card data and, through the next subscription, by
        // changes of the elixirs. Keep both, or the badge goes stale when only one side moves.
        _cardsProvider.CardContainer.CardDataChanged += _onCardsChanged;
        d.Add(_userData.Resource.ReadOnly.Elixirs.RedrawStream.Subscribe(this, static (_, s) => s.SendCardsMarker()));
        d.Add(_events.EventStateUpdatedStream.Skip(1).Subscribe(this, static (_, s) => s.SendEventMarker()));
        d.Add(Observable.EveryValueChanged(_events, static e => e.Visits).Skip(1).Subscribe(this, static (_, s) => s.SendEventMarker()));
        d.Add(_resourceBuffer.BufferUpdated.Subscribe(this, static (_, s) => s.SendEventMarker()));
        // There is no Skip because the merged stream starts with two values, one from each count.
        // With AdsCount 2 and FreeCount 1, subscribing calls SendMiniGameMarker twice; a later
        // change of AdsCount to 1 calls it once more. A single Skip(1) would drop only the first
        // of the two.
        d.Add(DailyJettonsChanged().Subscribe(this, static (_, s) => s.SendMiniGameMarker()));
        d.Add(_jettons.JettonResource.RedrawStream.Subscribe(this, static (_, s) => s.SendMiniGameMarker()));
        d.Add(_wheel.SlotDataUpdatedStream.Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        d.Add(_wheel.Rewarded.Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        // This call builds a second, independent pair of watchers, so the jettons-shop badge also
        // gets two calls while subscribing.
        d.Add(DailyJettonsChanged().Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        d.Add(_jettons.JettonResource.RedrawStream.Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        d.Add(_jettonsShop.IsMechanicUnlocked.Skip(1).Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        d.Add(_jettonsShop.ExtraRewardGiven.Subscribe(this, static (_, s) => s.SendJettonsShopMarker()));
        d.Add(_mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.Skip(1).Subscribe(this, static (_, s) => s.SendItemsMarker()));
        d.Add(_windows.WindowsOpenStream.Subscribe(this, static (type, s) =>
        {
            // The comparison is on the exact type, so other windows are ignored, including one
            // whose type derives from ItemsWindowProvider.
            if (type == typeof(ItemsWindowProvider)) s.SendItemsMarker();
        }));
        d.Add(_globalUserData.ItemsContainer.LevelChangedStream.Subscribe(this, static (_, s) => s.SendItemsMarker()));
        d.Add(_items.ItemUpgraded.Subscribe(this, static (_, s) => s.SendItemsMarker()));
        d.Add(_items.CrystalRewardGiven.Subscribe(this, static (_, s) => s.SendItemsMarker()));
        d.Add(_globalUserData.CrystalResource.RedrawStream.Subscribe(this, static (_, s) => s.SendItemsMarker()));
        d.Add(_chains.NextLinkAvailableStream.Subscribe(this, static (_, s) => s.SendChainMarker()));
        d.Add(_chains.PromotionShownStream.Subscribe(this, static (_, s) => s.SendChainMarker()));
        d.Add(_delayedRewards.PromotionActivated.Subscribe(this, static (_, s) => s.SendDelayedRewardsPromotionMarker()));
        d.Add(_delayedRewards.PromotionClosed.Subscribe(this, static (_, s) => s.SendDelayedRewardsPromotionMarker()));
        d.Add(_delayedRewards.ContentUnlocked.Subscribe(this, static (_, s) => s.SendDelayedRewardsPromotionMarker()));
        d.Add(_delayedRewards.ContentClaimed.Subscribe(this, static (_, s) => s.SendDelayedRewardsPromotionMarker()));
        d.Add(_delayedRewardsView.PromotionViewed.Subscribe(this, static (_, s) => s.SendDelayedRewardsPromotionMarker()));
        // The selector walks from the provider to CurrentValue on each check, so it keeps working
        // if AdventureProgress is replaced by another object. A direct subscription to
        // AdventureShown would stay with the old one.
        d.Add(Observable.EveryValueChanged(_adventureProgress, static p => p.AdventureProgress.ReadOnly.AdventureShown.CurrentValue)
            .Skip(1).Subscribe(this, static (_, s) => s.SendAdventureMarker()));
        d.Add(Observable.EveryValueChanged(_adventureProgress, static p => p.AdventureProgress.ReadOnly.HasUnlockedEntity.CurrentValue)
            .Skip(1).Subscribe(this, static (_, s) => s.SendAdventureMarker()));
        d.Add(_compasses.CompassResource.ReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.SendAdventureMarker()));
        d.Add(_adventure.Exited.Subscribe(this, static (_, s) => s.SendAdventureMarker()));
        d.Add(_dailyTasks.TaskUpdated.Subscribe(this, static (_, s) => s.SendDailyTasksMarker()));
        d.Add(_dailyTasks.ContentClaimed.Subscribe(this, static (_, s) => s.SendDailyTasksMarker()));
        d.Add(_ruby.PromotionActivated.Subscribe(this, static (_, s) => s.SendRubyPromotionMarker()));
        d.Add(_ruby.PromotionPurchased.Subscribe(this, static (_, s) => s.SendRubyPromotionMarker()));
        d.Add(_ruby.PromotionClosed.Subscribe(this, static (_, s) => s.SendRubyPromotionMarker()));
        d.Add(_ruby.ContentClaimed.Subscribe(this, static (_, s) => s.SendRubyPromotionMarker()));
        d.Add(_ruby.PromotionViewed.Subscribe(this, static (_, s) => s.SendRubyPromotionMarker()));
        // Among the triggers in this method, this is the only one that refreshes the settings
        // badge.
        d.Add(_portal.NewLevelShowedStream.Subscribe(this, static (_, s) => s.OnNewLevelShowed()));
        d.Add(_almediaOfferLauncher.OfferShown.Subscribe(this, static (_, s) => s.SendAffiliativeOffersMarker()));
        // The end of a day refreshes the offers badge even if the player does nothing and no offer
        // changes.
        d.Add(_currentDay.DayIsOverStream.Subscribe(this, static (_, s) => s.SendAffiliativeOffersMarker()));
    }

    // The ad and free counts of the daily jettons are observed together.
    private Observable<Unit> DailyJettonsChanged() =>
        Observable.Merge(
            Observable.EveryValueChanged(_dailyJettons, static j => j.AdsCount).AsUnitObservable(),
            Observable.EveryValueChanged(_dailyJettons, static j => j.FreeCount).AsUnitObservable());

    /// <summary>
    /// The badge is stored before the shop badge is recomputed, so SendShopMarker already runs with
    /// the new web-shop state. A false flag still stores a ViewData with IsVisible false, not null.
    /// </summary>
    private void OnWebShopNotification(bool visible)
    {
        _webShopMarker.Value = new Marker.ViewData { IsVisible = visible, Color = MarkerColor.Green, Icon = MarkerIcon.Exclamation };
        SendShopMarker();
    }

    /// <summary>
    /// Shared by given affiliative rewards and by changes of the Almedia status. The shop badge
    /// follows because these sources have no shop subscription of their own.
    /// </summary>
    private void OnAffiliativeChanged()
    {
        SendAffiliativeMarker();
        SendShopMarker();
    }

    /// <summary>
    /// Screen availability touches the offers badge and not the affiliative one, which is why it
    /// does not share OnAffiliativeChanged.
    /// </summary>
    private void OnOffersAvailabilityChanged()
    {
        SendAffiliativeOffersMarker();
        SendShopMarker();
    }

    /// <summary>
    /// Refreshes three badges when the portal reports that a new level was shown. The shop badge is
    /// not among them, so a level-dependent condition added there would need its own call here.
    /// </summary>
    private void OnNewLevelShowed()
    {
        SendAffiliativeMarker();
        SendSettingsMarker();
        SendRubyPromotionMarker();
    }
}
