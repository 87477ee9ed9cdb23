/*
 * Gives scene services their interface names and guards the ones stored here against being read
 * too early. Two kinds of property do this: a forwarding one holds nothing and returns whatever
 * the class-named property holds, and a stored one throws ServiceNotBuiltException with its own
 * name while its backing field is null. Where one object serves several stored roles, a private
 * setter method assigns them together, so the roles cannot drift apart. Building therefore has to
 * fill a stored role before a start step or another service reads it; the exception names the
 * binding whose turn came too late.
 */
using Runtime.Analytics.Events;
using Runtime.Banners;
using Runtime.Bootstrap.DiskSpace;
using Runtime.UI.Popup.GDPR;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Utils;
using Runtime.Camera_;
using Runtime.Common.Ui;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.Items;
using Runtime.Data.Info.RewardFromRockFill;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Field_.MiningServices;
using Runtime.Field_.MobServices;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.RateUs;
using Runtime.Meta.TimeAcceleration;
using Runtime.Notifications;
using Runtime.Offerwalls;
using Runtime.Tutorial;
using Runtime.UI.Popup.ForceUpdatePopup;

namespace Runtime.Installer.Game;

// The bindings written by hand: the roles under an interface type that share an object of the table, and the
// few whose setter is not the table's alone. Every other service property is written from its entry in the table.
public sealed partial class GameContext
{
    // The adventure mode makes each entry's root under this scene and pauses the field's tutorial while it is open.
    Adventure.IAdventureScene Adventure.IAdventureHost.CreateAdventureScene() => new Adventure_.AdventureContext(this);
    /// <summary>
    /// Explicit implementation, visible only through IAdventureHost. The name on the right resolves
    /// to the context's own public property, since explicit members are not found by simple name,
    /// so this does not call itself.
    /// </summary>
    TutorialActivityService? Adventure.IAdventureHost.TutorialActivityService => TutorialActivityService;

    // Settable within the assembly so a scene can be given a popup manager it made itself.
    public PopupController PopupController { get => field ?? throw new ServiceNotBuiltException(nameof(PopupController)); internal set; }
    /// <summary>
    /// Computed on every read, so it needs no assignment of its own and cannot point at a different
    /// object than GameHudInterface. The forwarding roles below work the same way.
    /// </summary>
    public UI.Window.GameHud.IGameHudInterface IGameHudInterface => GameHudInterface;
    public UI.Emitters.IResourceEmitterSender IResourceEmitterSender => ResourceEmitterSender;
    public Meta.Promotions.IMegaPromotionsViewService IMegaPromotionsViewService => MegaPromotionsViewService;
    public Meta.Promotions.IPromotionsViewService IPromotionsViewService => PromotionsViewService;
    public Adventure.IAdventureService IAdventureService => AdventureService;
    /// <summary>
    /// The start calls Initialize on RewardSystem by its class name; callers that hold this role
    /// see that same initialised object.
    /// </summary>
    public Meta.Rewards.IRewardSystem IRewardSystem => RewardSystem;
    public UI.Window.Common.Chest.IChestContentInfoService IChestContentInfoService => ChestContentInfoService;

    // The formula infos, each under its class and its interface.
    public IShaftFormulaInfo IShaftFormulaInfo => ShaftFormulaInfo;
    /// <summary>
    /// Forwarding keeps one formula object per pair: replacing the class-named property changes
    /// what both names return, with no second assignment to forget.
    /// </summary>
    public IChestFormulaInfo IChestFormulaInfo => ChestFormulaInfo;
    public IMysteryBarrelFormulaInfo IMysteryBarrelFormulaInfo => MysteryBarrelFormulaInfo;
    public IRewardFromRockFillFormulaInfo IRewardFromRockFillFormulaInfo => RewardFromRockFillFormulaInfo;
    public ICardFormulaInfo ICardFormulaInfo => CardFormulaInfo;
    public IDamageAndHealthModificatorFormulaInfo IDamageAndHealthModificatorFormulaInfo => DamageAndHealthModificatorFormulaInfo;
    public IEventRatingFormulaInfo IEventRatingFormulaInfo => EventRatingFormulaInfo;
    public IEventCrownRewardFormulaInfo IEventCrownRewardFormulaInfo => EventCrownRewardFormulaInfo;
    public IStorageMiniGameFormulaInfo IStorageMiniGameFormulaInfo => StorageMiniGameFormulaInfo;
    public IRandomScrollsFormulaInfo IRandomScrollsFormulaInfo => RandomScrollsFormulaInfo;
    public IChainPromotionFormulaInfo IChainPromotionFormulaInfo => ChainPromotionFormulaInfo;
    public IHistoryWeightFormulaInfo IHistoryWeightFormulaInfo => HistoryWeightFormulaInfo;
    /// <summary>
    /// This role and IEventChestFormulaInfo have nullable types, unlike the other formula roles
    /// here, so a caller has to handle null instead of relying on an object being there.
    /// </summary>
    public IEventRewardFromRockFormulaInfo? IEventRewardFromRockFormulaInfo => EventRewardFromRockFormulaInfo;
    public IEventChestFormulaInfo? IEventChestFormulaInfo => EventChestFormulaInfo;
    public IShaftBonusLevelFormulaInfo IShaftBonusLevelFormulaInfo => ShaftBonusLevelFormulaInfo;
    public IUniversalRewardFormulaInfo IUniversalRewardFormulaInfo => UniversalRewardFormulaInfo;

    /// <summary>This world's damage and health provider: the main one, or the event one derived from it.</summary>
    public MainEntityDamageAndHealthInfoProvider MainEntityDamageAndHealthInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(MainEntityDamageAndHealthInfoProvider)); private set; }
    /// <summary>
    /// Filled by SetDamageAndHealth together with the class-named property. A read before that call
    /// throws, and the message carries this interface's name rather than the provider's.
    /// </summary>
    public IEntityHealthInfoProvider IEntityHealthInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IEntityHealthInfoProvider)); private set; }
    public IEntityDamageInfoProvider IEntityDamageInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IEntityDamageInfoProvider)); private set; }
    /// <summary>
    /// Late wiring passes this role to the ad unit events before NoAdsService.Initialize runs, so
    /// the object has to be built by then, though not yet initialised.
    /// </summary>
    public INoAdsService INoAdsService { get => field ?? throw new ServiceNotBuiltException(nameof(INoAdsService)); private set; }
    public Analytics.Events.IImpressions IImpressions { get => field ?? throw new ServiceNotBuiltException(nameof(IImpressions)); private set; }
    public IAdsDoubleIncomeService IAdsDoubleIncomeService { get => field ?? throw new ServiceNotBuiltException(nameof(IAdsDoubleIncomeService)); private set; }
    /// <summary>
    /// Initialised through this role in the synchronous phase, after the mystery barrel ad
    /// services; an unset binding would make that step throw.
    /// </summary>
    public Ads.AdQuality.IAdQualityService IAdQualityService { get => field ?? throw new ServiceNotBuiltException(nameof(IAdQualityService)); private set; }
    /// <summary>
    /// Initialised in the synchronous phase just before AdBarrelHistoryService. Reading it earlier
    /// works once it is built, but gives an object that has not been started.
    /// </summary>
    public IRewardedAdService IRewardedAdService { get => field ?? throw new ServiceNotBuiltException(nameof(IRewardedAdService)); private set; }
    /// <summary>The ad analytics of the rewarded ad service: the scene's ad events.</summary>
    public IAdsAnalytics IAdsAnalytics => AdsEvents;
    public IShaftInfoProvider IShaftInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IShaftInfoProvider)); private set; }
    public RewardFromRockInfoProvider RewardFromRockInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(RewardFromRockInfoProvider)); private set; }
    /// <summary>
    /// Shares its object with RewardFromRockInfoProvider and the random-reward role below;
    /// SetRewardFromRock is what keeps the three in step.
    /// </summary>
    public IConcreteRewardFromRockFillProvider IConcreteRewardFromRockFillProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IConcreteRewardFromRockFillProvider)); private set; }
    public IRandomRewardFromRockFillProvider IRandomRewardFromRockFillProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IRandomRewardFromRockFillProvider)); private set; }

    // One object in each of its roles.
    private void SetDamageAndHealth(MainEntityDamageAndHealthInfoProvider provider)
    {
        // The parameter has the main provider's type, so an event provider derived from it fits
        // too. After a call with provider P, all three properties return P, and the single
        // Initialize step run on the class-named property also readies what the two interface
        // roles hand out. Leaving out one assignment would make reads of that role throw, or keep
        // returning an earlier object.
        MainEntityDamageAndHealthInfoProvider = provider;
        IEntityHealthInfoProvider = provider;
        IEntityDamageInfoProvider = provider;
    }

    private void SetRewardFromRock(RewardFromRockInfoProvider provider)
    {
        // The same pattern as for damage and health: one provider answers for both the concrete
        // and the random rewards, so a replacement has to go through here and not through a single
        // property.
        RewardFromRockInfoProvider = provider;
        IConcreteRewardFromRockFillProvider = provider;
        IRandomRewardFromRockFillProvider = provider;
    }

    /// <summary>
    /// Assigning null does not clear the guard: the getter tests the backing field on each read, so
    /// a null binding still throws at its first use.
    /// </summary>
    public WorldCamera WorldCamera { get => field ?? throw new ServiceNotBuiltException(nameof(WorldCamera)); private set; }
    public TutorialProvider TutorialProvider { get => field ?? throw new ServiceNotBuiltException(nameof(TutorialProvider)); private set; }





    public WorldEntityContainer WorldEntityContainer { get => field ?? throw new ServiceNotBuiltException(nameof(WorldEntityContainer)); private set; }

    public Adventure.IPremiumPassSales IPremiumPassSales { get => field ?? throw new ServiceNotBuiltException(nameof(IPremiumPassSales)); private set; }
    public Adventure.AdventureModeContainer AdventureModeContainer { get => field ?? throw new ServiceNotBuiltException(nameof(AdventureModeContainer)); private set; }
    public Affiliative.WebView.WebViewPresenterConfig WebViewPresenterConfig { get => field ?? throw new ServiceNotBuiltException(nameof(WebViewPresenterConfig)); private set; }
    /// <summary>
    /// Initialised in the synchronous phase right after JettonsShopService.
    /// </summary>
    public Meta.MiniGames.JettonsShopProgressService JettonsShopProgressService { get => field ?? throw new ServiceNotBuiltException(nameof(JettonsShopProgressService)); private set; }
    /// <summary>
    /// Initialised in the synchronous phase, later than the ruby promotion's purchase processor and
    /// controller, which therefore start before it.
    /// </summary>
    public Meta.Promotions.RubyPromotionSaveProgressService RubyPromotionSaveProgressService { get => field ?? throw new ServiceNotBuiltException(nameof(RubyPromotionSaveProgressService)); private set; }
    public WebShop.IWebShopAvailability IWebShopAvailability => WebShopAvailabilityService;
    /// <summary>
    /// The start initialises the shop analytics through this role and not by the class name, so
    /// redirecting it would also change which object gets started.
    /// </summary>
    public Analytics.Events.IShopAnalytics IShopAnalytics => ShopAnalytics;

    /// <summary>The world's texts: <see cref="MainLocaleInfo"/> in the main world, <see cref="EventLocaleInfo"/> in an event.</summary>
    public ILocaleInfo ILocaleInfo => (ILocaleInfo?)MainLocaleInfo ?? EventLocaleInfo ?? throw new ServiceNotBuiltException(nameof(ILocaleInfo));

    /// <summary>
    /// Its Initialize step reads this property, so a binding left unset stops at that step with
    /// this name in the message.
    /// </summary>
    public ICardsUnlockChecker ICardsUnlockChecker { get => field ?? throw new ServiceNotBuiltException(nameof(ICardsUnlockChecker)); private set; }

    public IRewardEvents IRewardEvents { get => field ?? throw new ServiceNotBuiltException(nameof(IRewardEvents)); private set; }

    /// <summary>
    /// Initialised in the synchronous phase after ShaftAutomateService and before
    /// ShaftLevelUpService.
    /// </summary>
    public IActivationRequestService IActivationRequestService { get => field ?? throw new ServiceNotBuiltException(nameof(IActivationRequestService)); private set; }
}
