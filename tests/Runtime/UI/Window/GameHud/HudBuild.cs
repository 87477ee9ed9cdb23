/*
 * Builds a complete game HUD for tests on top of a HudKit's running scene. Prepare readies the
 * loop, the templates and the icon config, then the private constructor wires real scene services
 * and fakes into one GameHudMethods and one GameHudInitializer. The caller may change the fakes at
 * that point, and Build then runs the initializer to its end on the kit's loop. Tests afterwards
 * look at the result through Middle, Bottom, Sidebars, Has and Button, and keep driving it through
 * the same fakes, since the HUD holds those very instances.
 */
using Runtime.Events;
using Runtime.Meta.Cones;
using R3;
using Engine.Device;
using External.SecondTickerService_;
using Runtime.Affiliative;
using Runtime.DailyTasks;
using Runtime.Installer.Game;
using Runtime.Data.Config.Ui;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Mail;
using Runtime.Offerwalls;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Tests.Runtime.UI.Window.GameHud;

/// <summary>
/// The whole HUD of a kit's scene built by its own initializer, over the scene's services and the kit's
/// small fakes; the window templates are those the game registers.
/// </summary>
internal sealed class HudBuild
{
    /// <summary>
    /// Mail, Offerwall, Affiliative and Events come from property initializers, which run before
    /// this body, so they exist when Methods is made. DailyTasks and Markers need the kit and must
    /// be assigned above Methods, or it would receive null.
    /// </summary>
    private HudBuild(HudKit kit, SecondTickerService? ticker)
    {
        Kit = kit;
        var root = kit.Root;
        var p = root.Parent!;
        DailyTasks = new FakeDailyTasks(root);
        Markers = kit.Markers();
        Markers.Initialize();
        // A ticker given by the caller takes the place of the project's in this argument;
        // FakeDailyTasks still gets the project's own.
        Methods = new GameHudMethods(p.UserDataContainer!, root.LevelManager!, kit.PiggyBank, root.Field!, root.WorkerInfoProvider!,
            root.LevelStateChanged!, root.ZonesService!, root.WheelInfoService!, root.PromotionsController!, root.WindowController!, root.UIUnlockService!,
            Markers, root.PopupController!, p.IRareItemsResourceProvider!, p.IMechanicsDataProvider!, Mail, kit.MegaPromotions, ticker ?? p.SecondTickerService!,
            root.SpecialPromotionsController!, root.PromotionsPurchaseProcessor!, p.SpecificConfigContainer!, root.ConesUiService!,
            root.ConesRewardsManager!, root.ConesPremiumPurchaseProcessor!, root.ConesSpawnService!, root.EventServiceHelper!, Offerwall,
            root.PromotionChainsController!, root.GiftControllerEvents!, root.PromotionDelayedRewardsController!, kit.MultiContent, root.NoAdsService!,
            root.IAdsDoubleIncomeService!, p.GlobalConfigContainer!, kit.Events, kit.Hud, root.JettonsShopService!, root.PromotionRubyController!,
            root.AdventureUnlockService!, root.EventJettonsService!, root.PromotionsRuntimeMigrateService!, DailyTasks, root.TrophyRoadService!,
            root.ConesStateInfo!, root.AffiliativeABTestManager!, Affiliative, kit.Almedia, LoadedWorld.Current);
        // Events here is this class's GameHudEvents, while Methods above was given kit.Events, the
        // fake EventsService. The two share a name but not a type.
        Initializer = new GameHudInitializer(Methods, root.SidebarsController!, p.GlobalConfigContainer!, kit.Hud, Events, root.WindowController!,
            root.TrophyRoadHudController);
    }

    public HudKit Kit { get; }
    public FakeMail Mail { get; } = new();
    public FakeOfferwall Offerwall { get; } = new();
    public FakeDailyTasks DailyTasks { get; }
    public FakeAffiliative Affiliative { get; } = new();
    public global::Runtime.UI.Window.GameHud.Marker_.MarkersNotificationsService Markers { get; }
    public GameHudMethods Methods { get; }
    public GameHudInitializer Initializer { get; }
    public GameHudEvents Events { get; } = new();
    /// <summary>
    /// Middle and Bottom read the kit's HUD at call time, and the null-forgiving mark hides a null
    /// if the HUD has no such part yet.
    /// </summary>
    public MiddleHudComponentWindow Middle => Kit.Hud.MiddleHud!;
    public BottomHudComponentWindow Bottom => Kit.Hud.BottomHud!;
    public SidebarsController Sidebars => Kit.Root.SidebarsController!;

    /// <summary>A kit's HUD, made and not yet built: the fakes can be set before <see cref="Build"/>.</summary>
    /// <param name="ticker">The HUD's own second ticker in place of the app's, so its per-second work can be told apart.</param>
    public static HudBuild Prepare(HudKit kit, SecondTickerService? ticker = null)
    {
        // The test's thread takes the loop's context, so the HUD's fire-and-forget tasks resume on the loop.
        kit.Runner.Loop.MakeCurrent();
        // Templates and icon config must be in place before Build, because the initializer works
        // from this loop and from the same GlobalConfigContainer.
        HudTemplates.Register(kit.Runner.Loop.Templates);
        // The corners of the side buttons as the game ships them.
        kit.Root.Parent!.GlobalConfigContainer!.IconsConfig = Newtonsoft.Json.JsonConvert.DeserializeObject<IconsConfig>(
            File.ReadAllText(AppPaths.Content("packs/Text/1.0.0_IconsConfig.json")))!;
        return new HudBuild(kit, ticker);
    }

    /// <summary>
    /// Pumps the kit's loop until the initializer's task completes, then takes its result so that
    /// an exception from the initializer fails the test instead of staying in the task. Returns
    /// this, so it chains after Prepare.
    /// </summary>
    public HudBuild Build()
    {
        var task = Initializer.Initialize();
        Kit.Runner.Until(() => task.IsCompleted, 600);
        task.GetAwaiter().GetResult();
        return this;
    }

    /// <summary>
    /// Asks for the button as object, so the answer does not depend on the view type.
    /// </summary>
    public bool Has(string buttonId) => Sidebars.TryGetButton<object>(buttonId, out _);

    /// <summary>
    /// Fails the test with the button's id when it is missing, null or not found as a T, so callers
    /// can use the result without a check.
    /// </summary>
    public T Button<T>(string buttonId) where T : class =>
        Sidebars.TryGetButton<T>(buttonId, out var button) && button != null ? button : throw new Xunit.Sdk.XunitException("No button " + buttonId);
}

internal sealed class FakeMail : MailService
{
    public void Set(params string[] ids) => SetViewableLetters(ids);
}

internal sealed class FakeOfferwall : OfferwallFacade
{
    public void Set(OfferwallData data) => DataProperty.Value = data;
}

/// <summary>
/// Runs the real unlock service over the scene's services but takes the lock from a flag, which
/// starts locked.
/// </summary>
internal sealed class FakeDailyTasks(GameContext root) : DailyTasksUnlockService(root.Parent!.UserDataContainer!, root.LevelManager!,
    root.Parent!.EventsService!, root.Parent!.SpecificConfigContainer!, root.PortalActivationLogic!, root.Parent!.SecondTickerService!, LoadedWorld.Current)
{
    public bool Locked { get; set; } = true;
    public override bool IsMechanicsLocked => Locked;

    public void Unlock()
    {
        // The flag changes before the notification, so a subscriber that reads IsMechanicsLocked
        // while handling it already sees false.
        Locked = false;
        UnlockedSubject.OnNext(Unit.Default);
    }
}

/// <summary>
/// The base gets null for its dependencies, so a test that reaches a member other than the
/// overridden one may run into them.
/// </summary>
internal sealed class FakeAffiliative() : AffiliativeService(null!, null!, null!, null!, null!)
{
    public bool Available { get; set; }
    public override bool IsOffersAvailable() => Available;
}

internal static class PromotionEntries
{
    public static ActivePromotionData Entry(string id, long end) => new() { Id = id, EndPromotionTimestamp = end };
}
