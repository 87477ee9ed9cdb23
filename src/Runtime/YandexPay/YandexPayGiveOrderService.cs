using Runtime.Data.User.Misc;
using Runtime.Common.Ui;
using Runtime.Data.User.Purchases;
using Runtime.Server.Transactions;

namespace Runtime.YandexPay;

/// <summary>
/// Fetches the paid Yandex Pay orders (at scene start, resume and focus, once the player has ever started a
/// Yandex Pay payment) and gives them while the screen is clear. An order is granted first and its id kept
/// on disk before it is acknowledged, so a failure in between neither loses it nor grants it twice.
/// </summary>
public class YandexPayGiveOrderService : Subscriber
{
    private readonly TransactionSender _sender;
    private readonly DizuravServer _server;
    private readonly ServerContext _context;
    private readonly IMiscDataProvider _misc;
    private readonly QuillonIapManager _iap;
    private readonly ClearAndSafeUiCondition _clearUi;
    private readonly IRewardedAdService? _rewardedAds;
    private readonly InterstitialAdsService? _interstitialAds;
    private readonly ApplicationEventsService _applicationEvents;
    private readonly Subject<YandexPayPurchaseEvent> _purchase = new();
    private bool _isBusy;

    public YandexPayGiveOrderService(TransactionSender sender, DizuravServer server, ServerContext context, IMiscDataProvider misc,
        QuillonIapManager iap, ClearAndSafeUiCondition clearUi, IRewardedAdService? rewardedAds, InterstitialAdsService? interstitialAds,
        ApplicationEventsService applicationEvents)
    {
        _sender = sender;
        _server = server;
        _context = context;
        _misc = misc;
        _iap = iap;
        _clearUi = clearUi;
        _rewardedAds = rewardedAds;
        _interstitialAds = interstitialAds;
        _applicationEvents = applicationEvents;
    }

    /// <summary>Each granted order; analytics and in-house ads listen.</summary>
    public Observable<YandexPayPurchaseEvent> YandexPayPurchase => _purchase;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        _applicationEvents.ApplicationPause += OnApplicationPause;
        _applicationEvents.ApplicationFocus += OnApplicationFocus;
        TryGetBoughtOrdersFromServer().Forget();
    }

    protected override void Unsubscribe()
    {
        _applicationEvents.ApplicationPause -= OnApplicationPause;
        _applicationEvents.ApplicationFocus -= OnApplicationFocus;
    }

    /// <summary>After the frame's updates: gives the pending orders while the screen is clear.</summary>
    public void LateTick()
    {
        if (_misc.MiscData.ReadOnly.PendingYandexPayBoughtOrders.Count == 0 || !_clearUi.IsClearAndSafeIgnoringPopups()) return;
        TryGivePendingOrders().Forget();
    }

    /// <summary>Fetches unless busy, during an ad, or before the player ever started a Yandex Pay payment.</summary>
    public async Task TryGetBoughtOrdersFromServer()
    {
        if (_isBusy || (_rewardedAds?.IsAdRunning ?? false) || (_interstitialAds?.IsAdRunning ?? false)
            || !_misc.MiscData.ReadOnly.YandexPayPurchaseInitiated) return;
        _isBusy = true;
        try
        {
            await GetBoughtOrdersFromServer();
        }
        finally
        {
            _isBusy = false;
        }
    }

    public async Task TryGivePendingOrders()
    {
        if (_isBusy) return;
        _isBusy = true;
        try
        {
            await GivePendingOrders();
        }
        finally
        {
            _isBusy = false;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused) TryGetBoughtOrdersFromServer().Forget();
    }

    private void OnApplicationFocus(bool focused)
    {
        if (focused) TryGetBoughtOrdersFromServer().Forget();
    }

    private async Task GetBoughtOrdersFromServer()
    {
        var result = await _sender.ExecuteTransaction(new YandexPayGetBoughtOrdersTransaction(_server, _context), 0);
        if (!result.Success || result.Response == null) return;
        var orders = result.Response.Orders;
        var misc = _misc.MiscData.ReadWrite;
        misc.PendingYandexPayBoughtOrders.Clear();
        misc.PendingYandexPayBoughtOrders.AddRange(orders);
        // A kept id whose order the server no longer lists was acknowledged.
        misc.ProcessedYandexPayOrderIds.RemoveAll(id => !orders.Exists(o => o.Id == id));
    }

    private async Task GivePendingOrders()
    {
        var record = _misc.MiscData;
        foreach (var order in record.ReadOnly.PendingYandexPayBoughtOrders.ToList())
        {
            var id = order.Id ?? "";
            if (!record.ReadOnly.ProcessedYandexPayOrderIds.Contains(id))
            {
                try
                {
                    await ProcessYandexPayPurchase(order);
                }
                catch (Exception error)
                {
                    // Not acknowledged: the server lists it again and the next fetch brings it back.
                    error.Data["orderId"] = id;
                    error.LogDizuravException("YandexPay order grant failed.");
                    continue;
                }
                record.ReadWrite.ProcessedYandexPayOrderIds.Add(id);
                // With what the grant changed, in one batch: a kill keeps both or neither.
                _iap.SaveGrant();
            }
            var acknowledged = await _sender.ExecuteTransaction(new YandexPayItemDispatchTransaction(_server, _context, id), 0);
            if (!acknowledged.Success) Log.Error("YandexPayGiveOrderService> Failed to give pending order: " + id);
        }
        record.ReadWrite.PendingYandexPayBoughtOrders.Clear();
    }

    private async Task ProcessYandexPayPurchase(YandexPayBoughtOrder order)
    {
        if (order.Items.Count == 0 || order.Metadata == null) return;
        var item = order.Items[0];
        var metadata = order.Metadata;
        var productId = metadata.GetValueOrDefault(Constants.WebShop.ProductIdKey) ?? "";
        var contentId = metadata.GetValueOrDefault(Constants.WebShop.ContentIdKey) ?? "";
        var processor = metadata.GetValueOrDefault(Constants.WebShop.ProcessorKey);
        var productType = Enum.TryParse<ProductType>(metadata.GetValueOrDefault(YandexPayCheckoutService.ProductTypeKey), out var parsed)
            && Enum.IsDefined(parsed) ? parsed : ProductType.Gem;
        if (string.IsNullOrEmpty(processor)) return;

        var info = new PostPurchaseEventInfo(order, item, productId, PurchaseStoreType.YandexPay, contentId, processor);
        _iap.AddSuccessTransaction(info.TransactionId, info.DefinitionId, PurchaseStoreType.YandexPay);
        await _iap.ProcessWebCheckoutPurchase(info);
        _purchase.OnNext(new YandexPayPurchaseEvent(order, info, productType));
    }
}
