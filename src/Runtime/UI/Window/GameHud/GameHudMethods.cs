using Engine.UI;
using External.SecondTickerService_;
using Runtime.Meta.Cones;
using R3;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Providers;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.UI.Popup;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud.BottomPanel;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.Shop;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Keeps the HUD's elements in step with the game: each update reads the services, builds its element's
/// view data whole and hands it to the view, carrying the facade's subjects as click targets. What stands
/// so far are the bottom panel's buttons and the first sidebar groups.
/// </summary>
public sealed partial class GameHudMethods
{
    private readonly UserDataContainer _userData;
    private readonly LevelManager _levelManager;
    private readonly Field _field;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly LevelStateChanged _levelStateChanged;
    private readonly ZonesService _zones;
    private readonly WheelInfoService _wheel;
    private readonly WindowController _windows;
    private readonly UIUnlockService _unlock;
    private readonly MarkersNotificationsService _markers;
    private readonly IMechanicsDataProvider _mechanics;
    private readonly ICardsResourceProvider _cards;
    private readonly EventServiceHelper _eventHelper;
    private readonly EventsService _events;
    private readonly GameHudInterface _hud;
    private BottomHudComponentWindow? _bottomHud;
    private readonly global::Runtime.TrophyRoad.TrophyRoadService? _trophyRoad;
    private readonly ConesUiService? _cones;
    private readonly SecondTickerService? _secondTicker;
    private readonly global::Runtime.Meta.PiggyBank.PiggyBankService? _piggyBank;
    private readonly global::Runtime.Meta.MiniGames.JettonsShopService? _jettonsShop;
    private readonly global::Runtime.Meta.Promotions.PromotionRubyController? _rubyPromotion;
    private readonly global::Runtime.Adventure.AdventureUnlockService? _adventure;

    // Shared by the mini-game and jettons-shop buttons; the button view stores itself in it.
    private readonly Buttons.Features.JettonsHudButtonProxy _jettonsButtonProxy = new();

    public GameHudMethods(UserDataContainer userData, LevelManager levelManager, Field field, WorkerInfoProvider workerInfo,
        LevelStateChanged levelStateChanged, ZonesService zones, WheelInfoService wheel, WindowController windows, UIUnlockService unlock, MarkersNotificationsService markers,
        IMechanicsDataProvider mechanics, ICardsResourceProvider cards, EventServiceHelper eventHelper, EventsService events, GameHudInterface hud,
        SecondTickerService? secondTicker = null, ConesUiService? cones = null, global::Runtime.TrophyRoad.TrophyRoadService? trophyRoad = null,
        global::Runtime.Meta.PiggyBank.PiggyBankService? piggyBank = null, global::Runtime.Meta.MiniGames.JettonsShopService? jettonsShop = null,
        global::Runtime.Meta.Promotions.PromotionRubyController? rubyPromotion = null, global::Runtime.Adventure.AdventureUnlockService? adventure = null)
    {
        _piggyBank = piggyBank;
        _jettonsShop = jettonsShop;
        _rubyPromotion = rubyPromotion;
        _adventure = adventure;
        _secondTicker = secondTicker;
        _cones = cones;
        _trophyRoad = trophyRoad;
        _userData = userData;
        _levelManager = levelManager;
        _field = field;
        _workerInfo = workerInfo;
        _levelStateChanged = levelStateChanged;
        _zones = zones;
        _wheel = wheel;
        _windows = windows;
        _unlock = unlock;
        _markers = markers;
        _mechanics = mechanics;
        _cards = cards;
        _eventHelper = eventHelper;
        _events = events;
        _hud = hud;
    }

    /// <summary>Binds every element to the streams after which it can change and updates each once; the composite drops them all.</summary>
    public void Initialize(MiddleHudComponentWindow? middleHud, BottomHudComponentWindow bottomHud, DizuravSidebars? sidebars,
        ICollection<IDisposable> disposable)
    {
        _bottomHud = bottomHud;
        var isMain = EventsService.IsMainMode;
        Bind(disposable, UpdateBackToGameButton, _levelManager.LevelLoadStream.AsUnitObservable(), _windows.BeforeWindowsCloseStream.AsUnitObservable(),
            _windows.ClosableWindowOpenStream.AsUnitObservable());
        Bind(disposable, UpdateItemsButton, _mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.AsUnitObservable(), WindowsChanged(),
            _markers.Items.Skip(1).AsUnitObservable());
        Bind(disposable, UpdateBuyWorkerButton, _windows.BeforeWindowsCloseStream.AsUnitObservable(), _windows.ClosableWindowOpenStream.AsUnitObservable(),
            _zones.TopmostZone.AsUnitObservable(), _levelStateChanged.Changed.AsUnitObservable(), _userData.Resource.ReadOnly.Soft.RedrawStream,
            _levelManager.LevelLoadStream.AsUnitObservable(), _cards.CardReadOnly.CardDataChangedStream, WorkersOnFieldChanged());
        Bind(disposable, UpdateShop, _markers.Shop.Skip(1).AsUnitObservable(), WindowsChanged(), _unlock.Shop.Skip(1).AsUnitObservable());
        Bind(disposable, UpdateCards, WindowsChanged(), _markers.Cards.Skip(1).AsUnitObservable(), _unlock.Cards.Skip(1).AsUnitObservable());
        if (isMain)
        {
            Bind(disposable, UpdateEvent, _unlock.Event.Skip(1).AsUnitObservable(), WindowsChanged(), _markers.Event.Skip(1).AsUnitObservable(),
                _events.EventStateUpdatedStream.AsUnitObservable());
            if (bottomHud.GoBack != null)
                disposable.Add(bottomHud.GoBack.OnClick.AsObservable().Subscribe(_hud, static (_, hud) => hud.GoBackClickedSubject.OnNext(Unit.Default)));
        }
        else if (bottomHud.ExitEvent != null)
        {
            disposable.Add(bottomHud.ExitEvent.OnClick.AsObservable().Subscribe(_hud, static (_, hud) => hud.ExitEventClickedSubject.OnNext(Unit.Default)));
        }
        BindMiddleHud(middleHud, disposable);
        BindSidebars(sidebars, disposable);
    }

    private static void Bind(ICollection<IDisposable> disposable, Action update, params Observable<Unit>[] triggers)
    {
        foreach (var trigger in triggers) disposable.Add(trigger.Subscribe(update, static (_, u) => u()));
        update();
    }

    private Observable<Unit> WindowsChanged() =>
        Observable.Merge(_windows.WindowsOpenStream.AsUnitObservable(), _windows.BeforeWindowsCloseStream.AsUnitObservable());

    // Only workers and barrels change the count, and only while a level is loaded.
    private Observable<Unit> WorkersOnFieldChanged() =>
        Observable.Merge(
            _field.EntityAddStream.Where(this, static (e, self) => self.IsWorkerCount(e)).AsUnitObservable(),
            _field.EntityRemoveStream.Where(this, static (e, self) => self.IsWorkerCount(e.Item1)).AsUnitObservable());

    private bool IsWorkerCount(Entities.Entity entity) => _levelManager.IsLevelLoaded.CurrentValue && entity is Worker or Barrel;

    private bool IsOpenAndActive<T>() where T : BaseWindow => _windows.TryGetOpenedWindowOfType<T>(out var window) && !window!.IsClosed;

    private HudButtonLockedClickProxy<int, Engine.UI.RectTransform> LockedProxy(UIButtons button) =>
        new(_hud.LockedClickedSubject, _unlock.GetButtonUnlockLevel(button));
}
