/*
 * Checks by reflection that the game's types keep the names and places other code refers to them
 * by. Declared indexes the top-level types of the two Game assemblies by simple name, and the
 * Namespaces table is compared with that index. The remaining tests look at single types: view
 * data nested in its view, the base class of the card tile, and the properties of the two root
 * contexts. Only type metadata is read, and no context is created.
 */
using System.Reflection;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;

namespace Tests.Runtime.Structure;

/// <summary>
/// The names the game's code is read by: types in their namespaces, view data nested in their views, and the
/// app-level services the game scene reads under their own names. Read from the built assemblies.
/// </summary>
public sealed class DeclaredNamesTests
{
    /// <summary>
    /// Each assembly is found through one type it contains, so moving either anchor type to another
    /// project changes what gets scanned. A type in an assembly not reached from here counts as
    /// undeclared, even if the game uses it.
    /// </summary>
    private static readonly Assembly[] Game = [typeof(ProjectContext).Assembly, typeof(global::External.HistoricalProcessExitReasons.HistoricalProcessExitReasons).Assembly];

    // Every top-level type of the game by its name without arity, with the namespaces it is declared in.
    private static readonly Lazy<ILookup<string, string?>> Declared = new(static () => Game
        .SelectMany(static a => a.GetTypes())
        .Where(static t => !t.IsNested && !t.Name.StartsWith('<'))
        .ToLookup(static t => t.Name.Split('`')[0], static t => t.Namespace));

    /// <summary>
    /// Each row pairs a simple type name with the exact namespace it must be declared in,
    /// underscores included. Generic types are written without their arity: the runtime name
    /// IParent`1 is cut at the backtick, so the row says "IParent". Nested types are not in the
    /// index and can't be listed here. The names are plain strings, so moving or renaming a listed
    /// type still compiles and shows up only when the test runs; change its row in the same edit.
    /// </summary>
    private static readonly (string Type, string Namespace)[] Namespaces =
    [
        ("InitialArguments", "Runtime.Bootstrap"),
        ("IAsyncInitializable", "Runtime.Bootstrap"),
        ("IInitializable", "Runtime.Bootstrap"),
        ("FirstLoadInfo", "Runtime.Bootstrap"),
        ("StartupProfiler", "Runtime.Bootstrap"),
        ("ForceUpdateController", "Runtime.Bootstrap"),
        ("EventLoadingWindowProvider", "Runtime.Bootstrap.LoadingWindow.Event"),
        ("EventReloadData", "Runtime.Bootstrap.Reload"),
        ("GDPRPopupController", "Runtime.Bootstrap.GDPR"),
        ("InputEventsService", "Runtime.Input_"),
        ("AdventurePremiumPassConfig", "Runtime.Adventure.Data.AdventureConfigs"),
        ("AdventureZoneVisualConfig", "Runtime.Adventure.Data.AdventureConfigs"),
        ("AdventureRewardConfig", "Runtime.Adventure.Data.AdventureConfigs"),
        ("ConesViewData", "Runtime.UI.Popup.Cones.ConesUiData"),
        ("ConesRewardViewData", "Runtime.UI.Popup.Cones.ConesUiData"),
        ("ConesProgressbarViewData", "Runtime.UI.Popup.Cones.ConesUiData"),
        ("ConesPremiumViewData", "Runtime.UI.Popup.Cones.ConesUiData"),
        ("ConesRewardState", "Runtime.UI.Popup.Cones"),
        ("PortraitProvider", "Runtime.UI.Window.Common.Portrait"),
        ("UpgradeMagicLevelController", "Runtime.UI.Window.MagicLevelUpgrade"),
        ("BuyAbsentResourcesPopupController", "Runtime.UI.Popup.BuyAbsentResources"),
        ("ShopBuyItemPopupController", "Runtime.UI.Popup.BuyItemPopup"),
        ("ChestBuyData", "Runtime.UI.Popup.BuyItemPopup"),
        ("ShaftEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("ShaftLevelUpButtonView", "Runtime.Field_.View.Implementors.UI.Shaft"),
        ("TechnicalWorkConfig", "Runtime.Data.Config.Remote"),
        ("HistoricalProcessExitReasons", "External.HistoricalProcessExitReasons"),
        ("LockingState", "Runtime.Common.Items"),
        ("ItemsWindowController", "Runtime.UI.Window.MagicLevel"),
        ("ItemsWindowProvider", "Runtime.UI.Window.MagicLevel"),
        ("ItemsWindowProgressService", "Runtime.UI.Window.MagicLevel"),
        ("MagicLevelWindowController", "Runtime.UI.Window.MagicLevel"),
        ("MagicLevelWindowProvider", "Runtime.UI.Window.MagicLevel"),
        ("UpgradeAnimatedPopupController", "Runtime.UI.Popup.CardUpgrade.AnimatedPopup"),
        ("UpgradeAnimatedPopupProvider", "Runtime.UI.Popup.CardUpgrade.AnimatedPopup"),
        ("UpgradeAnimationController", "Runtime.UI.Popup.CardUpgrade.AnimatedPopup"),
        ("ShopChestItemViewProvider", "Runtime.UI.Window.Shop.Elements"),
        ("ShopFreeChestItemViewProvider", "Runtime.UI.Window.Shop.Elements"),
        ("ShopTimePotionItemViewProvider", "Runtime.UI.Window.Shop.Elements"),
        ("ShopElixirItemViewProvider", "Runtime.UI.Window.Shop.Elements"),
        ("ShopGemItemViewProvider", "Runtime.UI.Window.Shop.Elements"),
        ("EventRatingData", "Runtime.UI.Window.EventRating"),
        ("EventRatingLeaderData", "Runtime.UI.Window.EventRating"),
        ("EventRatingLeaderRewardData", "Runtime.UI.Window.EventRating"),
        ("EventRatingStateData", "Runtime.UI.Window.EventRating"),
        ("EventRewardsForKeyData", "Runtime.UI.Window.EventRating"),
        ("EventPlacementData", "Runtime.UI.Window.EventRating"),
        ("AirshipEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("BarrelEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("DynamiteEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("BubbleEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("GateEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("PortalEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("HighlightWorldView", "Runtime.Field_.Implementors.World"),
        ("BasicEntityWorldView", "Runtime.Field_.Implementors.World"),
        ("ConeEntityWorldView", "Runtime.Field_.View.Implementors.World"),
        ("TimePotionWorldView", "Runtime.Field_.View.Implementors.World"),
        ("MobBubbleUiView", "Runtime.Field_.View.Implementors.UI.Shaft"),
        ("UpArrowTextEffect", "Runtime.Field_.View.Implementors.UI.Effects"),
        ("WorkerDuplicateTextEffect", "Runtime.Field_.View.Implementors.UI.Effects"),
        ("FilledEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("ThreeStateUiView", "Runtime.Field_.View.Implementors.UI"),
        ("GateEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("PortalEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("ShaftEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("CannonEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("BubbleEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("UpgradableEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("WorkerEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("DynamiteEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("ResourceEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("TimePotionEntityUiView", "Runtime.Field_.View.Implementors.UI"),
        ("IRectTransformUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("ILevelTextUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("INewLevelTextUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("IRemainingTimeUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("IProgressBarBackgroundPresenter", "Runtime.Field_.View.Providers.UI"),
        ("IAdditionalFillUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("IResourceAmountTextUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("IActivateButtonProvider", "Runtime.Field_.View.Providers.UI"),
        ("IAutomateButtonProvider", "Runtime.Field_.View.Providers.UI"),
        ("ICollectShaftButtonProvider", "Runtime.Field_.View.Providers.UI"),
        ("ILevelUpButtonUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("IBonusIncomeUiProvider", "Runtime.Field_.View.Providers.UI"),
        ("ChestInRock", "Runtime.Entities.InRock"),
        ("ResourceInRock", "Runtime.Entities.InRock"),
        ("ActivationRequestService", "Runtime.Field_.ShaftServices"),
        ("AdditionalChestSpawner", "Runtime.Entities"),
        ("AddressablesCacheCleaner", "Runtime.Addressables_.Packs"),
        ("AppTrackingTransparencyService", "Runtime.Bootstrap.Loaders.IDFA"),
        ("ApplyTimePotionPopupController", "Runtime.UI.Popup.ApplyTimePotion"),
        ("ApproveService", "Runtime.BuildApproveService"),
        ("AudioVibroEmitter", "Runtime.Audio"),
        ("AutomateButtonVisualState", "Runtime.Field_.View.Providers.UI"),
        ("BonusIncomeUiProviderData", "Runtime.Field_.View.Providers.UI"),
        ("BonusIncomeUiProvider", "Runtime.Field_.View.Implementors.UI.Shaft"),
        ("BuildConfigService", "Runtime.BuildConfig"),
        ("BulldozerStartPopup", "Runtime.UI.Popup.BulldozerPopup_"),
        ("CardInfoProvider", "Runtime.Data.Info.CardInfo"),
        ("CardProgressBar", "Runtime.UI.Window.Cards"),
        ("CardProvider", "Runtime.UI.Window.Cards"),
        ("CardWindowController", "Runtime.UI.Window.Cards"),
        ("ChestContentInfoService", "Runtime.UI.Window.Common.Chest"),
        ("ChestOpenData", "Runtime.Meta.Chests"),
        ("ChestService", "Runtime.Meta.Chests"),
        ("ClearAndSafeUiCondition", "Runtime.Common.Ui"),
        ("CollectAllKeyPopupProvider", "Runtime.UI.Popup.EventKeyCollection"),
        ("Constants", "Runtime.Common"),
        ("DiskSpaceController", "Runtime.Bootstrap.DiskSpace"),
        ("DisposableResult", "Runtime.Common"),
        ("EntityClickService", "Runtime.Field_.Click"),
        ("EntityColliderService", "Runtime.Field_"),
        ("EntityDragService", "Runtime.Field_"),
        ("EntityDropService", "Runtime.Field_"),
        ("EntityWorldViewBundle", "Runtime.Field_.View.WorldView"),
        ("EntryPoint", "Runtime.Bootstrap"),
        ("EventJettonsHelpPopupProvider", "Runtime.UI.Popup.RubyPromotion"),
        ("EventOfflineIncomePopupController", "Runtime.UI.Popup.OfflineIncomePopup.Event"),
        ("ExitEventPopupController", "Runtime.UI.Popup.ExitEventPopup"),
        ("ForceUpdatePopupProvider", "Runtime.UI.Popup.ForceUpdatePopup"),
        ("FormulaEngineManager", "Runtime.Formulas"),
        ("FormulaEngine", "Runtime.Formulas"),
        ("GameContext", "Runtime.Installer.Game"),
        ("GetAppInfo", "Runtime.Analytics.AppCheck"),
        ("IAPLoader", "Runtime.Bootstrap.Loaders"),
        ("IBeforeDestroyParticleEffectEntity", "Runtime.Field_.View.Providers"),
        ("IContext", "Runtime.SourceGenerators"),
        ("IGameObjectProvider", "Runtime.Field_.Providers"),
        ("IInAppUpdate", "Runtime.Bootstrap.Loaders.Implementation"),
        ("IParent", "Runtime.SourceGenerators"),
        ("ISuccessor", "Runtime.SourceGenerators"),
        ("InAppUpdateService", "Runtime.Bootstrap.Loaders"),
        ("InputEntityProvider", "Runtime.Field_"),
        ("InputEventsListener", "Runtime.Input_"),
        ("InputEvents", "Runtime.Input_"),
        ("LevelValidationManager", "Runtime.Managers"),
        ("LevelVisualizer", "External.ExternalLevelVisualizer"),
        ("LogHandler", "External.Logger"),
        ("MiningService", "Runtime.Field_.MiningServices"),
        ("MobBubbleService", "Runtime.Field_.MobServices"),
        ("NeighbourInfo", "Runtime.Field_"),
        ("ObservableExtensions", "Runtime.Common"),
        ("Parameter", "Runtime.Common"),
        ("ParticleSystemWithRange", "Runtime.Field_.Implementors.World"),
        ("PathfindingInfoService", "Runtime.Field_.Pathfinding"),
        ("PathfindingUnlockService", "Runtime.Field_.Pathfinding"),
        ("PopupControllerFactory", "Runtime.UI.Popup"),
        ("PortalActivationLogic", "Runtime.Field_.Logic"),
        ("ProgressAndAuthManager", "Runtime.Managers"),
        ("ProjectContext", "Runtime.Bootstrap"),
        ("ReloadService", "Runtime.Bootstrap.Reload"),
        ("ResourceEmitterSender", "Runtime.UI.Emitters"),
        ("RewardSystem", "Runtime.Meta.Rewards"),
        ("ScrollRectExtensions", "Runtime.Common.Ui.Extensions"),
        ("ShaftAutomateService", "Runtime.Field_.ShaftServices"),
        ("ShaftCalculatedInfoProvider", "Runtime.Data.Info.ShaftInfo"),
        ("ShaftEntityElementsMap", "Runtime.Field_.View.Implementors.World.Shafts"),
        ("ShaftLevelUpInfoProvider", "Runtime.Field_.ShaftServices"),
        ("ShaftWorkService", "Runtime.Field_.ShaftServices"),
        ("ShopWindowController", "Runtime.UI.Window.Shop"),
        ("Source", "Runtime.Meta.ResourcesNew"),
        ("SurpriseNotificationManager", "Runtime.Meta.Surprise"),
        ("SurpriseRewardsService", "Runtime.Meta.Surprise"),
        ("TechWorkController", "Runtime.Bootstrap.Utils"),
        ("TimeAccelerationService", "Runtime.Meta.TimeAcceleration"),
        ("TimePotionRewardType", "Runtime.Meta.Rewards"),
        ("UIUnlockService", "Runtime.UI"),
        ("UniversalRewardConfig", "Runtime.Meta.ProjectRewardsSystem"),
        ("VelkoAnalytics", "VelkoAnalyticsSDK"),
        ("VibrationController", "Runtime.Vibration"),
        ("WeightedBag", "Runtime.Common"),
        ("WindowControllerFactory", "Runtime.UI.Window"),
        ("WizardBoostService", "Runtime.Field_"),
        ("WizardSpawner", "Runtime.Entities"),
        ("WorldEntityContainer", "Runtime.Field_"),
        ("WorldUIRoot", "Runtime.UI.World"),
        ("ZonesService", "Runtime.Field_.Zones"),
        ("ShopResourceView", "Runtime.UI.Window.Shop.Elements"),
        ("ShopItemPortraitView", "Runtime.UI.Window.Shop.Elements"),
    ];

    /// <summary>
    /// A row passes when its namespace is among those that declare the name. A second type with the
    /// same simple name in another namespace is therefore no failure, as long as the expected one
    /// is still there.
    /// </summary>
    [Fact]
    public void Every_listed_type_is_declared_in_its_namespace()
    {
        // Looking up a name nobody declares yields an empty sequence instead of throwing, so a
        // deleted or renamed type is reported like a moved one. If ChestService were gone, its
        // line would read "ChestService in Runtime.Meta.Chests, found in []"; if it had moved, the
        // brackets would show its new namespace.
        var misplaced = Namespaces
            .Where(static row => !Declared.Value[row.Type].Contains(row.Namespace))
            .Select(static row => $"{row.Type} in {row.Namespace}, found in [{string.Join(", ", Declared.Value[row.Type])}]")
            .ToList();

        // All misplaced rows are gathered before asserting, so one run lists every type to correct
        // and not just the first.
        Assert.True(misplaced.Count == 0, "Not where expected:\n" + string.Join("\n", misplaced));
    }

    /// <summary>
    /// The views are given as typeof, so renaming one breaks the build, while the former names are
    /// strings because those types must not exist. The global:: prefix is needed: inside
    /// Tests.Runtime.Structure a plain Runtime means Tests.Runtime. The using lines at the top do
    /// without it because they stand outside that namespace.
    /// </summary>
    [Theory]
    [InlineData(typeof(global::Runtime.UI.Window.Common.Portrait.PortraitProvider), "PortraitViewData")]
    [InlineData(typeof(global::Runtime.UI.Window.MagicLevel.MagicLevelProvider), "MagicLevelViewData")]
    [InlineData(typeof(global::Runtime.UI.Popup.MagicLevel.UpgradeMagicLevelProvider), "UpgradeMagicLevelViewData")]
    public void The_view_data_is_nested_in_its_view_and_nowhere_else(Type view, string formerName)
    {
        // Finds only a public type nested directly in this view. A ViewData that is internal,
        // private or declared in a base class gives null and fails the next assertion.
        var nested = view.GetNestedType("ViewData", BindingFlags.Public);

        Assert.NotNull(nested);
        // Rules out a struct, an enum and an interface through IsClass, and an abstract class
        // through IsAbstract. A static class fails as well, since the runtime marks it abstract.
        Assert.True(nested.IsClass && !nested.IsAbstract);
        // The index returns an empty sequence for an unknown name, so this passes only if neither
        // assembly has a top-level type under the former name, in any namespace.
        Assert.Empty(Declared.Value[formerName]);
        // Only types declared in this same view are compared. The ViewData of PortraitProvider,
        // for example, is ignored while MagicLevelProvider is being checked, so views can share
        // the nested name.
        Assert.DoesNotContain(Game.SelectMany(static a => a.GetTypes()), t => t != nested && t.Name == "ViewData" && t.DeclaringType == view);
    }

    [Fact]
    public void A_card_tile_is_the_portraits_view_data()
    {
        // BaseType is the direct parent only, so putting another class between the two would fail
        // this even though a card could still be passed wherever the portrait's view data is
        // expected.
        Assert.Equal(typeof(global::Runtime.UI.Window.Common.Portrait.PortraitProvider.ViewData), typeof(global::Runtime.Data.Info.CardInfo.CardViewModel).BaseType);
    }

    /// <summary>
    /// The names come from the list kept in GameContextAccessorTests, so a name added there is
    /// checked here too. It then needs a property on ProjectContext and a matching one on
    /// GameContext.
    /// </summary>
    [Fact]
    public void Every_app_level_binding_has_a_get_only_accessor_on_the_game_scene_of_the_app_roots_type()
    {
        // With these flags GetProperty finds public instance properties only. One that is
        // internal, static or an explicit interface implementation comes back as null and is
        // reported as missing.
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var name in GameContextAccessorTests.AppLevelBindings)
        {
            var source = typeof(ProjectContext).GetProperty(name, Public);
            var accessor = typeof(GameContext).GetProperty(name, Public);
            // Both null checks come before any member is read, so a missing property fails with a
            // message that names it and the root lacking it, not with a null reference. The loop
            // stops at the first failing name.
            Assert.True(source != null, $"ProjectContext binds no {name}");
            Assert.True(accessor != null, $"GameContext has no accessor {name}");
            // SetMethod also returns a setter that isn't public, so a private set or an init
            // accessor fails here just as a public one does. Only a property without any setter
            // passes.
            Assert.True(accessor.CanRead && accessor.SetMethod == null, $"{name} is not get-only");
            // The types must be identical; being assignable isn't enough. If ProjectContext
            // exposes an interface, a GameContext property typed as the implementing class fails,
            // and so does the reverse.
            Assert.Equal(source.PropertyType, accessor.PropertyType);
        }
    }

    /// <summary>
    /// Each row gives the property's name, the interface it must be typed as, and a class that must
    /// implement that interface. The three names match their interfaces, but the property is looked
    /// up by its string, so renaming it needs an edit here.
    /// </summary>
    [Theory]
    [InlineData("ICommonFieldsFiller", typeof(global::External.Analytics.ICommonFieldsFiller), typeof(global::Runtime.Analytics.DizuravAnalyticsFillCommonFields))]
    [InlineData("IServerRemoteConfigContainer", typeof(global::Runtime.RemoteConfigs.Server.IServerRemoteConfigContainer), typeof(global::Runtime.Data.Config.GlobalConfigContainer))]
    [InlineData("IServerAnalyticsData", typeof(global::External.Analytics.IServerAnalyticsData), typeof(global::Runtime.Server.ServerContext))]
    public void The_app_root_binds_each_role_under_its_interface_for_the_class_that_fills_it(string name, Type role, Type filler)
    {
        var property = typeof(ProjectContext).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);

        Assert.NotNull(property);
        // The declared type has to be the interface itself. Typing IServerRemoteConfigContainer as
        // GlobalConfigContainer would fail, although that class implements the interface, because
        // callers would then see the whole class and not just the role.
        Assert.Equal(role, property.PropertyType);
        // Compares types only: the class must be usable as the role. The object the property
        // returns at run time is not looked at, since no ProjectContext is built.
        Assert.True(role.IsAssignableFrom(filler));
    }
}
