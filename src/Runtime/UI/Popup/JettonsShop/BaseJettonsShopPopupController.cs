/*
 * Builds the jettons shop catalogue out of the config and the player's purchase counts, and turns
 * a slot tap into a purchase. CreateJettonsShopViewData sorts the slots into groups, and
 * CreateGroupViewData and EnumerateSlotViewData turn them into what the popup draws. OnSlotClicked
 * finds the slot again by its id, picks a confirmation popup or none, and ends in BuySlot or
 * HandleCantBuySlot, which the derived controllers supply. The catalogue is a snapshot: counts and
 * balances are read while it is built, so it has to be built and given to the popup again to show
 * a purchase.
 */
using Runtime.Common.Sprites;
using Runtime.Analytics.Events;
using Runtime.Data.User.Save;
using Runtime.Data.Config.JettonsShop;
using Runtime.Meta.ResourcesNew;
using Runtime.Data.Info.MiniGame;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;
using Coin = Runtime.Analytics.Events.MiniGameCoinSource;
using ExternalAds = External.InHouseAds.Public.Routing;
using GroupConfig = Runtime.Data.Config.JettonsShop.JettonsShopGroup;
using Runtime.UI.Popup.BuyItemPopup;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>
/// What both jettons shop popups share: the catalogue built from the shop's config and the player's purchases,
/// a slot tap routed to the right confirmation, and a chest's info.
/// </summary>
public abstract class BaseJettonsShopPopupController<TView> : JettonsViewBasics where TView : BaseJettonsShopPopupProvider
{
    /// <summary>Lets the purchase popup close before the jettons fly.</summary>
    public const float BuySlotDelaySeconds = 0.33f;

    /// <summary>
    /// The jettons provider is checked inside the base call because the base constructor runs
    /// before this body. The in-app purchase manager, the emitters and the save service may be
    /// null.
    /// </summary>
    protected BaseJettonsShopPopupController(PopupController popupController, SpecificConfigContainer configs, RewardViewInfoService rewardViewInfo,
        JettonsShopService jettonsShopService, UserDataContainer userData, QuillonIapManager? iap, IJettonsResourceProvider jettons, ILocaleInfo localeInfo,
        WindowController windowController, ShopUtilities shopUtilities, ResourceUtility resourceUtility, DailyJettonsInfoService dailyJettons,
        IRewardedAdService rewardedAds, ExternalAds.IAdShowService<AdsData> adShow, IImpressions impressions, INoAdsService noAds,
        EmitterController? emitters, SecondTickerService secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer globalUserData,
        EventsHistoryUtil eventsHistory, ResourceGiver resourceGiver)
        : base(jettons ?? throw new ArgumentNullException(nameof(jettons)), dailyJettons, rewardedAds, adShow, impressions, noAds, emitters,
            secondTicker, save, globalUserData, eventsHistory, resourceGiver)
    {
        PopupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
        Configs = configs ?? throw new ArgumentNullException(nameof(configs));
        RewardViewInfo = rewardViewInfo ?? throw new ArgumentNullException(nameof(rewardViewInfo));
        Shop = jettonsShopService ?? throw new ArgumentNullException(nameof(jettonsShopService));
        UserData = userData ?? throw new ArgumentNullException(nameof(userData));
        Iap = iap;
        LocaleInfo = localeInfo ?? throw new ArgumentNullException(nameof(localeInfo));
        WindowController = windowController ?? throw new ArgumentNullException(nameof(windowController));
        ShopUtilities = shopUtilities ?? throw new ArgumentNullException(nameof(shopUtilities));
        ResourceUtility = resourceUtility ?? throw new ArgumentNullException(nameof(resourceUtility));
    }

    /// <summary>The popup shown by the last show.</summary>
    public TView? PopupView { get; protected set; }

    protected PopupController PopupController { get; }

    protected SpecificConfigContainer Configs { get; }

    protected RewardViewInfoService RewardViewInfo { get; }

    protected JettonsShopService Shop { get; }

    protected UserDataContainer UserData { get; }

    protected QuillonIapManager? Iap { get; }

    protected ILocaleInfo LocaleInfo { get; }

    protected WindowController WindowController { get; }

    protected ShopUtilities ShopUtilities { get; }

    protected ResourceUtility ResourceUtility { get; }

    /// <summary>
    /// Read through the container at each use, not kept, and it may be null, so the methods here
    /// check it first.
    /// </summary>
    protected JettonsShopConfig? Config => Configs.JettonsShopConfig;

    private Data.User.Shop.ShopData.ReadOnly Progress => UserData.Shop.ReadOnly;

    public override AdSource AdSource => AdSource.JettonsShop;

    public override DailyJettonsFeature DailyJettonsFeature => DailyJettonsFeature.JettonsShop;

    /// <summary>
    /// With no popup shown yet the token is already cancelled, so work bound to it stops at once
    /// instead of running without a view.
    /// </summary>
    public override CancellationToken GetCancellationToken() => PopupView?.DestroyCancellationToken ?? new CancellationToken(true);

    /// <summary>
    /// The source passed in is ignored: jettons gained through this controller are reported as
    /// coming from the shop.
    /// </summary>
    public override Coin AdjustSource(Coin source) => Coin.JettonsShop;

    /// <summary>Whether the game showing this shop has its main world loaded.</summary>
    protected abstract bool IsMainMode { get; }

    /// <summary>
    /// Reached from the confirmation popups through the CantBuy callback, with the price's resource
    /// and the amount the player lacks.
    /// </summary>
    public abstract void HandleCantBuySlot(UniversalRewardType priceType, BigInteger missingCount);

    /// <summary>
    /// The delay is BuySlotDelaySeconds when a confirmation popup has to close first and 0 when the
    /// purchase starts straight from the tap. OnSlotClicked does not await the task.
    /// </summary>
    public abstract Task BuySlot(JettonsShopClickEvent eventData, float delaySeconds);

    /// <summary>The whole catalogue: groups in the order their ids first occur among the slots; sold-out slots are left out, never their groups.</summary>
    public BaseJettonsShopPopupProvider.ShopItemsViewData CreateJettonsShopViewData()
    {
        var config = Config;
        // An empty catalogue, not null, because the popup's setter throws on null.
        if (config == null) return new BaseJettonsShopPopupProvider.ShopItemsViewData([]);
        // The list holds the group order, since a Dictionary promises none when enumerated. Slots
        // of groups B, A, B give the order B, A, with two slots under B.
        var order = new List<string>();
        var byGroup = new Dictionary<string, List<JettonsShopSlot>>(StringComparer.Ordinal);
        foreach (var slot in config.Slots.Values)
        {
            if (!byGroup.TryGetValue(slot.Group, out var slots))
            {
                slots = new List<JettonsShopSlot>();
                byGroup[slot.Group] = slots;
                order.Add(slot.Group);
            }
            slots.Add(slot);
        }
        var groups = new List<JettonsShopGroup.ViewData>(order.Count);
        // The position decides whether a title shows, so a group whose slots are all sold out must
        // keep its place. Were it dropped, the second group would move to index 0 and lose its
        // title.
        for (var i = 0; i < order.Count; i++) groups.Add(CreateGroupViewData(i, order[i], byGroup[order[i]]));
        return new BaseJettonsShopPopupProvider.ShopItemsViewData(groups);
    }

    /// <summary>The first group never shows its title.</summary>
    public JettonsShopGroup.ViewData CreateGroupViewData(int index, string groupId, IReadOnlyList<JettonsShopSlot> slots)
    {
        // A missing config or an unknown group id falls back to a default GroupConfig, so the
        // group's slots can still be drawn and bought.
        var group = Config?.Groups.GetValueOrDefaultWithLog(groupId) ?? new GroupConfig();
        // ToList runs the iterator here, which fixes counts, balances and prices at this moment; a
        // lazy sequence would read them again at each enumeration.
        return new JettonsShopGroup.ViewData(group.TitleToken, index != 0, group.Color, EnumerateSlotViewData(group.Color, slots).ToList());
    }

    /// <summary>
    /// An iterator: nothing in it, the null check included, runs before the result is enumerated.
    /// </summary>
    public IEnumerable<JettonsShopElement.ViewData> EnumerateSlotViewData(ShopColor color, IReadOnlyList<JettonsShopSlot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        foreach (var slot in slots)
        {
            var bought = Progress.GetJettonsShopSlotPurchaseCount(slot.SlotId);
            // A limit of 0 means no limit. With a limit of 3, two purchases leave the slot in with
            // 1 left, and the third takes it out of the catalogue.
            if (slot.Limit != 0 && bought >= slot.Limit) continue;
            var price = slot.Price;
            var realMoney = !string.IsNullOrEmpty(price.IapId);
            // A slot with an in-app purchase id counts as affordable without a look at any
            // balance; other slots need a balance of at least the price.
            var affordable = realMoney || ResourceUtility.GetResourceReadOnly(price.Resource).Value >= price.Amount;
            // Without a purchase manager, or when it has no price for the item, the button's text
            // stays empty. Resource amounts are written the same way in any device language.
            var priceText = realMoney
                ? Iap?.GetIAPPriceForItem(price.IapId) ?? ""
                : price.Amount.ToString(CultureInfo.InvariantCulture);
            // For an unlimited slot the purchases left come out as 0 or less (0 - 4 = -4), which
            // the element takes as a sign to hide its limit line. Grayed changes the look alone;
            // the tap still arrives in OnSlotClicked.
            yield return new JettonsShopElement.ViewData(slot.SlotId, RewardOf(slot.Reward),
                new ShopResourceView.ViewData { Text = priceText, Resource = price.Resource, IsMainMode = IsMainMode }, slot.Limit - bought, color,
                affordable ? ButtonSpriteSwitcher.ButtonState.Normal : ButtonSpriteSwitcher.ButtonState.Grayed);
        }
    }

    /// <summary>
    /// Serves both the catalogue and the confirmation, so the two describe a reward in the same
    /// way.
    /// </summary>
    protected RewardViewInfoService.ViewData RewardOf(ContentConfig reward) => RewardViewInfo.GetViewData(reward.ToRewardViewInput());

    /// <summary>A chest reward asks through the chest purchase popup, a jetton or gem price through the resource one; real money buys at once.</summary>
    public void OnSlotClicked(JettonsShopClickEvent click)
    {
        ArgumentNullException.ThrowIfNull(click);
        // A tap does nothing when there is no config or the slot's id is not in it.
        if (Config?.Slots.GetValueOrDefaultWithLog(click.SlotId) is not { } slot) return;
        var reward = RewardOf(slot.Reward);
        var price = slot.Price;
        // Keeps the click itself, so the button position taken at the tap still reaches BuySlot
        // after the confirmation.
        void Buy() => BuySlot(click, BuySlotDelaySeconds).Forget();
        void CantBuy(BigInteger missing) => HandleCantBuySlot(price.Resource, missing);
        // Tested before the price, so a chest sold for gems opens the chest popup and not the
        // resource one.
        if (slot.Reward.RewardType == UniversalRewardType.Chest)
        {
            PopupController.CreateController<IShopBuyItemPopupController>().ShowChestBuyPopup(new ChestBuyData
            {
                ChestId = slot.Reward.RewardQueryId, ResourceAmount = price.Amount, Resource = price.Resource,
            }, Buy, CantBuy);
            return;
        }
        if (price.Resource is UniversalRewardType.Gem or UniversalRewardType.Jetton)
        {
            PopupController.CreateController<IShopBuyItemPopupController>().ShowResourceBuyPopup(new ShopBuyItemPopupController.BuyPopupData
            {
                PriceType = price.Resource, PriceAmount = price.Amount, Reward = reward, Source = Source.JettonsShop, BuyCallback = Buy, CantBuyCallback = CantBuy,
            });
            return;
        }
        // No confirmation has to close here, hence no delay. Any price other than gems or jettons
        // gets this far unless the reward is a chest.
        BuySlot(click, 0f).Forget();
    }

    public void OnChestInfoClicked(string chestId) => PopupController.CreateController<MainChestInfoPopupController>().ShowEventChest(chestId).Forget();

    /// <summary>The jettons spent in the shop as the bar counts them; a total past the 32-bit range reads as its maximum.</summary>
    protected int JettonsSpentClamped => Saturate(Progress.JettonsSpent);

    /// <summary>
    /// The range is compared before the cast because converting a BigInteger outside it to int
    /// throws an OverflowException. 3000000000 becomes 2147483647.
    /// </summary>
    public static int Saturate(BigInteger value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
