using Runtime.Server.Transactions;

namespace Runtime.WebShop;

/// <summary>
/// Sells an in-game offer through the web checkout: the game server creates a web-shop order for the offer's
/// store product and the checkout page opens in the browser. The paid order comes back with the order fetch;
/// the metadata written here tells its grant what was sold and in which world.
/// </summary>
public class WebCheckoutService(TransactionSender sender, DizuravServer server, ServerContext context)
{
    private bool _isRunning;

    /// <summary>Starts a checkout; one started while another runs is dropped.</summary>
    public virtual async Task TryInitiatePurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        if (_isRunning) return;
        _isRunning = true;
        try
        {
            await InitiatePurchase(productId, contentId, definitionId, payout);
        }
        finally
        {
            _isRunning = false;
        }
    }

    public static List<WebShopCheckoutItem> GetCheckoutItems(string definitionId) => [new WebShopCheckoutItem { SKU = definitionId }];

    public static Dictionary<string, string> GetMetadata(string productId, string contentId, Payout payout)
    {
        var metadata = new Dictionary<string, string>
        {
            [Constants.WebShop.ProductIdKey] = productId,
            [Constants.WebShop.ContentIdKey] = contentId,
            [Constants.WebShop.ProcessorKey] = payout.Processor,
            [Constants.WebShop.EventIdKey] = EventsService.CurrentEventId,
            [Constants.WebShop.GameModeKey] = EventsService.GameMode.ToString(),
        };
        if (payout.NeedGameMode) metadata[Constants.WebShop.NeedGameModeKey] = "true";
        return metadata;
    }

    private async Task InitiatePurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        var url = await GetCheckoutUrlFromServer(GetCheckoutItems(definitionId), GetMetadata(productId, contentId, payout));
        if (!string.IsNullOrEmpty(url)) WebShopUrlGuard.TryOpen("WebShopCheckoutService", url);
    }

    private async Task<string?> GetCheckoutUrlFromServer(List<WebShopCheckoutItem> items, Dictionary<string, string> metadata)
    {
        var result = await sender.ExecuteTransaction(new WebShopCreateOrderTransaction(server, context, items, metadata), 0);
        Log.Info(string.Format("WebShopCheckoutService.SendCreateOrderRequest> TransactionResult: {0}", result.Success));
        return result.Success ? result.Response?.CheckoutUrl : "";
    }
}
