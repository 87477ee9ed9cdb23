/*
 * Sells an upgrade's missing resources for gems. Each ShowFor method wraps its own kind of info
 * object in a factory and passes it to Show, which opens the popup, lets the info fill it and
 * hands both to HandleClick. That loop waits for clicks until the player leaves, buys or goes to
 * the shop, and Buy gives the resources and charges the gems. Callers get true only after a
 * purchase that gave every entry, so they should not go on with the upgrade on false.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.UI.Window.Shop;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>
/// Offers the resources an upgrade lacks for gems; made anew for each request by the controller factory. Short of
/// gems it offers the gems, and on acceptance leads to the shop's gems.
/// </summary>
public sealed class BuyAbsentResourcesPopupController : IBuyAbsentResourcesPopupController
{
    /// <summary>
    /// Marks the elixir and crystal grants with their origin; card grants go through the card
    /// resource and do not carry it.
    /// </summary>
    public const string Source = "buy_absent";

    private readonly CardInfoProvider _cardInfoProvider;
    private readonly PopupController _popupController;
    private readonly WindowController _windowController;
    private readonly ILocaleInfo _localeInfo;
    private readonly UIUnlockService _uiUnlockService;
    private readonly ResourceGiver _resourceGiver;
    private readonly RareItemsInfoProvider _rareItemsInfoProvider;
    private readonly MarketingEvents _marketingEvents;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly ItemsService _itemsService;
    private readonly ResourceTransactionWriter _transactionWriter;
    private readonly BuyAbsentResourcesPriceProvider _priceProvider;
    private readonly ILocaleSource _texts;

    public BuyAbsentResourcesPopupController(CardInfoProvider cardInfoProvider, PopupController popupController, WindowController windowController,
        ILocaleInfo localeInfo, UIUnlockService uiUnlockService, SpecificConfigContainer configs, ResourceGiver resourceGiver,
        RareItemsInfoProvider rareItemsInfoProvider, MarketingEvents marketingEvents, GlobalUserDataContainer globalUserData, ItemsService itemsService,
        ResourceTransactionWriter transactionWriter, ILocaleSource texts)
    {
        _texts = texts;
        _cardInfoProvider = cardInfoProvider;
        _popupController = popupController;
        _windowController = windowController;
        _localeInfo = localeInfo;
        _uiUnlockService = uiUnlockService;
        _resourceGiver = resourceGiver;
        _rareItemsInfoProvider = rareItemsInfoProvider;
        _marketingEvents = marketingEvents;
        _globalUserData = globalUserData;
        _itemsService = itemsService;
        _transactionWriter = transactionWriter;
        // Built here and shared by the info objects and the purchase event, so both take their
        // prices from one instance.
        _priceProvider = new BuyAbsentResourcesPriceProvider(configs, cardInfoProvider);
    }

    /// <summary>
    /// The info object is passed as a factory, so it is created only after Show has found the
    /// feature unlocked.
    /// </summary>
    public Task<bool> ShowForCard(string cardId) =>
        Show(() => new BuyCardResourcesInfoProvider(cardId, _cardInfoProvider, _localeInfo, _priceProvider, _texts));

    public Task<bool> ShowForItem(ItemType itemType) =>
        Show(() => new BuyItemResourcesInfoProvider(itemType, _globalUserData, _itemsService, _localeInfo, _priceProvider, _texts));

    /// <summary>Offers the missing scrolls and crystals of a rare item; true only when every missing entry was bought.</summary>
    public Task<bool> ShowForRareItem(RareItemType itemType) =>
        Show(() => new BuyRareItemResourcesInfoProvider(itemType, _rareItemsInfoProvider, _localeInfo, _priceProvider, _texts));

    private async Task<bool> Show(Func<BuyResourcesInfoProvider> createInfo)
    {
        // While the feature is locked no popup opens, and the caller gets the same false as for a
        // declined offer.
        if (!_uiUnlockService.IsBuyAbsentResourcesUnlocked()) return false;
        var info = createInfo();
        var view = await _popupController.ShowPopupOfType<BuyAbsentResourcesProvider>();
        info.CreateUi(view);
        return await HandleClick(view, info);
    }

    private async Task<bool> HandleClick(BuyAbsentResourcesProvider view, BuyResourcesInfoProvider info)
    {
        // Each pass handles one click; only a declined gem offer starts another, with the popup
        // still open.
        while (true)
        {
            if (!await view.WaitForClick()) return false;
            // Price and balance are read again after each click, because the balance may have
            // changed while the popup was waiting.
            var price = info.BuyPrice;
            var gems = _globalUserData.HardResource.ReadOnly.Value;
            // An exact balance is enough: with a price of 100, 100 gems buy and leave 0, while 70
            // lead to an offer for the missing 30.
            if (gems >= price)
            {
                var allGiven = Buy(info, price);
                view.Close();
                return allGiven;
            }
            if (!await _popupController.CreateController<BuyAbsentRubiesPopupController>().OfferToBuyRubies(price - gems)) continue;
            // Open popups are closed before the shop is shown and scrolled to gems. The result is
            // false because nothing was bought here, so the player has to start the upgrade again.
            await _popupController.CloseAll();
            var shop = _windowController.CreateController<ShopWindowController>();
            await shop.Show(WindowSource.AbsentBuy);
            shop.ScrollToType(ShopCategoryType.Gems);
            return false;
        }
    }

    // Gives what is missing, then takes the gems and journals them; false when an entry could not be given.
    private bool Buy(BuyResourcesInfoProvider info, BigInteger price)
    {
        // Reported before anything is given or charged.
        _marketingEvents.OnAbsentResourcePurchased(_priceProvider.GetPriceList(info.AbsentResources));
        var allGiven = true;
        foreach (var (resource, amount) in info.AbsentResources)
        {
            switch (resource)
            {
                case ElixirResource:
                    _resourceGiver.GiveElixir(new ResourceGiverData { Amount = amount, Source = Source });
                    break;
                case CrystalResource:
                    _resourceGiver.GiveCrystal(new ResourceGiverData { Amount = amount, Source = Source });
                    break;
                case CardResource card:
                    card.IncrementWithRedraw(amount, true);
                    break;
                default:
                    allGiven = false;
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Unsupported absent resource type {0}", resource.GetType().Name));
                    break;
            }
        }
        // A zero price skips both the charge and the journal, so no transaction of 0 gems is
        // written.
        if (price.IsZero) return allGiven;
        _globalUserData.HardResource.ReadWrite.DecrementWithRedraw(price, true);
        // Spending is journaled as a negative amount, so a price of 120 is written as -120. The
        // target is the info object's class name, which means renaming such a class changes the
        // journaled value.
        _transactionWriter.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.SpendBuyAbsentResources, -price,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Target, info.GetType().Name)));
        return allGiven;
    }
}
