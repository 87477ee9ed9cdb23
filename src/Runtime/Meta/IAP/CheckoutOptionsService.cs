using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>
/// Decides whether the player may choose the web checkout beside the store: only in the supported
/// countries (or any, with the developer setting), with the remote flag, and never while Yandex Pay applies.
/// </summary>
public sealed class CheckoutOptionsService(GlobalUserDataContainer globalData, FirebaseRemoteConfigContainer remoteConfig, IAPCheatDataProvider cheatData,
        YandexAvailabilityService yandexAvailability, ApplicationEventsService applicationEvents) : IDisposable
{
    private static readonly IReadOnlySet<string> SupportedCountriesAlpha2 = new HashSet<string>(StringComparer.Ordinal) { "US" };
    private static readonly IReadOnlySet<string> SupportedCountriesAlpha3 = new HashSet<string>(StringComparer.Ordinal) { "USA" };
    private bool _subscribed;

    /// <summary>The App Store storefront's code; not known on this platform.</summary>
    public string AppleStorefrontCode { get; private set; } = "";

    /// <summary>Whether Apple allows purchases outside the App Store; never on this platform.</summary>
    public bool AppleAllowsExternalPurchase { get; private set; }

    public async Task Initialize()
    {
        await RefreshAppleState();
        if (_subscribed) return;
        _subscribed = true;
        applicationEvents.ApplicationPause += OnApplicationPause;
    }

    public void Dispose()
    {
        if (!_subscribed) return;
        _subscribed = false;
        applicationEvents.ApplicationPause -= OnApplicationPause;
    }

    public bool CanChooseCheckoutOption()
    {
        if (yandexAvailability.UseYandexPay()) return false;
        var country = globalData.AuthorizationData.ReadOnly.CountryCode;
        if (string.IsNullOrEmpty(country)) return false;
        if (!cheatData.IAPCheatData.ReadOnly.IsWebCheckoutAllCountriesEnabled
            && !SupportedCountriesAlpha2.Contains(country) && !SupportedCountriesAlpha3.Contains(country))
            return false;
        return remoteConfig.RemoteParameters.IsWebCheckoutEnabled;
    }

    public bool CanChooseCheckoutOptionForProduct(ProductType productType) =>
        productType != ProductType.VipSubscription && CanChooseCheckoutOption();

    private void OnApplicationPause(bool paused)
    {
        if (!paused) _ = RefreshAppleState();
    }

    // On this platform StoreKit answers nothing, so the state stays as it is.
    private static Task RefreshAppleState() => Task.CompletedTask;
}
