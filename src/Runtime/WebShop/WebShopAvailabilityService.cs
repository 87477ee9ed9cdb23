namespace Runtime.WebShop;

/// <summary>
/// Whether the web shop is offered to the player, and whether its notice may show. Where the web checkout
/// sells in the game itself (US players on newer installs), the shop's button is hidden.
/// </summary>
public class WebShopAvailabilityService : IWebShopAvailability
{
    private static readonly string[] WebCheckoutCountries = ["US"];
    private static readonly Version FirstVersionForHideButton = new(3, 14, 2);

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly UIUnlockService _unlock;
    private readonly YandexAvailabilityService _yandex;
    private readonly EventsService _events;
    private string? _checkedInstallVersion;
    private bool _installVersionHidesButton;

    public WebShopAvailabilityService(GlobalUserDataContainer globalUserData, UserDataContainer userData, SpecificConfigContainer configs,
        FirebaseRemoteConfigContainer remoteConfig, UIUnlockService unlock, YandexAvailabilityService yandex, EventsService events)
    {
        _globalUserData = globalUserData;
        _userData = userData;
        _configs = configs;
        _remoteConfig = remoteConfig;
        _unlock = unlock;
        _yandex = yandex;
        _events = events;
    }

    public virtual bool IsWebShopButtonEnabled() =>
        !ShouldHideWebShopButton() && _unlock.IsButtonVisible(UIButtons.WebShop) && _remoteConfig.RemoteParameters.IsWebShopEnabled && !_yandex.UseYandexPay();

    public virtual bool IsWebShopNotificationActive() =>
        !ShouldHideWebShopButton() && MainLevel() + 1 >= _configs.Parameters.WebShopNotificationUnlockLevel
        && _remoteConfig.RemoteParameters.IsWebShopEnabled && !_yandex.UseYandexPay() && _unlock.IsButtonVisible(UIButtons.WebShop);

    /// <summary>The web checkout sells in the game for this player, so the shop's own button goes.</summary>
    public bool ShouldHideWebShopButton()
    {
        if (!IsValidVersionForHideButton()) return false;
        var country = _globalUserData.AuthorizationData.ReadOnly.CountryCode;
        if (string.IsNullOrEmpty(country) || Array.IndexOf(WebCheckoutCountries, country) < 0) return false;
        return _remoteConfig.RemoteParameters.IsWebCheckoutEnabled;
    }

    // Asked every frame by the shop's notice: the saved text is parsed again only when it changes.
    private bool IsValidVersionForHideButton()
    {
        var statistics = _globalUserData.Statistics.ReadOnly;
        var text = statistics.AppInstallVersionText;
        if (ReferenceEquals(text, _checkedInstallVersion)) return _installVersionHidesButton;
        _installVersionHidesButton = statistics.AppInstallVersion >= FirstVersionForHideButton;
        _checkedInstallVersion = text;
        return _installVersionHidesButton;
    }

    private int MainLevel() => EventsService.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events.EventData.PlayerLevelInMain;
}
