/*
 * Sets up enough of a level's world for activation tests to run real popup controllers and a real
 * chest service without starting the whole game. The constructor loads the popup table, registers
 * a template for each popup, then builds the controllers and the chest service on top of them.
 * Tests start work through OnLoop or direct calls, wait with Open, Until or Frames, and read the
 * outcome from Shown, Given and Promotions. Level underlies it all: its runner advances the
 * frames, and its world holds the config and user data that tests change.
 */
using Runtime.Events;
using Engine.Core;
using R3;
using Engine.UI;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Items;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Meta.Chests;
using Runtime.Meta.Promotions;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Level;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.ShaftActivation;

/// <summary>
/// A level's world with the unlock and activation popups as the game builds them, a chest-open popup that records
/// itself, a chest service over chests without content unless a test sets it and promotion triggers that record the shafts they hear of.
/// </summary>
internal sealed class ActivationScene : IDisposable
{
    public ActivationScene()
    {
        // These names are used twice, as entries of the packed popup table and as template keys
        // below. A further popup has to be added in both places.
        string[] popups = [nameof(UnlockPopupProvider), nameof(ChestOpenPopupProvider), nameof(global::Runtime.UI.Popup.ShaftActivation.ShaftActivatePopupProvider),
            nameof(global::Runtime.UI.Popup.ShaftAutomate.ShaftAutomatePopupProvider)];
        // The pack is described before the level manager and the addressables are initialized and
        // the bundles loaded, so the popup table is there when they read it.
        Level.Packs = f => f.Pack("PopupProvider", "PopupProvider_Main", new { name = "PopupProvider_Main", popups = popups.ToDictionary(static n => n, static n => n) });
        Level.GiveMainTemplates(1);
        Level.Complete(Level.Manager.Initialize());
        var loop = Level.ActiveRunner.Loop;
        loop.MakeCurrent();
        Level.Complete(Level.Addressables.Initialize(null));
        Level.Complete(Level.Addressables.LoadBundles());
        loop.Templates.Register(nameof(UnlockPopupProvider), static () => UnlockPopupProvider.Create().GameObject);
        loop.Templates.Register(nameof(global::Runtime.UI.Popup.ShaftActivation.ShaftActivatePopupProvider),
            static () => global::Runtime.UI.Popup.ShaftActivation.ShaftActivatePopupProvider.Create().GameObject);
        // Registered under the real popup's name, so the chest-open controller receives the
        // recording subclass without knowing it.
        loop.Templates.Register(nameof(ChestOpenPopupProvider), RecordingChestPopup.Create);
        loop.Templates.Register(nameof(global::Runtime.UI.Popup.ShaftAutomate.ShaftAutomatePopupProvider),
            static () => global::Runtime.UI.Popup.ShaftAutomate.ShaftAutomatePopupProvider.Create().GameObject);
        var ui = Ui = UIProvider.Create();
        Popups = new PopupController(ui, new UIBlockerService(ui), Level.Addressables, null);
        // The recording subclass is logged under its base popup's name, so tests can compare with
        // nameof(ChestOpenPopupProvider); any other popup goes in under its runtime type name.
        Popups.PopupShowStreamObject.Subscribe(p => Shown.Add(p is RecordingChestPopup ? nameof(ChestOpenPopupProvider) : p.GetType().Name));
        var world = Level.World;
        // Tests name chests by these ids. Each config gets only its id here, so everything else
        // keeps the defaults of ChestConfig.
        foreach (var id in new[] { "wooden", "iron", "gold", "own" }) world.Config.Chests[id] = new ChestConfig { Id = id };
        // Card makes cards of common rarity, so that is the one rarity given an upgrade cost.
        world.Config.CardsUpgradeCosts = new global::Runtime.Data.Config.Cards.CardsUpgradeCostsConfig
            { [global::Runtime.Common.RarityType.Common] = [new() { Cards = 2, Elixir = 20 }] };
        Cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User);
        Popups.RegisterController(() => new ChestOpenPopupController(Popups));
        Popups.RegisterController(() => new UnlockPopupController(Popups, Cards, new RareItemsInfoProvider(world.Global, world.GlobalConfig, world.Global, world.Global, new FixedLocale()),
            new LegendaryItemsInfoProvider(world.Global, world.Global, world.GlobalConfig, world.Config, new FixedLocale())));
        Chests = new ChestService(world.Config, Cards, world.User, world.Global, null, Popups, Givers.Over(world), Content,
            new global::Runtime.Ads.NoAdsService(world.Global, world.User), new MagicLevelInfoProvider(world.Global, world.GlobalConfig), world.Global, null,
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService(), LoadedWorld.Current);
        // Subscribed before any test code runs, so even a chest given in a test's first step is
        // recorded.
        Chests.ChestOpenStream.Subscribe(c => Given.Add(c.ChestConfig.Id));
    }

    /// <summary>
    /// Property initializers run before the constructor's body, so Level, Content, Shown and Given
    /// already exist when the constructor uses them.
    /// </summary>
    public LevelScene Level { get; } = new();
    public UIProvider Ui { get; }
    public PopupController Popups { get; }
    public CardInfoProvider Cards { get; }
    public ChestService Chests { get; }

    /// <summary>What every chest holds; nothing unless a test fills it.</summary>
    public SetChests Content { get; } = new();
    public EntityStateChanged States { get; } = new();
    public RecordingPromotions Promotions { get; } = new();

    /// <summary>The popups shown, in order; the chest-open popup under its own name.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>The chests given, in order.</summary>
    public List<string> Given { get; } = new();

    public void Until(Func<bool> condition) => Level.ActiveRunner.Until(condition, 2000);

    public void Frames(int count) => Level.ActiveRunner.Frames(count);

    /// <summary>Runs a player's action on the frame loop, where the sequences it starts go on.</summary>
    public void OnLoop(Action action) => Tests.Support.LoopWork.OnLoop(Level.ActiveRunner.Loop, action);

    /// <summary>
    /// Waits for a popup that the test has already triggered. The result of the lookup is not
    /// checked, because the wait ends only once a popup of this type is open.
    /// </summary>
    public T Open<T>() where T : BasePopupProvider
    {
        Until(() => Popups.IsPopupOpenedOfType<T>());
        Popups.TryGetPopupOfType<T>(out var popup);
        return popup!;
    }

    /// <summary>A card of the world, locked unless <paramref name="found"/>.</summary>
    public void Card(string id, bool found = false)
    {
        Level.World.Config.Cards[id] = new global::Runtime.Data.Config.Cards.CardConfig
            { Id = id, Type = global::Runtime.Common.CardType.FirstShaftManager, Rarity = global::Runtime.Common.RarityType.Common, Parameters = [1f, 2f] };
        var card = Level.World.User.CardContainer.GetItemSafe(id);
        // Level 1 makes the card count as found; otherwise it keeps the level that the user's
        // container gives it.
        if (found) card.Level = 1;
    }

    /// <summary>
    /// The popups go first, because they were built on the addressables of the level that is
    /// disposed after them.
    /// </summary>
    public void Dispose()
    {
        Popups.Dispose();
        Level.Dispose();
    }

    /// <summary>The triggers of shaft activations and automations, recorded.</summary>
    public sealed class RecordingPromotions() : PromotionsStartEventHandler(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!,
        null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        /// <summary>
        /// The base class is constructed with nulls for nearly all its arguments, so the overrides
        /// write down the call and never pass it on to the base.
        /// </summary>
        public List<string> Calls { get; } = new();

        public override void ShaftActivated(Shaft shaft) => Calls.Add("activated " + shaft.Type);

        public override void ShaftAutomated(Shaft shaft) => Calls.Add("automated " + shaft.Type);

        /// <summary>
        /// Reports that no trigger exists, whatever the shaft type, and so keeps the question away
        /// from the base class.
        /// </summary>
        public override bool TryGetShaftAutomateInabilityTrigger(global::Runtime.Common.ShaftType type,
            out global::Runtime.Meta.Promotions.Triggers.PromotionShaftAutomateInabilityTrigger? value)
        {
            value = null;
            return false;
        }
    }

    public sealed class SetChests : Tests.Support.ChestContentStandIn
    {
        public ChestRewards Rewards { get; set; } = new();

        /// <summary>
        /// Reads the property at each call, so a test can replace Rewards after the chest service
        /// has been built. The chest id plays no part: all chests hold the same.
        /// </summary>
        public override ChestRewards GetRewards(string chestId) => Rewards;

        /// <summary>
        /// Each call gets a new empty state, so nothing a caller writes into it is seen by the
        /// next.
        /// </summary>
        public override ChestState GetChestState(string chestId) => new();
    }

    private sealed class RecordingChestPopup : ChestOpenPopupProvider
    {
        /// <summary>
        /// Builds the popup with just a content panel and an OK button. It is a template function,
        /// so it returns the game object; the popup is found on it as a component.
        /// </summary>
        public static GameObject Create()
        {
            var popup = new RecordingChestPopup();
            var rt = RectTransform.Create(nameof(RecordingChestPopup));
            rt.GameObject.AddComponent(popup);
            var content = UIFactory.Panel(rt, "Content");
            popup.SetUp(UIFactory.Button(content, "Ok", "OK"), content);
            return rt.GameObject;
        }
    }
}
