using Runtime.UI.Popup.GDPR;
namespace Runtime.Bootstrap.GDPR;

/// <summary>
/// Asks once per installation for acceptance of the terms of use and the privacy policy: start-up waits
/// until the player has closed the popup, which counts as acceptance and is saved.
/// </summary>
public sealed class GDPRPopupController(GDPRPopupProvider gdprPopup, IGdprDataProvider gdprData, UIProvider uiProvider) : IAsyncInitializable<InitialArguments>
{
    /// <summary>The publisher's pages; settings of the build.</summary>
    public const string TermsOfUseUrlVariable = "GAME_TERMS_OF_USE_URL";
    public const string PrivacyPolicyUrlVariable = "GAME_PRIVACY_POLICY_URL";
    /// <summary>The store's page where the player manages subscriptions (the settings popup's link).</summary>
    public const string SubscriptionsUrlVariable = "GAME_SUBSCRIPTIONS_URL";
    public const string DefaultTermsOfUseUrl = "https://minemerge.example/terms";
    public const string DefaultPrivacyPolicyUrl = "https://minemerge.example/privacy";
    public const string DefaultSubscriptionsUrl = "https://minemerge.example/subscriptions";

    private readonly UIBlockerRoot _blackoutRoot = uiProvider.UIBlockerRoot;

    public static string TermsOfUseUrl => Setting(TermsOfUseUrlVariable, DefaultTermsOfUseUrl);

    public static string PrivacyPolicyUrl => Setting(PrivacyPolicyUrlVariable, DefaultPrivacyPolicyUrl);

    public static string SubscriptionsUrl => Setting(SubscriptionsUrlVariable, DefaultSubscriptionsUrl);

    /// <summary>True while the popup is up and start-up waits for the player's answer.</summary>
    public bool IsWaitingForPlayer { get; private set; }

    /// <summary>Completes at once when consent was given before, else when the player has closed the popup.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        gdprPopup.ReleaseBeforeStartupHandlers();
        if (gdprData.GdprData.ReadOnly.IsGdprAccepted)
        {
            // Shown before the records were read, on a folder whose consent turned up after all (a restored save).
            if (gdprPopup.WasShownBeforeStartup) gdprPopup.Destroy();
            return;
        }

        // These live as long as the popup object.
        var token = gdprPopup.DestroyCancellationToken;
        gdprPopup.PrivatePolicyButtonPressed.Subscribe(OnPrivatePolicyButtonPressed).RegisterTo(token);
        gdprPopup.TermOfUseButtonPressed.Subscribe(OnTermOfUseButtonPressed).RegisterTo(token);
        gdprPopup.CloseStream.Subscribe(_ => Accept()).RegisterTo(token);
        if (gdprPopup.AcceptedBeforeStartup)
        {
            // Closed while start-up ran behind it: the records are read now, so the answer is kept.
            Accept();
            gdprPopup.Destroy();
            return;
        }

        gdprPopup.Show();
        var blockerWasOn = _blackoutRoot.Root.ActiveSelf;
        _blackoutRoot.Root.SetActive(false);
        IsWaitingForPlayer = true;
        try
        {
            await gdprPopup.AwaitClose;
        }
        finally
        {
            IsWaitingForPlayer = false;
        }
        _blackoutRoot.Root.SetActive(blockerWasOn);
        gdprPopup.Destroy();
    }

    /// <summary>
    /// On a new install, shows the popup under <paramref name="parent"/> before start-up begins, so that the first frame
    /// already asks while start-up runs behind it; its two pages open from the start, and an accept is kept for
    /// <see cref="Initialize"/>, which takes the popup over. Null, and nothing shown, where a consent record exists.
    /// </summary>
    public static GDPRPopupProvider? ShowOnNewInstall(RectTransform parent) => GDPRPopupProvider.IsNewInstall()
        ? GDPRPopupProvider.ShowBeforeStartup(parent, static popup => Disposable.Combine(
            popup.TermOfUseButtonPressed.Subscribe(popup, static (_, p) => Open(p, TermsOfUseUrl)),
            popup.PrivatePolicyButtonPressed.Subscribe(popup, static (_, p) => Open(p, PrivacyPolicyUrl))))
        : null;

    public void OnTermOfUseButtonPressed(Unit _) => Open(TermsOfUseUrl);

    public void OnPrivatePolicyButtonPressed(Unit _) => Open(PrivacyPolicyUrl);

    private void Open(string url) => Open(gdprPopup, url);

    private static void Open(GDPRPopupProvider popup, string url) => popup.ShowLinkNote(Application.OpenUrl(url), url);

    private void Accept()
    {
        gdprData.GdprData.ReadWrite.IsGdprAccepted = true;
        gdprData.GdprData.RequestSave();
    }

    private static string Setting(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
