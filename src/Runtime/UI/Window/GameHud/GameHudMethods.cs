/*
 * Holds the services the HUD updates read and wires those updates to their triggers. Initialize
 * has to be called first: it stores the three windows, then runs the updates and subscribes them,
 * and until then the window properties throw. Small helpers merge several sources into one trigger
 * stream, some with a filter on the entity or state. ConnectDirectly forwards clicks from views
 * that expose their own click streams. The subscriptions go into the caller's collection, so its
 * owner decides when the HUD stops updating.
 */
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.DailyTasks;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.User.Gift;
using Runtime.EventJettons;
using Runtime.Meta.Cones;
using Runtime.Meta.Gift;
using Runtime.Meta.Mail;
using Runtime.Meta.MiniGames;
using Runtime.Meta.PiggyBank;
using Runtime.Offerwalls;
using Runtime.TrophyRoad;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.UI.Window.Wheel;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Keeps the HUD's elements in step with the game: each update reads the services, builds its element's
/// view data whole and hands it to the view, carrying the facade's subjects as click targets.
/// <see cref="Initialize"/> binds every update to the streams after which its result can change.
/// </summary>
public sealed partial class GameHudMethods
{
    private readonly UserDataContainer _userData;
    private readonly LevelManager _levelManager;
    private readonly PiggyBankService _piggyBank;
    /// <summary>
    /// Used here for its entity add and remove streams, which drive the worker button and the
    /// celebrations.
    /// </summary>
    private readonly Field _field;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly LevelStateChanged _levelStateChanged;
    private readonly ZonesService _zones;
    private readonly WheelInfoService _wheel;
    private readonly PromotionsController _promotions;
    private readonly WindowController _windows;
    /// <summary>
    /// Answers three questions about a button: whether it is visible, whether it is unlocked now,
    /// and at which level it unlocks.
    /// </summary>
    private readonly UIUnlockService _unlock;
    /// <summary>
    /// Supplies the marker shown on each button. An update that reads a marker property should also
    /// list it in Changes within Initialize, or a marker change alone will not redraw the button.
    /// </summary>
    private readonly MarkersNotificationsService _markers;
    private readonly PopupController _popups;
    private readonly IRareItemsResourceProvider _rareItems;
    private readonly IMechanicsDataProvider _mechanics;
    private readonly MailService _mail;
    private readonly MegaPromotionsController _megaPromotions;
    /// <summary>
    /// Drives the cones countdown and the mini-game, jettons-shop and double-income buttons, whose
    /// look depends on time and not only on events.
    /// </summary>
    private readonly SecondTickerService _secondTicker;
    private readonly SpecialPromotionsController _specialPromotions;
    private readonly PromotionsPurchaseProcessor _promotionsPurchase;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly ConesUiService _cones;
    private readonly ConesRewardsManager _conesRewards;
    private readonly ConesPremiumPurchaseProcessor _conesPremium;
    private readonly ConesSpawnService _conesSpawn;
    private readonly EventServiceHelper _eventHelper;
    private readonly OfferwallFacade _offerwall;
    private readonly PromotionChainsController _chains;
    private readonly GiftControllerEvents _gifts;
    private readonly PromotionDelayedRewardsController _delayedRewards;
    private readonly PromotionMultiContentController _multiContent;
    private readonly NoAdsService _noAds;
    private readonly IAdsDoubleIncomeService _doubleIncome;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly EventsService _events;
    /// <summary>
    /// The facade's concrete type is needed here, since the updates hand out its subjects and proxy
    /// targets, which its observable properties do not let others write to.
    /// </summary>
    private readonly GameHudInterface _hud;
    private readonly JettonsShopService _jettonsShop;
    private readonly PromotionRubyController _rubyPromotion;
    private readonly AdventureUnlockService _adventure;
    private readonly IEventJettonsIncome _eventJettons;
    private readonly PromotionsRuntimeMigrateService _migrate;
    private readonly DailyTasksUnlockService _dailyTasks;
    private readonly TrophyRoadService _trophyRoad;
    private readonly ConesStateInfo _conesState;
    private readonly AffiliativeABTestManager _affiliativeAbTest;
    private readonly AffiliativeService _affiliative;
    private readonly AlmediaService _almedia;

    // Shared by the mini-game and jettons-shop buttons; the button view stores itself in it.
    private readonly JettonsHudButtonProxy _jettonsButtonProxy = new();

    // The HUD's windows, given by Initialize once they are open; every update runs from a subscription Initialize makes.
    private MiddleHudComponentWindow? _middleHud;
    private BottomHudComponentWindow? _bottomHud;
    private DizuravSidebars? _sidebars;
    /// <summary>
    /// The state the cones bar was last built from. It is a record struct, so comparison is by
    /// value; null, before the first UpdateConesHud, differs from any snapshot and leads to a full
    /// rebuild.
    /// </summary>
    private ConesHudShown? _conesShown;

    /// <summary>
    /// Never null for the caller: reading it too early throws an exception naming the window. The
    /// facade's property of the same name returns null instead, so the two are not interchangeable.
    /// </summary>
    private MiddleHudComponentWindow MiddleHud => _middleHud ?? throw NotGiven(nameof(MiddleHud));
    private BottomHudComponentWindow BottomHud => _bottomHud ?? throw NotGiven(nameof(BottomHud));
    private DizuravSidebars Sidebars => _sidebars ?? throw NotGiven(nameof(Sidebars));

    /// <summary>
    /// Tells the main world from an event world. Initialize reads it to choose what to bind, and
    /// several updates read it again whenever they run.
    /// </summary>
    private readonly IWorldMode _world;

    /// <summary>
    /// Only stores the services. Nothing is read or subscribed here, so the object can be created
    /// before the HUD's windows exist.
    /// </summary>
    public GameHudMethods(UserDataContainer userData, LevelManager levelManager, PiggyBankService piggyBank, Field field, WorkerInfoProvider workerInfo,
        LevelStateChanged levelStateChanged, ZonesService zones, WheelInfoService wheel, PromotionsController promotions, WindowController windows,
        UIUnlockService unlock, MarkersNotificationsService markers, PopupController popups, IRareItemsResourceProvider rareItems,
        IMechanicsDataProvider mechanics, MailService mail, MegaPromotionsController megaPromotions, SecondTickerService secondTicker,
        SpecialPromotionsController specialPromotions, PromotionsPurchaseProcessor promotionsPurchase, SpecificConfigContainer specificConfig,
        ConesUiService cones, ConesRewardsManager conesRewards, ConesPremiumPurchaseProcessor conesPremium, ConesSpawnService conesSpawn,
        EventServiceHelper eventHelper, OfferwallFacade offerwall, PromotionChainsController chains, GiftControllerEvents gifts,
        PromotionDelayedRewardsController delayedRewards, PromotionMultiContentController multiContent, NoAdsService noAds,
        IAdsDoubleIncomeService doubleIncome, GlobalConfigContainer globalConfig, EventsService events, GameHudInterface hud,
        JettonsShopService jettonsShop, PromotionRubyController rubyPromotion, AdventureUnlockService adventure, IEventJettonsIncome eventJettons,
        PromotionsRuntimeMigrateService migrate, DailyTasksUnlockService dailyTasks, TrophyRoadService trophyRoad, ConesStateInfo conesState,
        AffiliativeABTestManager affiliativeAbTest, AffiliativeService affiliative, AlmediaService almedia, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _levelManager = levelManager;
        _piggyBank = piggyBank;
        _field = field;
        _workerInfo = workerInfo;
        _levelStateChanged = levelStateChanged;
        _zones = zones;
        _wheel = wheel;
        _promotions = promotions;
        _windows = windows;
        _unlock = unlock;
        _markers = markers;
        _popups = popups;
        _rareItems = rareItems;
        _mechanics = mechanics;
        _mail = mail;
        _megaPromotions = megaPromotions;
        _secondTicker = secondTicker;
        _specialPromotions = specialPromotions;
        _promotionsPurchase = promotionsPurchase;
        _specificConfig = specificConfig;
        _cones = cones;
        _conesRewards = conesRewards;
        _conesPremium = conesPremium;
        _conesSpawn = conesSpawn;
        _eventHelper = eventHelper;
        _offerwall = offerwall;
        _chains = chains;
        _gifts = gifts;
        _delayedRewards = delayedRewards;
        _multiContent = multiContent;
        _noAds = noAds;
        _doubleIncome = doubleIncome;
        _globalConfig = globalConfig;
        _events = events;
        _hud = hud;
        _jettonsShop = jettonsShop;
        _rubyPromotion = rubyPromotion;
        _adventure = adventure;
        _eventJettons = eventJettons;
        _migrate = migrate;
        _dailyTasks = dailyTasks;
        _trophyRoad = trophyRoad;
        _conesState = conesState;
        _affiliativeAbTest = affiliativeAbTest;
        _affiliative = affiliative;
        _almedia = almedia;
    }

    /// <summary>
    /// Binds every element to the streams after which it can change and updates each once, in the order the
    /// sidebars first meet their buttons; the composite drops them all. Main and event worlds differ here once.
    /// </summary>
    public void Initialize(MiddleHudComponentWindow middleHud, BottomHudComponentWindow bottomHud, DizuravSidebars sidebars,
        ICollection<IDisposable> disposable)
    {
        // All three windows are stored before the first Subscribe, because that call runs its
        // update at once and the update reads them through the throwing properties.
        _middleHud = middleHud ?? throw new ArgumentNullException(nameof(middleHud));
        _bottomHud = bottomHud ?? throw new ArgumentNullException(nameof(bottomHud));
        _sidebars = sidebars ?? throw new ArgumentNullException(nameof(sidebars));
        var isMain = _world.IsMainMode;
        // Reduced to Unit once and reused below: the updates need to know that a level was loaded,
        // then read what they want from the services.
        var levelLoad = _levelManager.LevelLoadStream.AsUnitObservable();
        var second = _secondTicker.SecondPassedStream;

        Subscribe(UpdateHud, disposable, levelLoad);
        // Whether closable windows are open decides this button's state, so both their opening and
        // any closing trigger it; the level load renews the number in its label.
        Subscribe(UpdateBackToGameButton, disposable, levelLoad, _windows.BeforeWindowsCloseStream.AsUnitObservable(),
            _windows.ClosableWindowOpenStream.AsUnitObservable());
        // Of all closing windows only the wheel's own matters here, hence the filter on the
        // provider type.
        Subscribe(UpdateWheelButton, disposable, Changes(_unlock.Wheel), levelLoad, _wheel.SlotDataUpdatedStream,
            _windows.BeforeWindowsCloseStream.Where(static t => t == typeof(WheelWindowProvider)).AsUnitObservable());
        // Window openings and closings are listed for the selected look, the lock and the marker
        // for the rest of the button.
        Subscribe(UpdateItemsButton, disposable, Changes(_mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked),
            _windows.WindowsOpenStream.AsUnitObservable(), _windows.BeforeWindowsCloseStream.AsUnitObservable(), Changes(_markers.Items));
        Subscribe(UpdateMail, disposable, Changes(_mail.ViewableLettersCount), Changes(_markers.Mail));
        Subscribe(UpdatePromotionButtons, disposable, PromotionsChanged());
        // These streams cover the known moments at which the cones change. A difference that
        // arrives through none of them is still caught within a second by TickConesHud, which
        // compares snapshots.
        Subscribe(UpdateConesHud, disposable, _conesPremium.PurchasedStream.AsUnitObservable(), _conesSpawn.FirstSpawnStream.AsUnitObservable(),
            _conesRewards.RewardsIssuedStream.AsUnitObservable(), _conesRewards.LineActivated.AsUnitObservable(),
            _conesRewards.BeforeLineClosed.AsUnitObservable(), _conesRewards.TimerEnd, _conesRewards.LogicMigrated, _conesRewards.Redraw,
            _userData.ConeResource.ReadOnly.RedrawStream);
        // Not run at once, since UpdateConesHud on the line before has just drawn the bar and
        // recorded its snapshot.
        SubscribeWithoutInvoke(TickConesHud, disposable, second);
        Subscribe(UpdateChainPromotion, disposable, _chains.ActivatedStream.AsUnitObservable(), _chains.FinishedStream, Changes(_markers.Chain));
        Subscribe(UpdateDelayedRewards, disposable, _delayedRewards.PromotionActivated.AsUnitObservable(), _delayedRewards.PromotionPurchased,
            _delayedRewards.PromotionClosed, Changes(_markers.DelayedRewards));
        // The longest list, because price, affordability, worker level and worker count each come
        // from a different source: soft currency, cards, zones, rare items, level state and the
        // field itself. A new input to the worker info needs its stream added here.
        Subscribe(UpdateBuyWorkerButton, disposable, _windows.BeforeWindowsCloseStream.AsUnitObservable(),
            _windows.ClosableWindowOpenStream.AsUnitObservable(), _rareItems.RareItemsContainer.ChangedStream, Changes(_zones.TopmostZone),
            _levelStateChanged.Changed.AsUnitObservable(), _userData.Resource.ReadOnly.Soft.RedrawStream, levelLoad,
            _userData.CardReadOnly.CardDataChangedStream, WorkersOnFieldChanged());
        Subscribe(UpdateShop, disposable, Changes(_markers.Shop), _windows.WindowsOpenStream.AsUnitObservable(),
            _windows.BeforeWindowsCloseStream.AsUnitObservable(), Changes(_unlock.Shop));
        Subscribe(UpdateCards, disposable, _windows.WindowsOpenStream.AsUnitObservable(), _windows.BeforeWindowsCloseStream.AsUnitObservable(),
            Changes(_markers.Cards), Changes(_unlock.Cards));
        Subscribe(UpdatePiggyBank, disposable, Changes(_piggyBank.State));
        // Bound without a first run, otherwise a celebration would play whenever the HUD is built.
        // Hearts and firework listen to the same triggers, and the current event type lets at most
        // one of them play.
        SubscribeWithoutInvoke(PlayHeartsAnimationIfRequired, disposable, CelebrationTriggers());
        SubscribeWithoutInvoke(PlayFireworkAnimationIfRequired, disposable, CelebrationTriggers());
        // The second ticker is needed because clicks are cut off by the clock shortly before an
        // event ends, with no stream announcing that moment.
        Subscribe(UpdateMiniGameButton, disposable, Changes(_unlock.MiniGame), Changes(_markers.MiniGame), second);
        Subscribe(UpdateJettonsShopButton, disposable, Changes(_jettonsShop.IsMechanicUnlocked), Changes(_markers.JettonsShopViewData), second);
        Subscribe(UpdateDoubleIncome, disposable, Changes(_unlock.AdsBoost), Changes(_markers.DoubleIncome), second);
        Subscribe(UpdateDailyTasks, disposable, Changes(_markers.DailyTasks), _dailyTasks.Unlocked);
        Subscribe(UpdateRubyPromotion, disposable, _rubyPromotion.PromotionActivated.AsUnitObservable(),
            _rubyPromotion.PromotionPurchased.AsUnitObservable(), _rubyPromotion.PromotionClosed.AsUnitObservable(), Changes(_markers.RubyPromotion));
        Subscribe(UpdateSettingsButton, disposable, Changes(_markers.Settings));
        // These three are neither bound nor run once in an event world, so there their buttons are
        // left untouched by this class.
        if (isMain)
        {
            Subscribe(OnOfferwallButton, disposable, Changes(_offerwall.Data));
            Subscribe(UpdateEvent, disposable, Changes(_unlock.Event), _windows.WindowsOpenStream.AsUnitObservable(),
                _windows.BeforeWindowsCloseStream.AsUnitObservable(), Changes(_markers.Event), Changes(_events.EventStateUpdatedStream));
            Subscribe(UpdateAdventure, disposable, levelLoad, Changes(_markers.Adventure));
        }
        ConnectDirectly(isMain, disposable);
        Subscribe(UpdateAffiliativeButtonOnHud, disposable, levelLoad, Changes(_unlock.Affiliative), _affiliative.AffiliativeViewed);
        // The offers depend on the partner service's status, screen availability and link, so each
        // of these triggers the button along with the level load and the marker.
        Subscribe(UpdateAffiliativeOffersButtonOnHud, disposable, levelLoad, Changes(_almedia.Status), Changes(_almedia.ScreenAvailability), _almedia.LinkCompleted.AsUnitObservable(),
            Changes(_markers.AffiliativeOffers));
    }

    private static InvalidOperationException NotGiven(string window) =>
        new("GameHudMethods> " + window + " is read before Initialize gave the HUD's windows");

    /// <summary>Runs the update at once and then after every item of any of the streams.</summary>
    public static void Subscribe(Action method, ICollection<IDisposable> disposable, params Observable<Unit>[] observables)
    {
        // Subscribing comes before the first run, so an item published during that run is not
        // missed. If the run throws, the subscription is already in the collection and is still
        // disposed with the others.
        SubscribeWithoutInvoke(method, disposable, observables);
        method();
    }

    /// <summary>Runs the update after every item of any of the streams, not at once.</summary>
    public static void SubscribeWithoutInvoke(Action method, ICollection<IDisposable> disposable, params Observable<Unit>[] observables)
    {
        // Merge does not gather items: two streams firing in the same frame run the update twice,
        // so an update must bear being repeated. The method travels as the subscription's state,
        // which lets the lambda be static and capture nothing.
        disposable.Add(Observable.Merge(observables).Subscribe(method, static (_, m) => m()));
    }

    // Row 25: the views whose clicks are not carried by view data, and the trophy road's effect on the level label.
    private void ConnectDirectly(bool isMain, ICollection<IDisposable> disposable)
    {
        // Each world has its own way out, GoBack in the main one and ExitEvent in the event one. A
        // main world without a GoBack button does not fall through to ExitEvent, because the null
        // check is nested.
        if (isMain)
        {
            if (BottomHud.GoBack != null)
                disposable.Add(BottomHud.GoBack.OnClick.AsObservable().Subscribe(_hud, static (_, hud) => hud.GoBackClickedSubject.OnNext(Unit.Default)));
        }
        else if (BottomHud.ExitEvent != null)
        {
            disposable.Add(BottomHud.ExitEvent.OnClick.AsObservable().Subscribe(_hud, static (_, hud) => hud.ExitEventClickedSubject.OnNext(Unit.Default)));
        }
        // Views absent from the layout are skipped, so their subjects stay silent. The facade is
        // passed as state, which keeps these lambdas free of captures.
        if (MiddleHud.Settings != null)
            disposable.Add(MiddleHud.Settings.OnButtonClickedStream.Subscribe(_hud, static (_, hud) => hud.SettingsClickedSubject.OnNext(Unit.Default)));
        if (MiddleHud.ConesProgressbar != null)
            disposable.Add(MiddleHud.ConesProgressbar.OpenRewardsProgressStream.Subscribe(_hud, static (_, hud) => hud.ConesClickedSubject.OnNext(Unit.Default)));
        // BottomHud is read once, at subscription, and that window receives the jettons from then
        // on. This is bound in both worlds.
        disposable.Add(_eventJettons.JettonsReceived.Subscribe(BottomHud, static (jettons, bottom) => bottom.OnEventJettonsReceived(jettons)));
        // Start and end of the trophy road only shift the level label between centre and side, so
        // the rest of the cones bar is not rebuilt here.
        disposable.Add(_trophyRoad.TrophyRoadActivated.Subscribe(this, static (_, self) => self.UpdateLevelLabel()));
        disposable.Add(_trophyRoad.TrophyRoadEnded.Subscribe(this, static (_, self) => self.UpdateLevelLabel()));
        if (MiddleHud.TrophyRoadHud != null)
            disposable.Add(MiddleHud.TrophyRoadHud.OnHudClicked.Subscribe(_hud, static (_, hud) => hud.TrophyRoadClickedSubject.OnNext(Unit.Default)));
    }

    // A property's changes after subscription, without the value it holds now: the first run covers that.
    private static Observable<Unit> Changes<T>(ReadOnlyReactiveProperty<T> property) => property.Skip(1).AsUnitObservable();

    /// <summary>
    /// Everything that can add, remove or re-mark a promotion button, as one trigger, since
    /// UpdatePromotionButtons rebuilds the whole map each time. Reward updates count because mega
    /// promotion markers are made from them. Gift updates pass only in the Deactivated or Issued
    /// state; other gift states cause no rebuild.
    /// </summary>
    private Observable<Unit> PromotionsChanged() =>
        Observable.Merge(
            _megaPromotions.MegaPromotionRewardsUpdated.AsUnitObservable(), _megaPromotions.MegaPromotionClosed.AsUnitObservable(),
            _megaPromotions.MegaPromotionActivated.AsUnitObservable(), _specialPromotions.SpecialPromotionRepeatPopup.AsUnitObservable(),
            _specialPromotions.SpecialPromotionActivated.AsUnitObservable(), _specialPromotions.SpecialPromotionClosed.AsUnitObservable(),
            _multiContent.PromotionActivated.AsUnitObservable(), _multiContent.PromotionClosed.AsUnitObservable(), _promotions.DataChanged, _promotions.PromotionClosed.AsUnitObservable(),
            _promotions.PromotionActivated.AsUnitObservable(), _migrate.AnyPromotionClosed.AsUnitObservable(),
            _gifts.Updated.Where(static g => g.State is GiftState.Deactivated or GiftState.Issued).AsUnitObservable());

    // Only workers and barrels change the count, and only while a level is loaded.
    private Observable<Unit> WorkersOnFieldChanged() =>
        Observable.Merge(
            _field.EntityAddStream.Where(this, static (e, self) => self.IsLevelLoadedAnd(e is Worker or Barrel)).AsUnitObservable(),
            _field.EntityRemoveStream.Where(this, static (e, self) => self.IsLevelLoadedAnd(e.Entity is Worker or Barrel)).AsUnitObservable());

    // A bought promotion, or a key or crown leaving the field of a loaded level.
    private Observable<Unit> CelebrationTriggers() =>
        Observable.Merge(
            _promotionsPurchase.PromotionBought.AsUnitObservable(),
            _field.EntityRemoveStream.Where(this, static (e, self) => self.IsLevelLoadedAnd(e.Entity is Key or Crown)).AsUnitObservable());

    /// <summary>
    /// Keeps entities added or removed while no level is loaded from counting: a Key removed then
    /// starts no celebration. The match is tested first, so the level state is read just for
    /// entities of interest.
    /// </summary>
    private bool IsLevelLoadedAnd(bool matches) => matches && _levelManager.IsLevelLoaded.CurrentValue;

    /// <summary>
    /// A window that is still found but already marked closed counts as not open. The
    /// null-forgiving mark is sound because the right side runs only after the lookup succeeded.
    /// </summary>
    private bool IsOpenAndActive<T>() where T : BaseWindow => _windows.TryGetOpenedWindowOfType<T>(out var window) && !window!.IsClosed;

    /// <summary>
    /// Looks the unlock level up on every call, so each rebuilt view data carries the current one.
    /// For a button unlocked at 7, the proxy pairs 7 with the shared locked-click subject.
    /// </summary>
    private HudButtonLockedClickProxy<int, Engine.UI.RectTransform> LockedProxy(UIButtons button) =>
        new(_hud.LockedClickedSubject, _unlock.GetButtonUnlockLevel(button));
}
