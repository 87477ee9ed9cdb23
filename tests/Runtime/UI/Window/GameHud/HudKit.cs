/*
 * Starts a real game scene for HUD tests and replaces what lies at its edges with fakes and
 * recorders. The constructor runs the scene until it has started and then registers controllers
 * that write to the shared Opened list instead of showing anything. Interactions, Markers and
 * WebShopButtonController build the services under test over the scene's services and the kit's
 * fakes. A test changes the kit's flags and fakes, triggers something on Hud and reads the logs.
 * The fakes at the end are also used by HudBuild, which assembles the full HUD from the same kit.
 */
using Runtime.Common;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup.ThrophyRoad;
using Runtime.UI.Popup.ExitEventPopup;
using External.Locale_;
using R3;
using Runtime.Addressables_;
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.DailyTasks;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Level;
using Runtime.Meta.Cones;
using Runtime.Meta.Gift;
using Runtime.Meta.Mail;
using Runtime.Meta.MiniGames;
using Runtime.Meta.PiggyBank;
using Runtime.Meta.Promotions;
using Runtime.Offerwalls;
using Runtime.TrophyRoad;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.Shop;
using Runtime.VIPSubscribe;
using Runtime.WebShop;
using Tests.Runtime.Installer;
using Tests.Support;
using Runtime.UI.Window.MagicLevel;

namespace Tests.Runtime.UI.Window.GameHud;

/// <summary>
/// A started game scene whose HUD services are built anew over its real services, with the shared small
/// fakes in place of the features of later work. Every window and popup the HUD opens is logged by name.
/// </summary>
internal sealed class HudKit : IDisposable
{
    /// <summary>
    /// Owned by the kit and disposed with it; Root and Runner are views into it and must not be
    /// used afterwards.
    /// </summary>
    private readonly GameSceneHarness _scene;

    /// <param name="windows">Loads the shipped window and popup registries, so the HUD's windows can be shown.</param>
    public HudKit(string world = EventsService.MainEventId, bool windows = false)
    {
        _scene = new GameSceneHarness(null, world);
        // The scene has to be started first, because the steps below reach into its root, its
        // parent project and its controllers.
        _scene.RunUntilStarted();
        if (windows) LoadRegistries(_scene.Root.Parent!);
        Locale.Init(GameContent.LoadBuiltInLocale());
        Hud = new GameHudInterface();
        // Comes last so that these registrations are made on the started scene's controllers,
        // after any shipped registries have been loaded.
        RegisterOpeners();
    }

    public GameContext Root => _scene.Root;
    public global::Engine.Testing.HeadlessRunner Runner => _scene.Runner;
    public GameHudInterface Hud { get; }
    /// <summary>
    /// Entries stand in the order of opening. Windows, popups and the recording services write to
    /// this one list, so a test can check the order across them.
    /// </summary>
    public List<string> Opened { get; } = new();
    public List<string> OpenedWebShopPages { get; } = new();
    /// <summary>
    /// This flag and the two below are read by the nested fakes at the moment of the question, so a
    /// test can flip them after the services have been built.
    /// </summary>
    public bool WebShopAvailable { get; set; } = true;
    public bool BonusGemsActive { get; set; }
    public bool TrophyRoadAtLastMilestone { get; set; }

    public FakeEvents Events { get; } = new();
    public FakeMegaPromotions MegaPromotions { get; } = new();
    public FakeMultiContent MultiContent { get; } = new();
    public FakePiggyBank PiggyBank { get; } = new();
    public FakeMiniGames MiniGames { get; } = new();
    public FakeEventJettons EventJettons { get; } = new();
    public FakeAlmedia Almedia { get; } = new();
    public FakeWebShopNotification WebShopNotification { get; } = new();
    public global::Runtime.UI.HudInteractionsBlocker Blocker { get; } = new();

    /// <summary>
    /// Makes a new, already initialized object at each call, over the kit's one Hud and one log.
    /// Two of them on the same kit would both be wired to the same HUD, so a test normally asks
    /// once.
    /// </summary>
    public GameHudInteractions Interactions()
    {
        var interactions = new GameHudInteractions(Root.Parent!.UserDataContainer!, Root.PaidWorkerSpawner!, Root.WorkerInfoProvider!, Root.LevelManager!,
            Root.WindowController!, Root.PopupController!, MegaPromotions, new RecordingMegaView(Opened), new RecordingPromotionsView(Opened),
            Root.Parent.SpecificConfigContainer!, new RecordingOfferwall(Opened), new RecordingAdventure(Opened), MultiContent, Events, Hud,
            new RecordingCones(Opened), PiggyBank, Blocker, new FakeTrophyRoad(this), Root.Parent.GlobalUserDataContainer!, new AdventureUnlockService(),
            Almedia, new RecordingOfferLauncher(Opened));
        interactions.Initialize();
        return interactions;
    }

    /// <summary>
    /// Returns the service before Initialize, and the caller has to call that, as HudBuild and
    /// WebShopButtonController do. It gets a MailService of its own, so letters set on HudBuild's
    /// FakeMail do not reach it. The kit's fakes for events, mini games, event jettons, web shop
    /// notification and Almedia do.
    /// </summary>
    public MarkersNotificationsService Markers()
    {
        var p = Root.Parent!;
        return new MarkersNotificationsService(Root.IAdsDoubleIncomeService!, Root.FreeChestInfo!, p.ICardsResourceProvider!, Root.CardInfoProvider!,
            Root.DailyJettonsInfoService!, Events, p.UserDataContainer!, MiniGames, p.IJettonsResourceProvider!, new MailService(), new VIPSubscriptionService(),
            Root.PromotionChainsController!, p.GlobalUserDataContainer!, p.IAdventureProgressProvider!, p.ICompassResourceProvider!, p.GlobalConfigContainer!,
            Root.AdventureService!, Root.PromotionDelayedRewardsController!, Root.DelayedRewardsPromotionsViewService!, Root.DailyTasksService!,
            Root.JettonsShopService!, Root.PromotionRubyController!, Root.PortalActivationLogic!, Root.ItemsService!, p.IMechanicsDataProvider!,
            Root.WindowController!, p.SpecificConfigContainer!, p.ResourceBuffer!, EventJettons, Root.WheelInfoService!, WebShopNotification,
            Root.AffiliativeABTestManager, Root.AffiliativeRewardService, Root.AffiliativeUnlockManager, Almedia, Root.AlmediaOfferLauncher,
            p.CurrentDayService!, global::Engine.Time.EngineTime.Clock);
    }

    public WebShopButtonController WebShopButtonController()
    {
        var markers = Markers();
        // The markers are initialized before the controller receives them.
        markers.Initialize();
        return new WebShopButtonController(new RecordingRedirect(OpenedWebShopPages), markers, Root.Parent!.SpecificConfigContainer!,
            new FakeAvailability(this), new FakeBonusGems(this));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Loads the bundles of the current world. It runs before the openers are registered and needs
    /// the world that the scene harness was given.
    /// </summary>
    private void LoadRegistries(ProjectContext project)
    {
        GameContent.EnsureStarted();
        var addressables = project.AddressablesService!;
        addressables.Initialize(null);
        // The event type must be set before the bundles load, so that an event world's content is
        // picked; the main world needs no such call.
        if (!EventsService.IsMainMode) addressables.SetCurrentEventType(EventsService.CurrentEventType);
        // Loading is asynchronous and needs the runner's frames, so they are pumped until it ends.
        // Taking the result then rethrows a loading error.
        FramePump.Complete(_scene.Runner, addressables.LoadBundles()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The factories all close over the same Opened list, so the log stays complete whether a
    /// controller makes one instance or several. A window or popup not registered here keeps the
    /// scene's own registration.
    /// </summary>
    private void RegisterOpeners()
    {
        var windows = Root.WindowController!;
        windows.RegisterController<ShopWindowController>(() => new ShopOpener(Opened));
        windows.RegisterController<CardWindowController>(() => new CardsOpener(Opened));
        windows.RegisterController<ItemsWindowController>(() => new ItemsOpener(Opened));
        windows.RegisterController<IEventPresentationWindowController>(() => new PresentationOpener(Opened));
        windows.RegisterController<IEventRatingWindowController>(() => new RatingOpener(Opened));
        var popups = Root.PopupController!;
        popups.RegisterController<MailPopupController>(() => new MailOpener(Opened));
        popups.RegisterController<global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController>(() => new PiggyBankOpener(Opened));
        popups.RegisterController<GiftPopupController>(() => new GiftOpener(Opened));
        popups.RegisterController<MultiContentPromotionPopupController>(() => new MultiContentOpener(Opened));
        popups.RegisterController<IExitEventPopupController>(() => new ExitEventOpener(Opened));
        popups.RegisterController<TrophyRoadPopupController>(() => new TrophyRoadOpener(Opened));
    }

    private sealed class ShopOpener(List<string> log) : ShopStandIn
    {
        /// <summary>
        /// Logs the source, as in "Shop " followed by its name, and leaves the caller argument out
        /// of the entry.
        /// </summary>
        public override Task Show(WindowSource source, global::Engine.Core.Behaviour? windowCaller = null) => Log(log, "Shop " + source);
    }

    /// <summary>
    /// The base constructor gets nulls, here and in the openers below that pass them. That works
    /// while the HUD calls nothing but the overridden Show; a test that needs another member has to
    /// supply real arguments.
    /// </summary>
    private sealed class CardsOpener(List<string> log) : CardWindowController(null!, null!, null!, null!, null!, null!)
    {
        public override Task Show(WindowSource source) => Log(log, "Cards " + source);
    }

    private sealed class ItemsOpener(List<string> log) : ItemsWindowController(null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public override Task Show() => Log(log, "Items");
    }

    private sealed class PresentationOpener(List<string> log) : IEventPresentationWindowController
    {
        /// <summary>
        /// The values are joined by spaces in parameter order, and a bool is written as True or
        /// False: true and 2 give "Presentation True 2" followed by the source.
        /// </summary>
        public Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource) =>
            Log(log, $"Presentation {closeButtonState} {horizontalIndex} {windowSource}");
    }

    private sealed class RatingOpener(List<string> log) : IEventRatingWindowController
    {
        /// <summary>
        /// Opening with the crown section logs "Rating True", without it "Rating False".
        /// </summary>
        public Task Show(bool openCrownSection) => Log(log, "Rating " + openCrownSection);
    }

    private sealed class MailOpener(List<string> log) : MailPopupController(null!, null!, null!, null)
    {
        public override Task Show() => Log(log, "Mail");
    }

    private sealed class PiggyBankOpener(List<string> log) : global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController(null!, null!, null!, null!, null!, null!)
    {
        public override Task Show() => Log(log, "PiggyBank");
    }

    private sealed class GiftOpener(List<string> log) : GiftPopupController(null!, null!, null!, null!, null!, null!)
    {
        /// <summary>
        /// The id and the source are both logged, so a test can tell which gift was opened and from
        /// where.
        /// </summary>
        public override Task Show(string giftId, OpeningSourceType sourceType) => Log(log, $"Gift {giftId} {sourceType}");
    }

    private sealed class MultiContentOpener(List<string> log) : MultiContentPromotionPopupController
    {
        public override Task Show() => Log(log, "MultiContent");
    }

    private sealed class ExitEventOpener(List<string> log) : IExitEventPopupController
    {
        public Task Show() => Log(log, "ExitEvent");
    }

    private sealed class TrophyRoadOpener(List<string> log) : TrophyRoadPopupController(null!, null!, null!, null!, null)
    {
        public override Task Show() => Log(log, "TrophyRoad");
    }

    private sealed class RecordingMegaView(List<string> log) : IMegaPromotionsViewService
    {
        /// <summary>
        /// Completes at once without a value, so a subscriber gets no event before a popup.
        /// </summary>
        public Observable<MegaPromotionOpenEvent> BeforeShow => Observable.Empty<MegaPromotionOpenEvent>();

        public void ShowMegaPromotionPopup(string megaPromotionId, MegaPromotionOpenSource source) => log.Add($"Mega {megaPromotionId} {source}");

        /// <summary>
        /// Throws instead of returning a dummy, so a HUD that starts to ask for view models fails
        /// loudly here.
        /// </summary>
        public MegaPromotionViewData GetMegaPromotionViewModel(string megaPromotionId) => throw new NotSupportedException("the HUD asks for no view model");
    }

    private sealed class RecordingPromotionsView(List<string> log) : Tests.Support.PromotionsViewStandIn
    {
        /// <summary>
        /// The caller's path is cut to its file name, so the entry does not depend on the folder
        /// where the code was built.
        /// </summary>
        public override void ShowPromotionPopup(string promotionId, string callerName = "", string callerFilePath = "") =>
            log.Add($"Promotion {promotionId} {callerName} {Path.GetFileName(callerFilePath)}");
    }

    private sealed class RecordingOfferwall(List<string> log) : OfferwallFacade
    {
        public override void Show() => log.Add("Offerwall");
    }

    private sealed class RecordingAdventure(List<string> log) : IAdventureService
    {
        /// <summary>
        /// Neither emits nor completes, so for a subscriber the adventure that was run stays open
        /// for the whole test.
        /// </summary>
        public Observable<Unit> Exited => Observable.Never<Unit>();

        public void RunAdventureMode() => log.Add("Adventure");
    }

    private sealed class RecordingCones(List<string> log) : ConesUiService
    {
        /// <summary>
        /// Logs the popup and returns a finished task, so code that awaits it goes straight on.
        /// </summary>
        public override Task ShowRewardsPopup()
        {
            log.Add("Cones");
            return Task.CompletedTask;
        }
    }

    private sealed class RecordingOfferLauncher(List<string> log) : AlmediaOfferLauncher(null!, null!)
    {
        public override void Show(FreecashOfferSource source) => log.Add("Offers " + source);
    }

    /// <summary>
    /// A real trophy road service over the scene's data, except that the last-milestone answer
    /// comes from the kit's flag. This spares a test from bringing the saved progress to the final
    /// milestone.
    /// </summary>
    private sealed class FakeTrophyRoad(HudKit kit) : TrophyRoadService(kit.Root.Parent!.GlobalUserDataContainer!, kit.Root.Parent.GlobalConfigContainer!,
        kit.Root.Parent.SecondTickerService!, null, null, kit.Root.TrophyRoadMechanics!, null)
    {
        public override bool IsCurrentMilestoneLast() => kit.TrophyRoadAtLastMilestone;
    }

    private sealed class RecordingRedirect(List<string> log) : WebShopRedirectService(null!, null!, new FixedLocale())
    {
        /// <summary>
        /// Goes to OpenedWebShopPages rather than Opened, and the bare path is the entire entry.
        /// </summary>
        public override void OpenWebShop(string redirectPath) => log.Add(redirectPath);
    }

    private sealed class FakeAvailability(HudKit kit) : IWebShopAvailability
    {
        /// <summary>
        /// Button and notification follow the same flag, so a test cannot make them differ through
        /// the kit.
        /// </summary>
        public bool IsWebShopButtonEnabled() => kit.WebShopAvailable;
        public bool IsWebShopNotificationActive() => kit.WebShopAvailable;
    }

    private sealed class FakeBonusGems(HudKit kit) : WebShopGiveBonusGemsService
    {
        public override bool IsActive() => kit.BonusGemsActive;
    }

    /// <summary>
    /// Shared by the window and popup openers. The returned task is already complete, so an
    /// awaiting caller continues as if the window had been shown.
    /// </summary>
    private static Task Log(List<string> log, string entry)
    {
        log.Add(entry);
        return Task.CompletedTask;
    }
}

/// <summary>
/// Keeps the real event state but records requests to run an event instead of carrying them out.
/// The current world therefore stays the one the kit was started with.
/// </summary>
internal sealed class FakeEvents : EventsService
{
    public List<string> Runs { get; } = new();

    public void Set(EventState state, int visits = 0)
    {
        // The state is set first and the visit count second, on the event data in force after that
        // call. Code that reacts to the state change itself still sees the earlier count.
        SetEventState(state);
        EventData.Visits = visits;
    }

    /// <summary>
    /// The entry holds the event's id but not its type, so a Candy event with the id "Candy" gives
    /// "RunEvent Candy".
    /// </summary>
    public override void RunEvent(string eventId, EventType eventType, LevelManager? levelManager, AdventureUnlockService? adventureUnlockService) =>
        Runs.Add("RunEvent " + eventId);

    public override void RunMainEvent(LevelManager? levelManager) => Runs.Add("RunMainEvent");
}

internal sealed class FakeMegaPromotions() : MegaPromotionsController(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale())
{
    /// <summary>
    /// Backs ActiveMegaPromotions directly, so a reader sees later activations without asking for
    /// the dictionary again.
    /// </summary>
    private readonly Dictionary<string, global::Runtime.Data.User.Promotions.ActivePromotionData> _active = new();

    public override IReadOnlyDictionary<string, global::Runtime.Data.User.Promotions.ActivePromotionData> ActiveMegaPromotions => _active;

    public override IReadOnlyDictionary<string, global::Runtime.Data.User.Promotions.MegaPromotionsRewardsData> ActiveMegaPromotionsRewards { get; } =
        new Dictionary<string, global::Runtime.Data.User.Promotions.MegaPromotionsRewardsData>();

    /// <summary>Runs a mega promotion until <paramref name="end"/> and reports it activated.</summary>
    public void Activate(string id, long end = 0)
    {
        // Stored before the notification, so a subscriber can look up the id it has just been
        // given. Activating an id again replaces its entry and reports it once more.
        _active[id] = new global::Runtime.Data.User.Promotions.ActivePromotionData { Id = id, EndPromotionTimestamp = end };
        Activated.OnNext(id);
    }
}

/// <summary>
/// Adds nothing of its own; the switches and Run come from the MultiContentController declared
/// below.
/// </summary>
internal sealed class FakeMultiContent : MultiContentController
{
}

/// <summary>
/// Replaces the promotion's answers with plain settable values. Setting them one by one is silent,
/// and Run is the way to change them with a notification.
/// </summary>
internal class MultiContentController() : PromotionMultiContentController(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale())
{
    public bool Active { get; set; }
    public string? Id { get; set; }
    public long End { get; set; }
    public override bool IsPromotionActive => Active;
    public override string? PromotionId => Id;
    public override long EndTimestamp => End;

    /// <summary>Runs the promotion until <paramref name="end"/> and reports it activated.</summary>
    public void Run(string id, long end)
    {
        // All three values are in place before the activation is published, so a subscriber reads
        // the new id and end time, not those of the promotion before.
        Active = true;
        Id = id;
        End = end;
        PublishActivated(id);
    }
}

internal sealed class FakePiggyBank : PiggyBankService
{
    /// <summary>
    /// Changes the state without the filled message, which suits setting up a bank before the HUD
    /// is built.
    /// </summary>
    public void Set(global::Runtime.Data.User.Paid.PiggyBankState state) => CurrentState = state;

    public void Fill()
    {
        // State first, then message: a handler that checks CurrentState on the message finds it
        // filled.
        CurrentState = global::Runtime.Data.User.Paid.PiggyBankState.Filled;
        FilledSendMessage.OnNext(Unit.Default);
    }
}

/// <summary>
/// A mini game that does nothing: its tasks are complete at once, it has no visualiser, and input
/// blocking is off and cannot be turned on. Its worth to a test is that it is present and costs 1.
/// </summary>
internal sealed class StubMiniGame : IMiniGame
{
    public string NameToken => "";
    public System.Numerics.BigInteger Cost => 1;
    public global::Runtime.Data.User.MiniGame.MiniGameType Type => default;
    public global::Runtime.Meta.MiniGames.View.Providers.IMiniGameVisualiser? Visualiser => null;
    public ReadOnlyReactiveProperty<bool> NeedsInputBlock { get; } = new ReactiveProperty<bool>(false);
    public bool IsInputBlocked { set { } }
    /// <summary>
    /// Set by the test itself; the empty Dispose below does not change it.
    /// </summary>
    public bool IsDisposed { get; set; }
    public Task New() => Task.CompletedTask;
    public Task Load() => Task.CompletedTask;
    public Task Save() => Task.CompletedTask;
    public Task Clear() => Task.CompletedTask;
    public Task Visualise(global::Runtime.Meta.MiniGames.View.Providers.IMiniGameVisualiser visualiser) => Task.CompletedTask;
    public void SetVisualiser(global::Runtime.Meta.MiniGames.View.Providers.IMiniGameVisualiser visualiser) { }
    public void Dispose() { }
}

internal sealed class FakeMiniGames : MiniGameService
{
    /// <summary>
    /// Null until a test sets it, which stands for no mini game running.
    /// </summary>
    public IMiniGame? Game { get; set; }
    public override IMiniGame? MiniGame => Game;
}

internal sealed class FakeEventJettons : EventJettonsMechanics
{
    /// <summary>
    /// Locked at first, so the event jettons stay out of a test that does not ask for them.
    /// </summary>
    public bool Locked { get; set; } = true;
    public override bool IsLocked => Locked;
}

/// <summary>
/// Answers the offer question from CanShow, which starts as false. The delegate handed to the base
/// ignores its arguments, so calls through it have no effect.
/// </summary>
internal sealed class FakeAlmedia() : AlmediaService(null!, null!, null!, null!, new global::External.ApplicationEvents.ApplicationEventsService(), static (_, _, _) => { })
{
    public bool CanShow { get; set; }
    public override bool CanShowOffer => CanShow;
}

internal sealed class FakeWebShopNotification() : WebShopDailyTasksNotificationProcessor(null!, null!)
{
    /// <summary>
    /// Writes the reactive value directly, so its observers hear of the change at once.
    /// </summary>
    public void Set(bool visible) => IsVisible.Value = visible;

    /// <summary>
    /// Left empty so that an update does not work out the visibility again and overwrite what Set
    /// has put there.
    /// </summary>
    public override void Update()
    {
    }
}
