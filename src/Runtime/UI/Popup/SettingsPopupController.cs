/*
 * Opens the settings popup and connects its view to the services behind it. Show awaits the view,
 * fills it with ids, build data and button states, and subscribes to its click streams; the
 * handlers open further popups, write to the clipboard, open URLs or call the account services.
 * The shared state is _provider, set by Show and cleared when the popup closes, so the update
 * methods return early when there is no view. Sign-in changes, a log-out and a language choice
 * refresh an open view through those same methods.
 */
using External.Server;
using Runtime.Affiliative;
using Runtime.Authorization.RemoveProgress;
using Runtime.UI.Popup.GDPR;
using Runtime.Common.Sprites;
using Runtime.Data.User.Account;
using Runtime.UI.Popup.FeedbackPopup;
using Runtime.Managers;
using Runtime.UI.Popup.SettingsPopup.InviteFriends;
using Runtime.UI.Popup.SettingsPopup.LanguageSelection;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.Vibration;
using Runtime.WebShop;
using Runtime.Bootstrap.GDPR;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the settings popup; made anew for each request by the controller factory: the switches, the
/// language and its list, the ids and their copies, the build information, the links, support, inviting friends,
/// restoring purchases and the account part (sign in, log out, removal of the progress).
/// </summary>
public class SettingsPopupController : ISettingsPopupController
{
    /// <summary>
    /// Appended to a locale code to form the sprite key: the code en gives en_language_flag.
    /// </summary>
    public const string FlagKeySuffix = "_language_flag";
    public const string DefaultContentVersion = "default";

    private readonly PopupController _popupController;
    private readonly IAPRestoreService? _iapRestoreService;
    private readonly ConnectionChecker _connectionChecker;
    private readonly ProgressAndAuthManager _progressAndAuthManager;
    private readonly RemoveProgressPopupManager _removeProgressPopupManager;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly VibrationController? _vibrationController;
    private readonly AddressablesService? _addressablesService;
    private readonly HelpDeskService? _helpDeskService;
    private readonly MarkersNotificationsService? _markersNotificationsService;
    private readonly AffiliativeABTestManager? _affiliativeAbTestManager;
    private readonly GlobalAppConfigsContainer? _globalAppConfigsContainer;
    private readonly IWebShopAvailability? _webShopAvailability;
    /// <summary>
    /// Null before Show and again after the close event, so code that runs later, such as the end
    /// of a log-out, has to check it.
    /// </summary>
    private SettingsPopupProvider? _provider;
    private readonly ILocaleSource _locale;

    private readonly IWorldMode _world;

    public SettingsPopupController(PopupController popupController, IAPRestoreService? iapRestoreService, ConnectionChecker connectionChecker,
        ProgressAndAuthManager progressAndAuthManager, RemoveProgressPopupManager removeProgressPopupManager, GlobalUserDataContainer globalUserDataContainer,
        ILocaleSource locale, IWorldMode world, VibrationController? vibrationController = null, AddressablesService? addressablesService = null, HelpDeskService? helpDeskService = null,
        MarkersNotificationsService? markersNotificationsService = null, AffiliativeABTestManager? affiliativeAbTestManager = null,
        GlobalAppConfigsContainer? globalAppConfigsContainer = null, IWebShopAvailability? webShopAvailability = null)
    {
        _world = world;
        _popupController = popupController;
        _iapRestoreService = iapRestoreService;
        _connectionChecker = connectionChecker;
        _progressAndAuthManager = progressAndAuthManager;
        _removeProgressPopupManager = removeProgressPopupManager;
        _globalUserDataContainer = globalUserDataContainer;
        _locale = locale;
        _vibrationController = vibrationController;
        _addressablesService = addressablesService;
        _helpDeskService = helpDeskService;
        _markersNotificationsService = markersNotificationsService;
        _affiliativeAbTestManager = affiliativeAbTestManager;
        _globalAppConfigsContainer = globalAppConfigsContainer;
        _webShopAvailability = webShopAvailability;
    }

    /// <summary>
    /// Looked up at each use, not stored, so a sprite provider that becomes available later is
    /// picked up; null without the service.
    /// </summary>
    private ISpriteProvider? Sprites => _addressablesService?.SpriteProviderOrNull;

    /// <summary>Sets the popup up and completes; it does not wait for the player.</summary>
    public virtual async Task Show()
    {
        var provider = await _popupController.ShowPopupOfType<SettingsPopupProvider>();
        // Set before the first update call, because UpdateUserIds and the other update methods
        // read this field and would do nothing while it is null.
        _provider = provider;
        UpdateUserIds();
        provider.SetBuild(Application.Version);
        // A missing container or App gives null here, which ContentVersion turns into "default".
        provider.SetBuildInfo(ContentVersion(_globalAppConfigsContainer?.App?.AddressablesRemoteUpdateVersion));
        // Two lifetimes are used below: what is registered to this token lasts until the view is
        // destroyed, what is added to the composite ends as soon as the popup reports its close.
        var token = provider.DestroyCancellationToken;
        // Without a vibration controller the switch is neither set nor listened to. SetVibroStatus
        // puts the slider in place before the subscription starts, so the stored value is not
        // written back to itself.
        if (_vibrationController is { } vibration)
            provider.SetVibroStatus(vibration).Subscribe(vibration, static (on, v) => v.IsVibrationEnabled = on).RegisterTo(token);
        var subscriptions = new CompositeDisposable();
        provider.LanguageSettingsClickStream.Subscribe(this, static (_, c) => c.ShowLanguageSelection().Forget()).RegisterTo(token);
        provider.AffiliativeButtonStream.Subscribe(_popupController, static (_, p) => p.CreateController<Features.AffiliativePopupController>().Show().Forget())
            .AddTo(subscriptions);
        provider.PrivacyPolicyClickStream.Subscribe(static _ => Application.OpenUrl(GDPRPopupController.PrivacyPolicyUrl)).AddTo(subscriptions);
        provider.UserAgreementClickStream.Subscribe(static _ => Application.OpenUrl(GDPRPopupController.TermsOfUseUrl)).AddTo(subscriptions);
        // The text is read from the view at the moment of the tap, so it holds the ids of the
        // latest UpdateUserIds call.
        provider.IdClickStream.Subscribe(provider, static (_, p) => Clipboard.SetText(p.UserIDAndProfileUID)).RegisterTo(token);
        provider.CopyForWebShopClickStream.Subscribe(provider, static (_, p) => Clipboard.SetText(p.ProfileUID)).RegisterTo(token);
        provider.FeedbackClickStream.Subscribe(this, static (_, c) => c.OnFeedback()).AddTo(subscriptions);
        provider.FriendsButtonClickStream.Subscribe(this, static (_, c) => c.OnFriendsClick().Forget()).AddTo(subscriptions);
        // A tap has no effect when there is no restore service.
        provider.RestoreButtonStream.Subscribe(_ => _iapRestoreService?.RestoreIAP()).AddTo(subscriptions);
        provider.SaveProgressStream.Subscribe(_ => OnSaveProgress()).AddTo(subscriptions);
        provider.SubscriptionsStream.Subscribe(static _ => Application.OpenUrl(GDPRPopupController.SubscriptionsUrl)).AddTo(subscriptions);
        provider.LogOutStream.Subscribe(_ => LogOut().Forget()).AddTo(subscriptions);
        provider.RemoveProgress.Subscribe(_ => _removeProgressPopupManager.ShowRequestRemovePopup()).AddTo(subscriptions);
        provider.SetSubscriptionsButtonActive(true);
        provider.SetAffiliativeMarker(_markersNotificationsService?.Affiliative.CurrentValue);
        // Without a test manager the comparison is null against InSettings, which is false, so the
        // row stays hidden.
        provider.SetAffiliativeButtonState(_affiliativeAbTestManager?.GetButtonPlace() == AffiliativeButtonType.InSettings);
        UpdateProgressButtons();
        UpdateFlagIcon();
        // A missing availability service counts as disabled and hides the copy button.
        provider.SetActiveWebShopCopyButton(_webShopAvailability?.IsWebShopButtonEnabled() ?? false);
        // The authorization subscription below lives until the view is destroyed and can still
        // fire after the close; with _provider cleared its two updates return at once.
        provider.CloseStream.Take(1).Subscribe(_ =>
        {
            _provider = null;
            subscriptions.Dispose();
        });
        // A sign-in or log-out changes the profile number too, not only the buttons.
        _progressAndAuthManager.AuthorizationTypeProperty.Subscribe(_ =>
        {
            UpdateProgressButtons();
            UpdateUserIds();
        }).RegisterTo(token);
    }

    /// <summary>The content version of the build details; "default" when the config has none.</summary>
    public static string ContentVersion(string? configured) => string.IsNullOrEmpty(configured) ? DefaultContentVersion : configured;

    /// <summary>The key of a language's flag sprite.</summary>
    public static string GetFlagKey(string locale) => locale + FlagKeySuffix;

    /// <summary>One option per language the texts offer, in their order; the current one is marked.</summary>
    public static List<LanguageOptionData> CreateLanguageOptionButtonData(Locale locale, ISpriteProvider? spriteProvider)
    {
        // Codes are compared exactly: with de and en offered and en current, the options are de
        // (false) and en (true). Without a sprite provider the flags are null.
        var current = locale.GetCurrentLocale();
        var options = new List<LanguageOptionData>();
        foreach (var code in locale.LocaleStorage.LocaleCodes)
            options.Add(new LanguageOptionData(code == current, code, spriteProvider?.GetSpriteByKey(GetFlagKey(code))));
        return options;
    }

    /// <summary>Opens the language list; a choice switches and stores the language, updates the flag and closes the list.</summary>
    public async Task ShowLanguageSelection()
    {
        // With no current locale there is nothing to list, so the popup is not opened.
        var locale = _locale.Current;
        if (locale == null) return;
        var popup = await _popupController.ShowPopupOfType<LanguageSelectionPopupProvider>();
        popup.Setup(new LanguageSelectionPopupData(CreateLanguageOptionButtonData(locale, Sprites)));
        // Bound to the list's own token and not to the settings view: the choice still takes
        // effect if the settings popup has closed meanwhile, because UpdateFlagIcon checks its
        // view itself.
        popup.LanguageSelectedStream.Subscribe((Controller: this, Popup: popup), static (option, s) =>
        {
            // The language is switched first, since UpdateFlagIcon asks the current locale for the
            // key of the flag. The source is read again because its locale may have changed since
            // the list was built.
            s.Controller._locale.Current?.SetLocale(option.LanguageToken, true);
            s.Controller.UpdateFlagIcon();
            s.Popup.Close();
        }).RegisterTo(popup.DestroyCancellationToken);
    }

    /// <summary>Opens the invite friends popup.</summary>
    public async Task OnFriendsClick()
    {
        var popup = await _popupController.ShowPopupOfType<InviteFriendsPopupProvider>();
        // The popup receives the locale source and not the current locale, so it can follow a
        // later change.
        popup.Texts = _locale;
    }

    /// <summary>The log-out flow; the popup may close while it runs.</summary>
    public async Task LogOut()
    {
        // A refusal here, or a missing connection below, ends the flow before the account is
        // touched.
        var confirmed = await _popupController.CreateController<ConfirmationPopupController>()
            .Show(ConfirmButtonMode.Left, "AuthorizationPopup_Description", "AuthorizationPopup_Confirmation");
        if (!confirmed) return;
        if (!_connectionChecker.IsInternetReachable)
        {
            _popupController.CreateController<NoInternetPopupController>().Show().Forget();
            return;
        }
        var loading = _popupController.CreateController<LoadingPopupController>();
        loading.Show();
        var result = await _progressAndAuthManager.LogOut();
        // Disposed meanwhile: the game is going away; the loading popup goes with it.
        if (result.Exception is OperationCanceledException) return;
        // Closed after success and failure alike, and before an error popup opens.
        loading.Close();
        if (!result.Success) _popupController.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header").Forget();
        // Runs after a failure too, and does nothing if the settings popup was closed during the
        // wait.
        UpdateUserIds();
    }

    /// <summary>Shows the current language's flag on the language button.</summary>
    public void UpdateFlagIcon()
    {
        // Both a live view and a current locale are needed; a language choice can arrive after the
        // settings popup has gone.
        if (_provider is not { Destroyed: false } provider || _locale.Current is not { } locale) return;
        // A null sprite is passed on as it is: the view hides the icon for it.
        provider.UpdateFlagSprite(Sprites?.GetSpriteByKey(GetFlagKey(locale.GetCurrentLocale())));
    }

    // The support desk's questions when it is up, else the game's own feedback form.
    private void OnFeedback() => FeedbackPopupController.ShowFAQOrForm(_popupController, _helpDeskService);

    private void OnSaveProgress()
    {
        // Sign-in needs a connection and a true AuthorizationState. If either is lacking the
        // no-internet popup opens, so it also appears online while the state is false.
        if (_connectionChecker.IsInternetReachable && _progressAndAuthManager.AuthorizationState.CurrentValue)
            _popupController.CreateController<SignInPopupController>().Show().Forget();
        else
            _popupController.CreateController<NoInternetPopupController>().Show().Forget();
    }

    private void UpdateUserIds()
    {
        // Reached from the authorization subscription and from LogOut, both of which can run after
        // the close.
        if (_provider == null) return;
        _provider.SetId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        // Read anew on each call, so a change of account reaches both the label and the text that
        // gets copied. A number of 0 hides the label.
        _provider.SetProfileInfo(_globalUserDataContainer.AuthorizationData.ReadOnly.Uid);
    }

    /// <summary>With an account: log out and removal (main world only); without: sign in (main world only).</summary>
    private void UpdateProgressButtons()
    {
        // The game object is checked as well as the field, because the setters below act on
        // objects that are destroyed with it.
        if (_provider == null || _provider.GameObject is not { IsDestroyed: false }) return;
        // Only these three types count as an account; any other value is treated as signed out.
        var signedIn = _progressAndAuthManager.AuthorizationTypeProperty.CurrentValue
            is AuthorizationType.Facebook or AuthorizationType.AppleSignIn or AuthorizationType.Google;
        var main = _world.IsMainMode;
        // Outside the main mode the three buttons are hidden. In it, signed in gives save off, log
        // out on, removal on; signed out gives the reverse, which lets them share one row.
        _provider.SetSaveProgressButtonState(!signedIn && main);
        _provider.SetLogOutButtonState(signedIn && main);
        _provider.SetRemoveProgressButtonState(signedIn && main);
    }
}
