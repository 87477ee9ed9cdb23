/*
 * Connects the HUD's click streams to the handlers that act on them. Subscribe registers them all
 * in one collection; most go through Guarded, which puts the block check in front of the handler.
 * Worker purchases and locked clicks skip that check, and promotion clicks make it themselves
 * because they carry an id. A handler then tests its own conditions and creates a controller
 * through the window or popup controller, or calls a service. A filled piggy bank is the one case
 * not begun by a click: it waits for the gem flight to end.
 */
using Runtime.UI.Popup.DailyTasks;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup.ThrophyRoad;
using External.Balloons;
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.Data.Config.JettonsShop;
using Runtime.Meta.Cones;
using Runtime.Meta.Gift;
using Runtime.Meta.PiggyBank;
using Runtime.Offerwalls;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Wheel;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// The one place that decides what a HUD click does: it opens the feature's window or popup, enters the
/// event or the adventure, or shows the balloon of a locked button. Conditions are read at the moment of
/// the click; while the HUD is blocked guarded clicks are dropped, not queued. Opened windows and popups
/// are started and not awaited.
/// </summary>
public sealed partial class GameHudInteractions : Subscriber
{
    /// <summary>
    /// Localisation key of the locked-button balloon; also the text shown when no translation can
    /// be had.
    /// </summary>
    public const string AvailableAfterLevelingUpToken = "GameHudWindow_AvailableAfterLevelingUp";

    private readonly UserDataContainer _userData;
    private readonly PaidWorkerSpawner _paidWorkerSpawner;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly LevelManager _levelManager;
    private readonly WindowController _windowController;
    private readonly PopupController _popupController;
    /// <summary>
    /// Answers whether an id is an active mega promotion; opening its popup is left to the view
    /// service below.
    /// </summary>
    private readonly MegaPromotionsController _megaPromotions;
    private readonly IMegaPromotionsViewService _megaPromotionsView;
    private readonly IPromotionsViewService _promotionsView;
    private readonly SpecificConfigContainer _configs;
    private readonly OfferwallFacade _offerwall;
    /// <summary>
    /// May be null, in which case an adventure click does nothing.
    /// </summary>
    private readonly IAdventureService? _adventure;
    /// <summary>
    /// Supplies both the id and the active flag of its promotion, and both must match before its
    /// popup opens.
    /// </summary>
    private readonly PromotionMultiContentController _multiContent;
    private readonly EventsService _events;
    private readonly IGameHudInterface _hud;
    private readonly ConesUiService _cones;
    /// <summary>
    /// Used for its fill message; a click on the piggy-bank button opens the popup without asking
    /// it.
    /// </summary>
    private readonly PiggyBankService _piggyBank;
    /// <summary>
    /// Asked at each click and not at subscription, so blocking and unblocking need no new
    /// subscriptions.
    /// </summary>
    private readonly HudInteractionsBlocker _blocker;
    private readonly TrophyRoadService _trophyRoad;
    private readonly GlobalUserDataContainer _globalUserData;
    /// <summary>
    /// Not consulted here; the event handler passes it on to RunEvent.
    /// </summary>
    private readonly AdventureUnlockService _adventureUnlock;
    private readonly AlmediaService _almedia;
    private readonly AlmediaOfferLauncher _almediaOfferLauncher;

    /// <summary>
    /// Stores its services and subscribes to nothing; clicks have no effect until Subscribe has
    /// run.
    /// </summary>
    public GameHudInteractions(UserDataContainer userData, PaidWorkerSpawner paidWorkerSpawner, WorkerInfoProvider workerInfo, LevelManager levelManager,
        WindowController windowController, PopupController popupController, MegaPromotionsController megaPromotions,
        IMegaPromotionsViewService megaPromotionsView, IPromotionsViewService promotionsView, SpecificConfigContainer configs, OfferwallFacade offerwall,
        IAdventureService? adventure, PromotionMultiContentController multiContent, EventsService events, IGameHudInterface hud, ConesUiService cones,
        PiggyBankService piggyBank, HudInteractionsBlocker blocker, TrophyRoadService trophyRoad, GlobalUserDataContainer globalUserData,
        AdventureUnlockService adventureUnlock, AlmediaService almedia, AlmediaOfferLauncher almediaOfferLauncher)
    {
        _userData = userData;
        _paidWorkerSpawner = paidWorkerSpawner;
        _workerInfo = workerInfo;
        _levelManager = levelManager;
        _windowController = windowController;
        _popupController = popupController;
        _megaPromotions = megaPromotions;
        _megaPromotionsView = megaPromotionsView;
        _promotionsView = promotionsView;
        _configs = configs;
        _offerwall = offerwall;
        _adventure = adventure;
        _multiContent = multiContent;
        _events = events;
        _hud = hud;
        _cones = cones;
        _piggyBank = piggyBank;
        _blocker = blocker;
        _trophyRoad = trophyRoad;
        _globalUserData = globalUserData;
        _adventureUnlock = adventureUnlock;
        _almedia = almedia;
        _almediaOfferLauncher = almediaOfferLauncher;
    }

    /// <summary>
    /// Each subscription made here must go into the given collection, since disposing its contents
    /// is what ends them; one left out would keep calling this object.
    /// </summary>
    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        Guarded(disposable, _hud.ShopClicked, OnShopClicked);
        Guarded(disposable, _hud.CardsClicked, OnCardsClicked);
        // Passing this object as state lets the lambda be static, so it captures nothing.
        disposable.Add(_hud.BuyWorkerClicked.Subscribe(this, static (_, self) => self.OnBuyWorkerClicked()));
        Guarded(disposable, _hud.MailClicked, () => Show<MailPopupController>(static c => c.Show()));
        // Returning to the game means closing the closable windows; the click does not wait for
        // them to close.
        Guarded(disposable, _hud.BackToGameClicked, () => _ = _windowController.CloseAllClosables());
        Guarded(disposable, _hud.SettingsClicked, () => Show<ISettingsPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.ItemsClicked, OnItemsClicked);
        Guarded(disposable, _hud.WheelClicked, () => _ = _windowController.CreateController<WheelWindowController>().Show(WindowSource.Unknown));
        Guarded(disposable, _hud.MiniGameClicked, () => _ = _windowController.CreateController<IMiniGameWindowController>().Show());
        Guarded(disposable, _hud.ChainPromotionClicked, () => Show<ChainPromotionPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.DelayedRewardsClicked, () => Show<DelayedRewardsPromotionPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.DailyTasksClicked, () => Show<DailyTasksPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.RubyPromotionClicked, () => Show<UI.Popup.RubyPromotion.RubyPromotionPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.PiggyBankClicked, () => Show<UI.Popup.PiggyBankPopup.PiggyBankPopupController>(static c => c.Show()));
        Guarded(disposable, _hud.ConesClicked, () => _cones.ShowRewardsPopup().Forget());
        Guarded(disposable, _hud.JettonsShopClicked, OnJettonsShopClicked);
        Guarded(disposable, _hud.EventClicked, OnEventClicked);
        Guarded(disposable, _hud.ExitEventClicked, OnExitEventClicked);
        // The click brings the unlock level and the balloon anchor together, so the handler need
        // not know which button was pressed.
        disposable.Add(_hud.LockedClicked.Subscribe(this, static (click, self) => self.OnLockButtonClicked(click.Level, click.Anchor)));
        // Guarded takes handlers without arguments, so this one subscribes directly and checks the
        // blocker inside.
        disposable.Add(_hud.PromotionClicked.Subscribe(this, static (id, self) => self.OnPromotionButtonClicked(id)));
        Guarded(disposable, _hud.OfferwallClicked, () => _offerwall.Show());
        Guarded(disposable, _hud.AdventureClicked, () => _adventure?.RunAdventureMode());
        Guarded(disposable, _hud.DoubleIncomeClicked, () => Show<IAdsDoubledIncomePopupController>(static c => c.Show()));
        Guarded(disposable, _hud.TrophyRoadClicked, OnTrophyRoadClicked);
        Guarded(disposable, _hud.AffiliativeClicked, () => Show<AffiliativePopupController>(static c => c.Show()));
        Guarded(disposable, _hud.AffiliativeOffersClicked, () => _almediaOfferLauncher.Show(FreecashOfferSource.Hud));
        // Each fill message adds a one-shot wait for the next LastGemFlyEnded, so one fill opens
        // the popup at most once. The collection travels with the state so that this inner wait
        // ends together with the other subscriptions.
        disposable.Add(_piggyBank.PiggyBankFilledSendMessageStream.Subscribe((this, disposable), static (_, s) => s.Item1.OnPiggyBankFilled(s.disposable)));
    }

    /// <summary>
    /// Bundles the handler with this object as subscription state; every click then passes through
    /// HandleHudButtonClicked. A new argumentless HUD click that must respect blocking belongs
    /// here.
    /// </summary>
    private void Guarded(ICollection<IDisposable> disposable, Observable<Unit> clicks, Action handler) =>
        disposable.Add(clicks.Subscribe((this, handler), static (_, s) => s.Item1.HandleHudButtonClicked(s.handler)));

    /// <summary>
    /// Also called directly when the piggy bank's gems have landed, so that popup obeys the same
    /// block as a click.
    /// </summary>
    private void HandleHudButtonClicked(Action handler)
    {
        if (_blocker.IsBlocked) return;
        handler();
    }

    /// <summary>
    /// The type argument picks the controller and the delegate picks its Show call, so popups with
    /// different signatures can share this. The task is discarded: an error inside it does not
    /// reach the click handler, while one thrown by CreateController does.
    /// </summary>
    private void Show<T>(Func<T, Task> show) where T : class => _ = show(_popupController.CreateController<T>());

    private void OnShopClicked()
    {
        // A second click while the shop is open is ignored; without this test it would create
        // another controller and show again.
        if (_windowController.IsWindowOpenedOfType<ShopWindowProvider>()) return;
        _ = _windowController.CreateController<ShopWindowController>().Show(WindowSource.HudBottom);
    }

    private void OnCardsClicked()
    {
        // The test names the window's provider type while the opening below names its controller
        // type; the two must stay a matching pair.
        if (_windowController.IsWindowOpenedOfType<CardWindowProvider>()) return;
        _ = _windowController.CreateController<CardWindowController>().Show(WindowSource.HudBottom);
    }

    private void OnItemsClicked()
    {
        // Same rule as for the shop and the cards, though this Show call takes no window source.
        if (_windowController.IsWindowOpenedOfType<ItemsWindowProvider>()) return;
        _ = _windowController.CreateController<ItemsWindowController>().Show();
    }

    // Not guarded: buying goes on while the HUD is blocked. The button's look is only a display.
    private void OnBuyWorkerClicked()
    {
        // This test, not the button's look, is what stops a purchase when no worker can be bought.
        if (!_workerInfo.CanBuyWorker) return;
        _paidWorkerSpawner.BuyWorker();
    }

    private void OnJettonsShopClicked()
    {
        // Only Standard gets the plain popup; any other view type, including one added later,
        // opens the popup with the wheel.
        if (_configs.JettonsShopConfig.ViewType == JettonsShopViewType.Standard) Show<JettonsShopPopupController>(static c => c.Show());
        else Show<JettonsShopWithWheelPopupController>(static c => c.Show());
    }

    private void OnTrophyRoadClicked()
    {
        // At the last milestone the click does nothing.
        if (_trophyRoad.IsCurrentMilestoneLast()) return;
        Show<TrophyRoadPopupController>(static c => c.Show());
    }

    // Not guarded and not compared with the player's level: a button reports a locked click only while locked.
    private void OnLockButtonClicked(int unlockLevel, RectTransform anchor)
    {
        // No balloon for a level the game does not have: with 20 levels, unlock level 20 still
        // shows one and 21 does not.
        if (_levelManager.CurrentLevelsCount < unlockLevel) return;
        // The unlock level is passed as the text's argument. The fallback covers both a missing
        // Locale instance and a null result, so the balloon then shows the bare key.
        var text = Locale.Instance?.GetLocale(AvailableAfterLevelingUpToken, unlockLevel) ?? AvailableAfterLevelingUpToken;
        // Without a balloon manager the press has no visible effect.
        if (BalloonManager.Instance != null) BalloonManager.OpenBalloon(anchor, BalloonDirection.Up, text);
    }

    // The order of the checks settles an id found in more than one set.
    internal void OnPromotionButtonClicked(string promotionId)
    {
        // Checked here and not by the subscription, so direct callers of this internal method are
        // held to the same block.
        if (_blocker.IsBlocked) return;
        var promotions = _userData.PromotionsData.ReadOnly;
        // Mega promotions come first, then special and standard ones, gifts, and last the
        // multi-content promotion. An id that is both an active mega promotion and a gift key
        // therefore opens the mega popup alone, and an id found nowhere opens nothing. The gift
        // branch asks only whether the id is configured, whereas the others require an active
        // promotion.
        if (_megaPromotions.ActiveMegaPromotions.ContainsKey(promotionId))
            _megaPromotionsView.ShowMegaPromotionPopup(promotionId, MegaPromotionOpenSource.UiClick);
        else if (promotions.ActiveSpecialPromotions.ContainsKey(promotionId) || promotions.AllActiveStandardPromotions.ContainsKey(promotionId))
            _promotionsView.ShowPromotionPopup(promotionId, nameof(OnPromotionButtonClicked));
        else if (_configs.GiftConfig.ContainsKey(promotionId))
            _ = _popupController.CreateController<GiftPopupController>().Show(promotionId, OpeningSourceType.Hud);
        else if (promotionId == _multiContent.PromotionId && _multiContent.IsPromotionActive)
            Show<MultiContentPromotionPopupController>(static c => c.Show());
    }

    // Waits for the gems flying into the button to land; a fill whose landing finds the HUD blocked opens nothing.
    private void OnPiggyBankFilled(ICollection<IDisposable> disposable) =>
        disposable.Add(_hud.PiggyBankHudViewProxy.LastGemFlyEnded.Take(1).Subscribe(this,
            static (_, self) => self.HandleHudButtonClicked(() => self.Show<UI.Popup.PiggyBankPopup.PiggyBankPopupController>(static c => c.Show()))));
}
