/*
 * Opens a buy popup for a chest, a resource pack, a time potion or a priced reward, and carries
 * out the tap or hands it to the caller. The public Show methods start an async method and return
 * at once. That method opens the view, sets its Value and SpecificValue, then listens to its buy
 * and can't-buy streams until the view is destroyed. CanBuy keeps affordability in step with the
 * balance. Packs and potions are purchased here through PurchaseController, while a priced reward
 * is left to the callbacks in BuyPopupData.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Items;
using Runtime.Meta.Gift;
using Runtime.Meta.Purchases;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;
using ExternalAds = External.InHouseAds.Public.Routing;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>
/// The confirmation popup of one item paid with an in-game currency: a chest (the free chest possibly for an ad),
/// an elixir or crystal pack, a time potion, or a priced reward of another feature. Made anew for each request.
/// </summary>
public sealed partial class ShopBuyItemPopupController : IShopBuyItemPopupController
{
    /// <summary>A priced reward offered by another feature, with what a tap with and without enough currency does.</summary>
    public sealed record BuyPopupData
    {
        /// <summary>
        /// Selects both the balance that is compared with PriceAmount and the currency shown beside
        /// the price.
        /// </summary>
        public UniversalRewardType PriceType { get; init; }
        public BigInteger PriceAmount { get; init; }
        public RewardViewInfoService.ViewData Reward { get; init; }
        public Source Source { get; init; }
        /// <summary>
        /// Called after the popup has closed. Nothing is charged or granted here for a priced
        /// reward, so this callback has to do both.
        /// </summary>
        public required Action BuyCallback { get; init; }
        /// <summary>
        /// Also called after the popup has closed, with the missing amount reported by the view.
        /// </summary>
        public required Action<BigInteger> CantBuyCallback { get; init; }
    }

    private readonly PopupController _popupController;
    private readonly SpecificConfigContainer _configs;
    private readonly PurchaseController _purchaseController;
    private readonly UserDataContainer _userData;
    private readonly IHardResourceProvider _gems;
    private readonly IChestContentInfoService _chestContentInfoService;
    /// <summary>
    /// May be null; the popups then open without an icon.
    /// </summary>
    private readonly AddressablesService? _addressables;
    private readonly FreeChestInfo _freeChestInfo;
    private readonly IRewardedAdService _rewardedAds;
    private readonly ExternalAds.IAdShowService<AdsData> _adShowService;
    private readonly INoAdsService _noAdsService;
    private readonly IImpressions _impressions;
    private readonly MagicLevelInfoProvider _magicLevel;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsHistoryUtil _eventsHistoryUtil;
    private readonly AdSkipSignal _adSkipSignal;
    private readonly ShopUtilities _shopUtilities;
    private readonly ResourceUtility _resourceUtility;
    private readonly ILocaleSource _texts;
    private readonly IWorldMode _world;
    /// <summary>
    /// One object serves the ad service and the impression calls alike, so a change to it shows in
    /// both. ShowChest fills in Reward.
    /// </summary>
    private readonly AdsData _adsData = new() { Amount = "1", AdSource = AdSource.Chest };
    /// <summary>
    /// Raised by BuyResourcePack. The chest, time potion and priced reward paths do not raise it.
    /// </summary>
    private readonly Subject<Unit> _successfulPurchased = new();
    /// <summary>
    /// True while PurchaseChest runs, including the whole time an ad is on screen.
    /// </summary>
    private bool _isChestBuying;

    public ShopBuyItemPopupController(PopupController popupController, SpecificConfigContainer configs, PurchaseController purchaseController,
        UserDataContainer userData, IHardResourceProvider gems, IChestContentInfoService chestContentInfoService, AddressablesService? addressables,
        FreeChestInfo freeChestInfo, IRewardedAdService rewardedAds, ExternalAds.IAdShowService<AdsData> adShowService, INoAdsService noAdsService,
        IImpressions impressions, MagicLevelInfoProvider magicLevel, GlobalUserDataContainer globalUserData, EventsHistoryUtil eventsHistoryUtil,
        AdSkipSignal adSkipSignal, ShopUtilities shopUtilities, ResourceUtility resourceUtility, ILocaleSource texts, IWorldMode world)
    {
        _world = world;
        _popupController = popupController;
        _configs = configs;
        _purchaseController = purchaseController;
        _userData = userData;
        _gems = gems;
        _chestContentInfoService = chestContentInfoService;
        _addressables = addressables;
        _freeChestInfo = freeChestInfo;
        _rewardedAds = rewardedAds;
        _adShowService = adShowService;
        _noAdsService = noAdsService;
        _impressions = impressions;
        _magicLevel = magicLevel;
        _globalUserData = globalUserData;
        _eventsHistoryUtil = eventsHistoryUtil;
        _adSkipSignal = adSkipSignal;
        _shopUtilities = shopUtilities;
        _resourceUtility = resourceUtility;
        _texts = texts;
    }

    public Observable<Unit> SuccessfulPurchased => _successfulPurchased;

    /// <summary>
    /// Leaving out buyCallback makes this class purchase the chest itself; leaving out
    /// cantBuyCallback makes it offer rubies. It returns before the popup is open, and a null
    /// chestBuyData fails inside the task, not at the call.
    /// </summary>
    public void ShowChestBuyPopup(ChestBuyData chestBuyData, Action? buyCallback = null, Action<BigInteger>? cantBuyCallback = null) =>
        ShowChest(chestBuyData, buyCallback, cantBuyCallback).Forget();

    public void ShowResourceBuyPopup(string slotId, ShopTimeAccelerationPotionConfig shopTimePotionConfig) =>
        ShowTimePotion(slotId, shopTimePotionConfig).Forget();

    public void ShowResourceBuyPopup(string slotId, ShopResourceConfig shopResourceConfig) =>
        ShowResourcePack(slotId, shopResourceConfig).Forget();

    public void ShowResourceBuyPopup(BuyPopupData data) => ShowPricedReward(data).Forget();

    /// <summary>The description key of a priced reward's kind; empty for kinds without one.</summary>
    public static string GetDescription(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Elixir => "BuyResourcePopupBase_DescriptionText",
        UniversalRewardType.Jetton => "BuyResourcePopupBase_DescriptionText_Jettons",
        UniversalRewardType.Worker => "BuyResourcePopupBase_DescriptionText_Worker",
        UniversalRewardType.Coin => "BuyResourcePopupBase_DescriptionText_Coin",
        UniversalRewardType.TimePotion => "BuyResourcePopupBase_DescriptionText_TimePotion",
        UniversalRewardType.RandomCard => "BuyResourcePopupBase_DescriptionText_RandomCard",
        UniversalRewardType.Dynamite => "BuyResourcePopupBase_DescriptionText_Dynamite",
        _ => "",
    };

    // Follows the currency's redraws for as long as the popup lives.
    private static ReadOnlyReactiveProperty<CanBuyData> CanBuy(IReadOnlyResource resource, Func<BigInteger, CanBuyData> compute, BasePopupProvider view)
    {
        // Computed once up front so that the view has a value before the first redraw.
        var property = new ReactiveProperty<CanBuyData>(compute(resource.Value));
        var token = view.DestroyCancellationToken;
        // Recomputes only when this resource redraws. Anything else that compute reads, such as
        // the free uses of a potion, is not noticed until then.
        resource.RedrawStream.Subscribe((property, resource, compute), static (_, s) => s.property.Value = s.compute(s.resource.Value)).RegisterTo(token);
        // The property is disposed with the popup, so it must not be kept for use after that.
        property.RegisterTo(token);
        return property;
    }

    /// <summary>
    /// Meeting the price exactly is enough: 50 held against 50 can buy, while 30 against 50 gives
    /// false with both amounts kept in the result.
    /// </summary>
    private static CanBuyData AtLeast(BigInteger value, BigInteger price) => new(value >= price, value, price);

    /// <summary>
    /// Gives null when there is no addressables service or it has no sprite provider yet.
    /// </summary>
    private Engine.UI.Graphics.Sprite? Sprite(string key) => _addressables?.SpriteProviderOrNull?.GetSpriteByKey(key);

    /// <summary>
    /// Reads the balance at the moment of the call, which is what the check at tap time needs;
    /// GemResource is the side whose redraws CanBuy follows.
    /// </summary>
    private BigInteger Gems => _gems.HardResource.ReadOnly.Value;

    private IReadOnlyResource GemResource => _resourceUtility.GetResourceReadOnly(UniversalRewardType.Gem);

    private async Task ShowResourcePack(string slotId, ShopResourceConfig config)
    {
        var view = await _popupController.ShowPopupOfType<BuyResourcePopupProvider>();
        // The config's type decides every text that differs between the two packs. A type that is
        // neither throws, so a new kind of pack must be added here and in BuyResourcePack.
        var isCrystal = config switch
        {
            ShopCrystalConfig => true,
            ShopElixirConfig => false,
            _ => throw new ArgumentOutOfRangeException("resourceConfig", config.GetType().Name, "Neither an elixir nor a crystal pack."),
        };
        // The price is fixed for the life of the popup; only the gems held are read again.
        var price = new BigInteger(config.PriceInGems);
        view.Value = new BuyItemPopupProvider.ViewData
        {
            CanBuy = CanBuy(GemResource, gems => AtLeast(gems, price), view),
            Cost = new ShopResourceView.ViewData { Text = price.ToString(), Resource = UniversalRewardType.Gem },
            ResourceNameToken = isCrystal ? "CrystalReward" : "MagicDust",
        };
        // Crystal and elixir packs take their names from different token helpers, though the icon
        // comes from the slot id in the same way.
        view.SpecificValue = new BuyResourcePopupProvider.SpecificData
        {
            Resource = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(slotId)), Amount = new BigInteger(config.Amount) },
            NameToken = isCrystal ? ShopConfig.SlotNameToken(slotId) : ShopConfig.NewSlotNameToken(slotId),
            DescriptionToken = isCrystal ? "BuyResourcePopupBase_DescriptionCrystalText" : "BuyResourcePopupBase_DescriptionText",
        };
        var token = view.DestroyCancellationToken;
        view.BuyStream.Subscribe((this, view, config), static (_, s) => s.Item1.BuyResourcePack(s.view, s.config)).RegisterTo(token);
        view.CantBuyStream.Subscribe(_shopUtilities, static (missing, shop) => shop.OfferToBuyRubies(missing)).RegisterTo(token);
    }

    private void BuyResourcePack(BasePopupProvider view, ShopResourceConfig config)
    {
        // The config is matched to its concrete type because PurchaseResource is called separately
        // for crystals and for elixir.
        switch (config)
        {
            case ShopCrystalConfig crystal:
                _purchaseController.PurchaseResource(crystal);
                break;
            case ShopElixirConfig elixir:
                _purchaseController.PurchaseResource(elixir);
                break;
            default:
                throw new ArgumentOutOfRangeException("resourceConfig", config.GetType().Name, "Neither an elixir nor a crystal pack.");
        }
        // Comes after the purchase, so listeners are not told of one that threw, and before the
        // close, so they run while the popup is still open.
        _successfulPurchased.OnNext(Unit.Default);
        view.Close();
    }

    /// <summary>
    /// Read from the user data on every call, so a use just spent shows at once. A slot without an
    /// entry counts as zero.
    /// </summary>
    private int FreeUses(string slotId) => _userData.Shop.ReadOnly.FreeTimeAccelerationAmount.GetValueOrDefault(slotId);

    private async Task ShowTimePotion(string slotId, ShopTimeAccelerationPotionConfig config)
    {
        var view = await _popupController.ShowPopupOfType<BuyTimePotionPopupProvider>();
        var price = new BigInteger(config.PriceInGems);
        // A free use makes the potion available without the gems. With a price of 50 and 10 gems,
        // one free use on a config that can be accumulated gives true; the same count on one that
        // can't gives false.
        view.Value = new BuyItemPopupProvider.ViewData
        {
            CanBuy = CanBuy(GemResource, gems => new CanBuyData(config.CanBeAccumulated && FreeUses(slotId) >= 1 || gems >= price, gems, price), view),
            Cost = new ShopResourceView.ViewData { Text = price.ToString(), Resource = UniversalRewardType.Gem },
            ResourceNameToken = "TimePotion",
        };
        // Whole hours are worded with one unit and other lengths with two: 7200 seconds leaves no
        // remainder and takes one, 5400 leaves 1800 and takes two.
        var portrait = new ShopItemPortraitView.ViewData
        {
            Icon = Sprite(ShopConfig.SlotIconName(slotId)),
            Amount = External.Locale_.UILocale.GetAliquotTimeWithWords(config.AcceleratedSeconds, config.AcceleratedSeconds % 3600 == 0 ? 1 : 2),
        };
        // This object is kept and passed to UseTimePotion, which updates its counters after each
        // use and keeps the same portrait.
        var specific = new BuyTimePotionPopupProvider.SpecificData
        {
            Portrait = portrait, IsFree = IsFreeUse(slotId, config), RemainingUses = FreeUses(slotId), NameToken = ShopConfig.SlotNameToken(slotId),
        };
        view.SpecificValue = specific;
        var token = view.DestroyCancellationToken;
        view.BuyStream.Subscribe((this, view, slotId, config, specific), static (_, s) => s.Item1.UseTimePotion(s.view, s.slotId, s.config, s.specific).Forget())
            .RegisterTo(token);
        view.CantBuyStream.Subscribe(_shopUtilities, static (missing, shop) => shop.OfferToBuyRubies(missing)).RegisterTo(token);
    }

    /// <summary>
    /// Both conditions are needed: free uses stored for a slot don't count while its config can't
    /// be accumulated.
    /// </summary>
    private bool IsFreeUse(string slotId, ShopTimeAccelerationPotionConfig config) => config.CanBeAccumulated && FreeUses(slotId) > 0;

    private async Task UseTimePotion(BuyTimePotionPopupProvider view, string slotId, ShopTimeAccelerationPotionConfig config,
        BuyTimePotionPopupProvider.SpecificData specific)
    {
        // The can-buy value follows the gems only: a tap after the last free use was spent is checked here.
        if (!IsFreeUse(slotId, config) && Gems < config.PriceInGems)
        {
            // The amount offered is the shortfall, above zero because of the check: a price of 50
            // with 30 gems asks for 20.
            _shopUtilities.OfferToBuyRubies(config.PriceInGems - Gems);
            return;
        }
        // The purchase waits for this call to finish. If it throws, nothing is purchased and the
        // counters stay as they were.
        await _popupController.CreateController<ApplyTimePotionPopupController>().Show(config.AcceleratedSeconds, specific.Portrait);
        AudioSystem.Instance?.Sound.Stop(SoundType.SpecialAction);
        _purchaseController.PurchaseTimePotion(slotId, config);
        // Counted again after the purchase because it may have spent a use. When the last one
        // goes, IsFree turns false and the view shows the price again.
        specific.RemainingUses = FreeUses(slotId);
        specific.IsFree = IsFreeUse(slotId, config);
        // Changing the object alone does not redraw the view; assigning it runs the setter. The
        // popup stays open for another use, but may have been destroyed during the await.
        if (!view.Destroyed) view.SpecificValue = specific;
    }

    private async Task ShowPricedReward(BuyPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var view = await _popupController.ShowPopupOfType<BuyResourcePopupProvider>();
        var reward = data.Reward;
        // The amount of a time potion is also passed as its time; other kinds get a time of zero
        // with ShowTime off.
        var isTimePotion = reward.Type == UniversalRewardType.TimePotion;
        // Unlike the packs, which cost gems, the price may be in any currency the caller names, so
        // the balance is looked up by PriceType.
        view.Value = new BuyItemPopupProvider.ViewData
        {
            CanBuy = CanBuy(_resourceUtility.GetResourceReadOnly(data.PriceType), value => AtLeast(value, data.PriceAmount), view),
            Cost = new ShopResourceView.ViewData { Text = data.PriceAmount.ToString(), Resource = data.PriceType, IsMainMode = _world.IsMainMode },
            ResourceNameToken = reward.Label ?? "",
            Source = data.Source,
        };
        // A missing label or sprite key becomes an empty string, and a kind that GetDescription
        // doesn't list gets an empty description token.
        view.SpecificValue = new BuyResourcePopupProvider.SpecificData
        {
            Resource = new ShopItemPortraitView.ViewData
            {
                Icon = Sprite(reward.SpriteSmall ?? ""), Amount = reward.Amount, ShowTime = isTimePotion, Time = isTimePotion ? (long)reward.Amount : 0,
            },
            NameToken = reward.Label ?? "",
            DescriptionToken = GetDescription(reward.Type),
        };
        var token = view.DestroyCancellationToken;
        view.BuyStream.Subscribe((view, data), static (_, s) =>
        {
            // Closing first means the callback can open another popup without this one still
            // showing.
            s.view.Close();
            s.data.BuyCallback();
        }).RegisterTo(token);
        view.CantBuyStream.Subscribe((view, data), static (missing, s) =>
        {
            s.view.Close();
            s.data.CantBuyCallback(missing);
        }).RegisterTo(token);
    }
}
