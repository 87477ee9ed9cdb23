/*
 * Turns offers of the Affiliative and Webshop categories into a button that starts affiliate
 * linking or opens the web shop's store page. TryResolve parses the category, checks it through
 * IsAvailable and puts it into the request, and Execute later switches on the request's payload to
 * choose the service to call. Availability is read while resolving and is not read again in
 * Execute.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.Affiliative;
using Runtime.WebShop;

namespace Runtime.InHouseAds;

/// <summary>The calls to action that send the player elsewhere: the web shop's store page, or linking to the affiliate programme.</summary>
public sealed class InHouseRedirectActionHandler : IOfferActionHandler
{
    public const string DefaultCtaLocaleKey = "InHouseAds_GoCta";
    public const string DefaultCtaText = "Go";

    private readonly WebShopRedirectService _webShopRedirect;
    private readonly IWebShopAvailability _webShopAvailability;
    private readonly AffiliativeService _affiliative;

    public InHouseRedirectActionHandler(WebShopRedirectService webShopRedirect, IWebShopAvailability webShopAvailability, AffiliativeService affiliative)
    {
        _webShopRedirect = webShopRedirect;
        _webShopAvailability = webShopAvailability;
        _affiliative = affiliative;
    }

    /// <summary>
    /// Asks the owning service on each call, so the answer can change between two calls; categories
    /// other than these two, such as Timed or Unknown, give false.
    /// </summary>
    public bool IsAvailable(OfferAdCategory category) => category switch
    {
        OfferAdCategory.Affiliative => _affiliative.IsVisibleStateForLinking,
        OfferAdCategory.Webshop => _webShopAvailability.IsWebShopButtonEnabled(),
        _ => false,
    };

    public bool CanHandle(OfferInfo offer) => IsAvailable(offer.ParseCategory());

    /// <summary>
    /// When the category is unavailable it returns false and leaves the request as
    /// OfferActionRequest.None.
    /// </summary>
    public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
    {
        request = OfferActionRequest.None;
        var category = offer.ParseCategory();
        if (!IsAvailable(category)) return false;
        request = new OfferActionRequest(offer.ContentId, OfferCtaText.Resolve(offer, DefaultCtaLocaleKey, DefaultCtaText), offer.Metadata, category, false);
        return true;
    }

    /// <summary>
    /// The completed result means only that the redirect was started, not that the player linked or
    /// bought anything. A payload that is neither category gives a failed result rather than an
    /// exception.
    /// </summary>
    public Task<OfferActionResult> Execute(OfferActionRequest request)
    {
        switch (request.Payload)
        {
            case OfferAdCategory.Affiliative:
                _affiliative.StartLinking(AffiliativeLinkPlacement.Popup);
                return Task.FromResult(Redirected("affiliative"));
            case OfferAdCategory.Webshop:
                _webShopRedirect.OpenWebShop(WebShopRedirectPath.Store);
                return Task.FromResult(Redirected("webshop"));
            default:
                return Task.FromResult(OfferActionResult.Failed(string.Format(CultureInfo.InvariantCulture, "Unknown redirect target '{0}'",
                    request.Payload)));
        }
    }

    private static OfferActionResult Redirected(string target) => OfferActionResult.Completed(new Dictionary<string, string> { ["target"] = target });
}
