namespace Runtime.Bootstrap.GDPR;

/// <summary>
/// Asks once per installation for acceptance of the terms of use and the privacy policy: start-up waits
/// until the player has closed the popup, which counts as acceptance and is saved.
/// </summary>
public sealed class GDPRPopupController : IAsyncInitializable<InitialArguments>
{
    /// <summary>The publisher's pages; settings of the build.</summary>
    public const string TermsOfUseUrlVariable = "GAME_TERMS_OF_USE_URL";
    public const string PrivacyPolicyUrlVariable = "GAME_PRIVACY_POLICY_URL";
    /// <summary>The store's page where the player manages subscriptions (the settings popup's link).</summary>
    public const string SubscriptionsUrlVariable = "GAME_SUBSCRIPTIONS_URL";
    public const string DefaultTermsOfUseUrl = "https://minemerge.example/terms";
    public const string DefaultPrivacyPolicyUrl = "https://minemerge.example/privacy";
    public const string DefaultSubscriptionsUrl = "https://minemerge.example/subscriptions";

    private readonly GDPRPopupProvider _gdprPopup;
    private readonly IGdprDataProvider _gdprData;
    private readonly UIBlockerRoot _blackoutRoot;

    public GDPRPopupController(GDPRPopupProvider gdprPopup, IGdprDataProvider gdprData, UIProvider uiProvider)
    {
        _gdprPopup = gdprPopup;
        _gdprData = gdprData;
        _blackoutRoot = uiProvider.UIBlockerRoot;
    }

    public static string TermsOfUseUrl => Setting(TermsOfUseUrlVariable, DefaultTermsOfUseUrl);

    public static string PrivacyPolicyUrl => Setting(PrivacyPolicyUrlVariable, DefaultPrivacyPolicyUrl);

    public static string SubscriptionsUrl => Setting(SubscriptionsUrlVariable, DefaultSubscriptionsUrl);

    /// <summary>True while the popup is up and start-up waits for the player's answer.</summary>
    public bool IsWaitingForPlayer { get; private set; }

    /// <summary>Completes at once when consent was given before, else when the player has closed the popup.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        if (_gdprData.GdprData.ReadOnly.IsGdprAccepted) return;

        // These live as long as the popup object.
        var token = _gdprPopup.DestroyCancellationToken;
        _gdprPopup.PrivatePolicyButtonPressed.Subscribe(OnPrivatePolicyButtonPressed).RegisterTo(token);
        _gdprPopup.TermOfUseButtonPressed.Subscribe(OnTermOfUseButtonPressed).RegisterTo(token);
        _gdprPopup.CloseStream.Subscribe(_ => Accept()).RegisterTo(token);

        _gdprPopup.Show();
        var blockerWasOn = _blackoutRoot.Root.ActiveSelf;
        _blackoutRoot.Root.SetActive(false);
        IsWaitingForPlayer = true;
        try
        {
            await _gdprPopup.AwaitClose;
        }
        finally
        {
            IsWaitingForPlayer = false;
        }
        _blackoutRoot.Root.SetActive(blockerWasOn);
        _gdprPopup.Destroy();
    }

    public void OnTermOfUseButtonPressed(Unit _) => Open(TermsOfUseUrl);

    public void OnPrivatePolicyButtonPressed(Unit _) => Open(PrivacyPolicyUrl);

    private void Open(string url) => _gdprPopup.ShowLinkNote(Application.OpenUrl(url), url);

    private void Accept()
    {
        _gdprData.GdprData.ReadWrite.IsGdprAccepted = true;
        _gdprData.GdprData.RequestSave();
    }

    private static string Setting(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
