/*
 * Takes one Yandex Pay purchase from the offer to the sheet's answer. TryInitiatePurchase lets one
 * purchase run at a time and logs what goes wrong; MakeYandexPayPurchase does the steps in order.
 * The server's order comes first, because the sheet needs its checkout address, then the SDK
 * session key, the player's initiated flag and the sheet itself. The answer arrives through a
 * ResultListener, whose task the purchase awaits. The busy flag belongs to the instance, while the
 * session key is shared by the process.
 */
using Runtime.Meta.IAP;
using Runtime.Data.User.Misc;
using Platform.Store;
using Platform.YandexPay;
using Runtime.Server.Transactions;

namespace Runtime.YandexPay;

/// <summary>
/// Sells through Yandex Pay: the game server creates an order for the offer's store product and the payment
/// sheet opens on its address. Nothing is granted here: the paid order comes back through
/// <see cref="YandexPayGiveOrderService"/>.
/// </summary>
public partial class YandexPayCheckoutService : IYandexPayCheckout
{
    private const string PurchaseFailedGroup = "YandexPay purchase failed.";

    /// <summary>The metadata key of the sold product's kind; the other keys are the web shop's.</summary>
    public const string ProductTypeKey = "ProductType";

    // One payment session for the whole process, whichever scene opened it.
    private static string? _sessionKey;

    private readonly TransactionSender _sender;
    private readonly DizuravServer _server;
    private readonly ServerContext _context;
    private readonly SpecificConfigContainer _configs;
    private readonly IMiscDataProvider _misc;
    private readonly YandexAvailabilityService _availability;
    private readonly IYandexPaySdk _sdk;
    /// <summary>
    /// Tested and set with no await in between, so two calls made on one thread cannot both get
    /// past it.
    /// </summary>
    private bool _isBusy;

    public YandexPayCheckoutService(TransactionSender sender, DizuravServer server, ServerContext context, SpecificConfigContainer configs,
        IMiscDataProvider misc, YandexAvailabilityService availability, IYandexPaySdk sdk)
    {
        _sender = sender;
        _server = server;
        _context = context;
        _configs = configs;
        _misc = misc;
        _availability = availability;
        _sdk = sdk;
    }

    /// <summary>Starts a payment; one asked for while another has not ended is dropped.</summary>
    public virtual async Task TryInitiatePurchase(string productId, string contentId, Product product, Payout payout)
    {
        // Checked before the flag and outside the try: a null argument faults the returned task,
        // is not logged here and leaves the service free.
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(payout);
        if (_isBusy) return;
        _isBusy = true;
        try
        {
            await MakeYandexPayPurchase(productId, contentId, product, payout);
        }
        catch (Exception error)
        {
            var parameters = _configs.Parameters;
            // The indexer overwrites a key the exception already carries, where Add would throw
            // and hide the real error.
            error.Data["productId"] = productId;
            error.Data["contentId"] = contentId;
            error.Data["product"] = product.Definition.Id;
            error.Data["payout"] = payout.ToString();
            error.Data["merchantId"] = parameters.YandexPayMerchantId;
            error.Data["merchantName"] = parameters.YandexPayMerchantName;
            error.Data["merchantUrl"] = parameters.YandexPayMerchantUrl;
            error.LogDizuravException(PurchaseFailedGroup);
        }
        finally
        {
            _isBusy = false;
        }
    }

    /// <summary>Forgets the process's payment session; only tests start a new process this way.</summary>
    internal static void ResetSession() => _sessionKey = null;

    private async Task MakeYandexPayPurchase(string productId, string contentId, Product product, Payout payout)
    {
        // Two ids travel with the order: the item has the store product's definition id, while
        // productId goes into the metadata.
        var item = new YandexPayItem
        {
            ProductId = product.Definition.Id, Total = (double)product.Metadata.LocalizedPrice, Title = product.Metadata.LocalizedTitle, Quantity = 1,
        };
        var appLink = _configs.Parameters.AppLink;
        var redirects = new YandexPayRedirectUrls { OnError = appLink, OnSuccess = appLink, OnAbort = appLink };
        // YandexPayGiveOrderService reads these keys back from the paid order. Without a processor
        // it grants nothing, and a kind it cannot parse becomes Gem, so renaming a ProductType
        // member changes how orders already placed are read.
        var metadata = new Dictionary<string, string>
        {
            [Constants.WebShop.ProductIdKey] = productId,
            [Constants.WebShop.ContentIdKey] = contentId,
            [Constants.WebShop.ProcessorKey] = payout.Processor,
            [ProductTypeKey] = payout.ProductType.ToString(),
        };

        var created = await _sender.ExecuteTransaction(new YandexPayCreateOrderTransaction(_server, _context, item, redirects, metadata), 0);
        if (!created.Success) throw new InvalidOperationException("Failed to execute YandexPay server transaction");
        var url = created.Response?.CheckoutUrl;
        if (string.IsNullOrEmpty(url)) throw new InvalidOperationException("YandexPay payment Url is empty");

        var key = _sessionKey ??= OpenSession();
        if (string.IsNullOrEmpty(key))
        {
            // An empty key is not null, so ??= would keep it and later purchases would fail here
            // without trying Initialize again.
            _sessionKey = null;
            throw new InvalidOperationException("Failed to initialize YandexPay payment session - session key is empty");
        }

        // Set before the sheet opens: YandexPayGiveOrderService fetches nothing while this is
        // false, so a payment whose result never arrives here can still be looked up.
        var misc = _misc.MiscData;
        if (!misc.ReadOnly.YandexPayPurchaseInitiated) misc.ReadWrite.YandexPayPurchaseInitiated = true;

        // Made anew for each payment, since a listener accepts one result, and made here because
        // it captures the current synchronization context when constructed.
        var listener = new ResultListener();
        _sdk.StartPayment(listener, url, key);
        var result = await listener.Result;
        // A result of another kind matches no case and ends the purchase quietly, with neither a
        // log line nor an exception.
        switch (result.Kind)
        {
            case YandexPayResultKind.Success:
                Log.Info(string.Format("Payment Success: {0}", result));
                break;
            case YandexPayResultKind.Failure:
                throw new InvalidOperationException(result.ErrorMessage);
        }
    }

    private string OpenSession()
    {
        var parameters = _configs.Parameters;
        return _sdk.Initialize(new YandexPaySdkConfig(parameters.YandexPayMerchantId ?? "", parameters.YandexPayMerchantName ?? "",
            parameters.YandexPayMerchantUrl ?? "", _availability.IsSandboxEnvironment()));
    }
}
