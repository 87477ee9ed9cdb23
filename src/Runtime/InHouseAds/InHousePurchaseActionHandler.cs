/*
 * Resolves an ad's content id to a purchase target, runs the purchase and turns its end into one
 * OfferActionResult. TryResolve builds the request and puts the target in its payload; Execute
 * reads it back, tries the game window if the request asked for one, and otherwise goes on to
 * BuyDirectly. Native purchases are settled by events of the IAP manager. Web and Yandex Pay
 * purchases are settled by grant streams subscribed in the constructor, which find the waiting
 * call through _inFlight and _pending. In each case the first outcome to arrive settles the task.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.InHouseAds.PurchaseWindows;
using Runtime.Meta.IAP;
using Runtime.WebShop;
using Runtime.YandexPay;
using Platform.Store;

namespace Runtime.InHouseAds;

/// <summary>
/// Buys the game offer an in-house ad advertises: in its own purchase window opened over the ad when one can
/// open, else directly through the store, the web checkout or Yandex Pay, and answers the library with the outcome.
/// </summary>
public sealed class InHousePurchaseActionHandler : IOfferActionHandler, IDisposable
{
    /// <summary>
    /// How long an external purchase may still be granted after the player returns to the game
    /// before it is reported as cancelled.
    /// </summary>
    public const double ExternalGraceSeconds = 4.0;
    public const string DefaultCtaLocaleKey = "InHouseAds_BuyCta";
    public const string DefaultCtaText = "Buy";

    /// <summary>
    /// A named delegate, because the Func types cannot express an out parameter.
    /// </summary>
    internal delegate bool TargetResolver(string? contentId, out OfferPurchaseTarget target);

    /// <summary>The metadata of a purchase made in a game window.</summary>
    public static readonly IReadOnlyDictionary<string, string> GameWindowMetadata =
        new System.Collections.ObjectModel.ReadOnlyDictionary<string, string>(new Dictionary<string, string> { ["channel"] = "gameWindow" });

    private readonly TargetResolver _resolve;
    private readonly QuillonIapManager _iap;
    private readonly CheckoutOptionsService _checkout;
    private readonly YandexAvailabilityService _yandex;
    private readonly ApplicationEventsService _applicationEvents;
    private readonly InHouseOfferWindowFlows _flows;
    private readonly Subject<OfferPurchaseCompleted> _completed = new();
    /// <summary>
    /// Content ids of external purchases still waiting for a grant. Removing the id is what claims
    /// the grant, so a repeated event for it is not published twice.
    /// </summary>
    private readonly HashSet<string> _inFlight = new();
    /// <summary>
    /// The task to settle for each external purchase, by content id. Entries are added and removed
    /// in AwaitExternal.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<OfferActionResult>> _pending = new();
    private readonly IDisposable _grants;

    /// <summary>
    /// Reduces both services' purchase events to pairs of content id and transaction id, so the
    /// main constructor does not depend on those services.
    /// </summary>
    public InHousePurchaseActionHandler(InHouseAdsOfferCatalog catalog, QuillonIapManager iap, CheckoutOptionsService checkout,
        YandexAvailabilityService yandex, WebShopService webShop, YandexPayGiveOrderService yandexOrders, ApplicationEventsService applicationEvents,
        InHouseOfferWindowFlows flows)
        : this(catalog.TryResolve, iap, checkout, yandex,
            webShop.OnWebCheckoutPurchase.Select(static p => (p.EventInfo.InGameContentId, p.EventInfo.TransactionId)),
            yandexOrders.YandexPayPurchase.Select(static p => (p.Info.InGameContentId, p.Info.TransactionId)), applicationEvents, flows)
    {
    }

    internal InHousePurchaseActionHandler(TargetResolver resolve, QuillonIapManager iap, CheckoutOptionsService checkout,
        YandexAvailabilityService yandex, Observable<(string ContentId, string TransactionId)> webGrants,
        Observable<(string ContentId, string TransactionId)> yandexGrants, ApplicationEventsService applicationEvents, InHouseOfferWindowFlows flows)
    {
        _resolve = resolve;
        _iap = iap;
        _checkout = checkout;
        _yandex = yandex;
        _applicationEvents = applicationEvents;
        _flows = flows;
        _grants = Disposable.Combine(
            webGrants.Subscribe(this, static (g, s) => s.OnExternalGrant(g.ContentId, g.TransactionId, OfferPurchaseChannel.WebCheckout)),
            yandexGrants.Subscribe(this, static (g, s) => s.OnExternalGrant(g.ContentId, g.TransactionId, OfferPurchaseChannel.YandexPay)));
    }

    /// <summary>Each direct purchase that was granted; window purchases are not on it.</summary>
    public Observable<OfferPurchaseCompleted> Completed => _completed;

    public bool CanHandle(OfferInfo offer) => _resolve(offer.ContentId, out _);

    public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
    {
        request = OfferActionRequest.None;
        if (!_resolve(offer.ContentId, out var target)) return false;
        // The button shows the store price when there is a definition id and a price for it;
        // otherwise it falls back to the offer's own text, with "Buy" as the default.
        var cta = string.IsNullOrEmpty(target.DefinitionId) ? "" : _iap.GetIAPPriceForItem(target.DefinitionId);
        if (string.IsNullOrEmpty(cta)) cta = OfferCtaText.Resolve(offer, DefaultCtaLocaleKey, DefaultCtaText);
        // The overlay is suspended only when a window flow exists for the target and can open at
        // this moment.
        var suspend = _flows.TryGet(target, out var flow) && flow!.CanOpen(target);
        request = new OfferActionRequest(offer.ContentId, cta, offer.Metadata, target, suspend);
        return true;
    }

    public async Task<OfferActionResult> Execute(OfferActionRequest request)
    {
        if (request.Payload is not OfferPurchaseTarget target)
            return OfferActionResult.Failed("Request for '" + request.ContentId + "' carries no purchase target");
        if (request.SuspendOverlay && _flows.TryGet(target, out var flow))
        {
            // The window is checked again because the state may have changed since TryResolve
            // built the request; if it can no longer open, that counts as NotOpened.
            var outcome = flow!.CanOpen(target) ? await flow.OpenAndAwait(target) : OfferWindowOutcome.NotOpened;
            if (outcome == OfferWindowOutcome.Purchased) return OfferActionResult.Completed(GameWindowMetadata);
            // Closing the window is the player's refusal, so no second purchase is started. Only
            // NotOpened can reach the direct purchase, and only if the flow allows it.
            if (outcome == OfferWindowOutcome.Closed || !flow.AllowsDirectFallback) return OfferActionResult.Cancelled();
        }
        return await BuyDirectly(target);
    }

    public void Dispose()
    {
        _grants.Dispose();
        _completed.Dispose();
    }

    private Task<OfferActionResult> BuyDirectly(OfferPurchaseTarget target)
    {
        var payout = new Payout(target.ProductType, target.ProcessorName, false);
        // Yandex Pay is asked first, by definition id, and wins when web checkout would be
        // possible too. Web checkout is decided by product type, and the native store takes what
        // remains.
        if (_yandex.UseYandexPay(target.DefinitionId)) return AwaitExternal(target, payout, OfferPurchaseChannel.YandexPay);
        if (_checkout.CanChooseCheckoutOptionForProduct(target.ProductType)) return AwaitExternal(target, payout, OfferPurchaseChannel.WebCheckout);
        return AwaitNative(target, payout);
    }

    /// <summary>
    /// Waits for either a processed purchase or a failure. Both handlers are attached before the
    /// purchase starts, so an answer raised during the initiating call is not missed.
    /// </summary>
    private async Task<OfferActionResult> AwaitNative(OfferPurchaseTarget target, Payout payout)
    {
        var result = new TaskCompletionSource<OfferActionResult>();
        var processed = _iap.BeforeProcessPurchase.Subscribe(purchase =>
        {
            // Other purchases can pass through the same stream, so both the processor and the
            // content id must match.
            if (purchase.Processor != target.ProcessorName || purchase.ContentId != target.ContentId) return;
            // Published before the task is settled, so listeners of Completed hear of the purchase
            // before the waiting caller can resume.
            _completed.OnNext(new OfferPurchaseCompleted(target.ContentId, purchase.TransactionID, OfferPurchaseChannel.Native));
            result.TrySetResult(CompletedWith(purchase.TransactionID, OfferPurchaseChannel.Native));
        });
        void OnFailed(string definitionId, PurchaseFailureReason reason, string _)
        {
            // Failures are matched by the store definition id, since this event carries no content
            // id.
            if (definitionId != target.DefinitionId) return;
            result.TrySetResult(reason == PurchaseFailureReason.UserCancelled ? OfferActionResult.Cancelled() : OfferActionResult.Failed(reason.ToString()));
        }
        // Kept in a local so that the handler is removed in the finally block from the same object
        // it was added to.
        var store = _iap.NativeIAPManager;
        store.PurchaseFailed += OnFailed;
        try
        {
            _iap.InitiateNativeIAPPurchase(target.InGameProductId, target.ContentId, target.DefinitionId, payout, null,
                () => result.TrySetResult(OfferActionResult.Failed("Native IAP initiation failed")));
            return await result.Task;
        }
        finally
        {
            store.PurchaseFailed -= OnFailed;
            processed.Dispose();
        }
    }

    /// <summary>
    /// Registers the purchase before starting it, because OnExternalGrant ignores ids it does not
    /// find in _inFlight. The finally block removes the registration and the focus handler even if
    /// the initiating call throws.
    /// </summary>
    private async Task<OfferActionResult> AwaitExternal(OfferPurchaseTarget target, Payout payout, OfferPurchaseChannel channel)
    {
        var result = new TaskCompletionSource<OfferActionResult>();
        var id = target.ContentId;
        _inFlight.Add(id);
        _pending[id] = result;
        void OnFocus(bool hasFocus)
        {
            // Coming back to the game may mean the player gave up, but the grant may also still be
            // on its way. If focus returns at second 10, a grant at second 12 completes the
            // purchase; with none by about second 14 it is cancelled.
            if (hasFocus) GraceThenCancel(result).Forget();
        }
        _applicationEvents.ApplicationFocus += OnFocus;
        try
        {
            if (channel == OfferPurchaseChannel.YandexPay)
                _iap.InitiateYandexPayPurchase(target.InGameProductId, id, target.DefinitionId, payout);
            else
                _iap.InitiateWebPurchase(target.InGameProductId, id, target.DefinitionId, payout);
            return await result.Task;
        }
        finally
        {
            _applicationEvents.ApplicationFocus -= OnFocus;
            _pending.Remove(id);
            _inFlight.Remove(id);
        }
    }

    private static async Task GraceThenCancel(TaskCompletionSource<OfferActionResult> result)
    {
        await Frames.Delay(ExternalGraceSeconds);
        // Has no effect if a grant has already settled the task. The same holds for extra timers
        // started when focus returns more than once.
        result.TrySetResult(OfferActionResult.Cancelled());
    }

    private void OnExternalGrant(string contentId, string transactionId, OfferPurchaseChannel channel)
    {
        // Grants for purchases this handler did not start, such as those made elsewhere in the
        // game, stop here.
        if (string.IsNullOrEmpty(contentId) || !_inFlight.Remove(contentId)) return;
        _completed.OnNext(new OfferPurchaseCompleted(contentId, transactionId, channel));
        if (_pending.TryGetValue(contentId, out var result)) result.TrySetResult(CompletedWith(transactionId, channel));
    }

    /// <summary>
    /// The channel is written as its enum name, for example "WebCheckout", next to the transaction
    /// id.
    /// </summary>
    private static OfferActionResult CompletedWith(string transactionId, OfferPurchaseChannel channel) =>
        OfferActionResult.Completed(new Dictionary<string, string> { ["transactionId"] = transactionId, ["channel"] = channel.ToString() });
}
