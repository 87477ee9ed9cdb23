namespace Runtime.WebShop;

/// <summary>
/// Whether the web shop is offered to the player, and whether its notice may show. Where the web checkout
/// sells in the game itself (US players on newer installs), the shop's button is hidden.
/// </summary>
public class WebShopAvailabilityService(GlobalUserDataContainer globalUserData, UserDataContainer userData, SpecificConfigContainer configs,
        FirebaseRemoteConfigContainer remoteConfig, UIUnlockService unlock, YandexAvailabilityService yandex, EventsService events, IWorldMode world) : IWebShopAvailability
{
    private static readonly string[] WebCheckoutCountries = ["US"];
    private static readonly Version FirstVersionForHideButton = new(3, 14, 2);
    private string? _checkedInstallVersion;
    private bool _installVersionHidesButton;

    public virtual bool IsWebShopButtonEnabled() =>
        !ShouldHideWebShopButton() && unlock.IsButtonVisible(UIButtons.WebShop) && remoteConfig.RemoteParameters.IsWebShopEnabled && !yandex.UseYandexPay();

    public virtual bool IsWebShopNotificationActive() =>
        !ShouldHideWebShopButton() && MainLevel() + 1 >= configs.Parameters.WebShopNotificationUnlockLevel
        && remoteConfig.RemoteParameters.IsWebShopEnabled && !yandex.UseYandexPay() && unlock.IsButtonVisible(UIButtons.WebShop);

    /// <summary>The web checkout sells in the game for this player, so the shop's own button goes.</summary>
    public bool ShouldHideWebShopButton()
    {
        if (!IsValidVersionForHideButton()) return false;
        var country = globalUserData.AuthorizationData.ReadOnly.CountryCode;
        if (string.IsNullOrEmpty(country) || Array.IndexOf(WebCheckoutCountries, country) < 0) return false;
        return remoteConfig.RemoteParameters.IsWebCheckoutEnabled;
    }

    // Asked every frame by the shop's notice: the saved text is parsed again only when it changes.
    private bool IsValidVersionForHideButton()
    {
        var statistics = globalUserData.Statistics.ReadOnly;
        var text = statistics.AppInstallVersionText;
        if (ReferenceEquals(text, _checkedInstallVersion)) return _installVersionHidesButton;
        _installVersionHidesButton = statistics.AppInstallVersion >= FirstVersionForHideButton;
        _checkedInstallVersion = text;
        return _installVersionHidesButton;
    }

    private int MainLevel() => world.IsMainMode ? userData.Persistent.ReadOnly.Level : events.EventData.PlayerLevelInMain;
}
