using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>
/// Decides whether the player may choose the web checkout beside the store: only in the supported
/// countries (or any, with the developer setting), with the remote flag, and never while Yandex Pay applies.
/// </summary>
public sealed class CheckoutOptionsService : IDisposable
{
    private static readonly IReadOnlySet<string> SupportedCountriesAlpha2 = new HashSet<string>(StringComparer.Ordinal) { "US" };
    private static readonly IReadOnlySet<string> SupportedCountriesAlpha3 = new HashSet<string>(StringComparer.Ordinal) { "USA" };

    private readonly GlobalUserDataContainer _globalData;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly IAPCheatDataProvider _cheatData;
    private readonly YandexAvailabilityService _yandexAvailability;
    private readonly ApplicationEventsService _applicationEvents;
    private bool _subscribed;

    public CheckoutOptionsService(GlobalUserDataContainer globalData, FirebaseRemoteConfigContainer remoteConfig, IAPCheatDataProvider cheatData,
        YandexAvailabilityService yandexAvailability, ApplicationEventsService applicationEvents)
    {
        _globalData = globalData;
        _remoteConfig = remoteConfig;
        _cheatData = cheatData;
        _yandexAvailability = yandexAvailability;
        _applicationEvents = applicationEvents;
    }

    /// <summary>The App Store storefront's code; not known on this platform.</summary>
    public string AppleStorefrontCode { get; private set; } = "";

    /// <summary>Whether Apple allows purchases outside the App Store; never on this platform.</summary>
    public bool AppleAllowsExternalPurchase { get; private set; }

    public async Task Initialize()
    {
        await RefreshAppleState();
        if (_subscribed) return;
        _subscribed = true;
        _applicationEvents.ApplicationPause += OnApplicationPause;
    }

    public void Dispose()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _applicationEvents.ApplicationPause -= OnApplicationPause;
    }

    public bool CanChooseCheckoutOption()
    {
        if (_yandexAvailability.UseYandexPay()) return false;
        var country = _globalData.AuthorizationData.ReadOnly.CountryCode;
        if (string.IsNullOrEmpty(country)) return false;
        if (!_cheatData.IAPCheatData.ReadOnly.IsWebCheckoutAllCountriesEnabled
            && !SupportedCountriesAlpha2.Contains(country) && !SupportedCountriesAlpha3.Contains(country))
            return false;
        return _remoteConfig.RemoteParameters.IsWebCheckoutEnabled;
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
