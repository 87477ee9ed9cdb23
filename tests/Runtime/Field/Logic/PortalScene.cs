/*
 * Assembles a level scene in its constructor and puts a real PortalActivationLogic over it, so
 * tests drive the sequence and read the outcome from the exposed services. The constructor's order
 * matters: portal rewards and packs are set before the level manager initialises, the loop is made
 * current before templates and UI are created, and the unlock controller is registered before the
 * logic exists. Tests advance time with Frames or Until, close popups with CloseOpen, and inspect
 * Shown, SavedLevel and Blackout. Nested doubles supply the popup views, the chest contents and an
 * absent bulldozer.
 */
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Runtime.Data.User;
using Runtime.Events;
using Runtime.Data.User.Resource;
using Runtime.Data.ResourceJournal;
using Runtime.Analytics.Events;
using Runtime.Analytics;
using External.ResourceJournal;
using Engine.Core;
using R3;
using Engine.UI;
using Runtime.Addressables_;
using Runtime.Addressables_.Packs;
using Runtime.Addressables_.Configs;
using Runtime.Camera_;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_.Click;
using Runtime.Field_.Logic;
using Runtime.Field_.View;
using Runtime.Installer.Game;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Chests;
using Runtime.Meta.RateUs;
using Runtime.Meta.ResourceGivers;
using Runtime.Notifications;
using Runtime.UI;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Unlock;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Field_.Logic;

/// <summary>
/// A level scene with the portal sequence over it: three level templates, portal chests for every level,
/// test popups for the unlock, reward and chest-open views, and the popups shown recorded by type.
/// </summary>
internal sealed class PortalScene : IDisposable
{
    /// <param name="windows">Window views the scene's window registry names after their types (templates registered by the caller).</param>
    /// <param name="popups">Further popup views the scene's popup registry names after their types (templates registered by the caller).</param>
    public PortalScene(bool registerUnlockPopup = true, BulldozerService? bulldozer = null, Type[]? windows = null, Type[]? popups = null)
    {
        // Three templates are enough for tests that complete level 0 or 1 and then load the next
        // one.
        Level.GiveMainTemplates(3);
        // Keys are the number of the level reached, not the one completed. Completing level 0 uses
        // entry 1, which has no card, so the chest popup comes alone; completing level 1 uses
        // entry 2 and brings the unlock popup first.
        Level.World.Config.PortalReward = new PortalRewardConfig
        {
            [1] = new PortalReward { ChestIds = ["wooden"] },
            // Completing level 1 makes one card available, which the unlock popup presents.
            [2] = new PortalReward { ChestIds = ["iron"], CardIds = ["first_card"] },
            [3] = new PortalReward { ChestIds = ["gold"] },
        };
        // No mystery page between levels in these scenes.
        Level.World.Config.Parameters.MinLevelForBookInRewardBetweenLevels = 100;
        // The popup registry names each test popup's template after its type.
        string[] popupNames = [nameof(UnlockPopupProvider), nameof(ChestOpenPopupProvider), .. (popups ?? []).Select(static t => t.Name)];
        var windowNames = (windows ?? []).Select(static t => t.Name).ToArray();
        Level.Packs = f =>
        {
            // Each name maps to itself, so the template registered on the loop must carry exactly
            // the popup type's name or the popup cannot be created.
            f.Pack("PopupProvider", "PopupProvider_Main", new { name = "PopupProvider_Main", popups = popupNames.ToDictionary(static n => n, static n => n) });
            // The window pack is added only when the caller names windows. The popup pack needs no
            // such test, since two popups are built in.
            if (windowNames.Length > 0)
                f.Pack("WindowProvider", "WindowProvider_Main", new { name = "WindowProvider_Main", windows = windowNames.ToDictionary(static n => n, static n => n) });
        };
        Level.Complete(Level.Manager.Initialize());
        var loop = Level.ActiveRunner.Loop;
        // Game objects live in the current loop, so this comes before the templates and the UI are
        // created.
        loop.MakeCurrent();
        Level.Complete(Level.Addressables.Initialize(null));
        Level.Complete(Level.Addressables.LoadBundles());
        // With registration skipped, the pack still lists the popup but no template answers to its
        // name, so showing it fails. The error test depends on this.
        if (registerUnlockPopup) loop.Templates.Register(nameof(UnlockPopupProvider), TestUnlockPopup.Create);
        loop.Templates.Register(nameof(ChestOpenPopupProvider), TestChestPopup.Create);
        Ui = UIProvider.Create();
        Blackout = new UIBlackoutService(Ui);
        // Sampled before anything can register with the blackout service; a later reading might
        // catch the overlay painted black.
        RestingAlpha = Blackout.Alpha;
        // The popup manager's controllers come from a factory over a scene root that holds this manager.
        Context = new GameContext();
        Controllers = new PopupControllerFactory(Context);
        Popups = new PopupController(Ui, new UIBlockerService(Ui), Level.Addressables, Controllers);
        // Closes a circle: the factory needs the context, the popup manager needs the factory, and
        // the context needs the manager. It is therefore filled in last, before a controller is
        // requested.
        Context.PopupController = Popups;
        // The views shown are test subclasses, so the base type gives the name tests expect:
        // TestChestPopup is recorded as ChestOpenPopupProvider. Further popup views must also
        // derive directly from the type they represent, or they are recorded under another name.
        Popups.PopupShowStreamObject.Subscribe(p => Shown.Add(p.GetType().BaseType!.Name));
        Bulldozer = bulldozer ?? new NoBulldozer();
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        // These ids must match the ChestIds in the portal rewards above. The configs hold nothing
        // but the id, as the contents come from EmptyChests.
        foreach (var id in new[] { "wooden", "iron", "gold" }) Level.World.Config.Chests[id] = new global::Runtime.Data.Config.Chests.ChestConfig { Id = id };
        // The id has to equal the one in portal reward 2, which is how the unlock popup finds a
        // card to present.
        Level.World.Config.Cards["first_card"] = new global::Runtime.Data.Config.Cards.CardConfig
            { Id = "first_card", Type = global::Runtime.Common.CardType.FirstShaftManager, Rarity = global::Runtime.Common.RarityType.Common, Parameters = [1f, 2f] };
        Level.World.Config.CardsUpgradeCosts = new global::Runtime.Data.Config.Cards.CardsUpgradeCostsConfig
            { [global::Runtime.Common.RarityType.Common] = [new() { Cards = 2, Elixir = 20 }] };
        var cards = new CardInfoProvider(Level.World.Config, LoadedWorld.Current, Level.World.User);
        // Registers a factory rather than an instance, so the controller is built when it is asked
        // for and not during this constructor.
        Popups.RegisterController(() => new UnlockPopupController(Popups, cards,
            new global::Runtime.Data.Info.Items.RareItemsInfoProvider(Level.World.Global, Level.World.GlobalConfig, Level.World.Global, Level.World.Global,
                new FixedLocale()),
            new global::Runtime.Data.Info.Items.LegendaryItemsInfoProvider(Level.World.Global, Level.World.Global, Level.World.GlobalConfig, Level.World.Config,
                new FixedLocale())));
        var chests = Chests = new ChestService(Level.World.Config, cards, Level.World.User, Level.World.Global, null, Popups, Givers.Over(Level.World),
            new EmptyChests(), new global::Runtime.Ads.NoAdsService(Level.World.Global, Level.World.User),
            new global::Runtime.Data.Info.Items.MagicLevelInfoProvider(Level.World.Global, Level.World.GlobalConfig), Level.World.Global, null,
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService(), LoadedWorld.Current);
        // The logic receives the same Views, Clicks, Blackout, Popups and Camera objects that the
        // properties expose, so assertions look at what it really acts on. A second instance of
        // any of them would make those checks meaningless.
        Logic = new PortalActivationLogic(Views, Level.Manager, Level.Field, chests, Clicks, Level.World.User, Popups, Blackout,
            new RateUsService(Popups, Level.World.User, Level.World.Config, null, Level.World.Global, new global::External.Server.ConnectionChecker(), null, LoadedWorld.Current),
            Level.World.Global, Level.World.Global, Level.World.GlobalConfig,
            // The portal only asks the permission manager at a level start; the schedule half is never started here.
            new NotificationManager(new global::External.ApplicationEvents.ApplicationEventsService(), Popups, null!, Level.World.User, Level.World.Config,
                Level.World.Global, null!, null!, Level.Field, new FixedLocale(), LoadedWorld.Current),
            new CardInfoProvider(Level.World.Config, LoadedWorld.Current, Level.World.User), Givers.Over(Level.World), addressables,
            new PortalRewardsService(Level.World.Config, Level.World.User), Bulldozer, Level.World.Config, Camera, Level.World.Global);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which is why the body can use Level,
    /// Views, Clicks and Camera straight away.
    /// </summary>
    public LevelScene Level { get; } = new();

    /// <summary>The chests the scene grants, shown through its chest-open popup.</summary>
    public ChestService Chests { get; }
    public UIProvider Ui { get; }
    public GameContext Context { get; }
    public PopupControllerFactory Controllers { get; }
    public PopupController Popups { get; }
    public EntityWorldViewSpawner Views { get; } = new();
    public EntityClickService Clicks { get; } = new(null, null);
    public UIBlackoutService Blackout { get; }

    /// <summary>The overlay's own opacity, which it has whenever it is not painted black.</summary>
    public float RestingAlpha { get; }
    public WorldCamera Camera { get; } = new();
    public BulldozerService Bulldozer { get; }

    /// <summary>A bulldozer run that is never available.</summary>
    private sealed class NoBulldozer : BulldozerService;
    public PortalActivationLogic Logic { get; }

    /// <summary>The popups shown, by the type they were asked for.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>
    /// Reads the user's persistent data, so it changes when the sequence stores its progress and
    /// not when a level is merely loaded.
    /// </summary>
    public int SavedLevel => Level.World.User.Persistent.ReadOnly.Level;

    public void Frames(int count) => Level.ActiveRunner.Frames(count);

    public void Until(Func<bool> condition) => Level.ActiveRunner.Until(condition, 2000);

    /// <summary>
    /// Asserts first that the popup is open, so a wrong popup order fails here with a clear message
    /// and not as a null reference. T is the production type, although the instance is a test
    /// subclass.
    /// </summary>
    public void CloseOpen<T>() where T : BasePopupProvider
    {
        Assert.True(Popups.TryGetPopupOfType<T>(out var popup));
        popup!.Close();
    }

    /// <summary>
    /// The popup manager goes before the UI it was built on, and the level last, because the loop
    /// that holds the UI objects comes from it.
    /// </summary>
    public void Dispose()
    {
        Popups.Dispose();
        GameObject.Destroy(Ui.GameObject);
        Level.Dispose();
    }

    /// <summary>
    /// Builds the smallest popup that works: a root named after the concrete type, the popup
    /// component, and a content panel with one button. SetUp arrives as a delegate, so the builder
    /// needs to know only the base type, and it runs once the component is attached and the
    /// controls exist.
    /// </summary>
    private static GameObject Build(BasePopupProvider popup, Action<global::Engine.UI.Controls.Button, RectTransform> setUp)
    {
        var rt = RectTransform.Create(popup.GetType().Name);
        rt.GameObject.AddComponent(popup);
        var content = UIFactory.Panel(rt, "Content");
        setUp(UIFactory.Button(content, "Ok", "OK"), content);
        return rt.GameObject;
    }

    private sealed class TestUnlockPopup : UnlockPopupProvider
    {
        /// <summary>
        /// Hides the static Create of the base class. The template registration names
        /// TestUnlockPopup, so it gets this bare view.
        /// </summary>
        public static new GameObject Create()
        {
            var popup = new TestUnlockPopup();
            return Build(popup, popup.SetUp);
        }
    }

    private sealed class EmptyChests : Tests.Support.ChestContentStandIn
    {
        /// <summary>
        /// Gives the same empty rewards for any id, so chests in these scenes open without contents
        /// that could disturb a test.
        /// </summary>
        public override global::Runtime.Data.Config.Chests.ChestRewards GetRewards(string chestId) => new();
    }

    private sealed class TestChestPopup : ChestOpenPopupProvider
    {
        public static GameObject Create()
        {
            var popup = new TestChestPopup();
            return Build(popup, popup.SetUp);
        }
    }
}
