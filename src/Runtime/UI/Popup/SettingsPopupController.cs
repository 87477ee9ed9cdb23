using External.Server;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data.User.Account;
using Runtime.Managers;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the settings popup; made anew for each request by the controller factory. Its account part:
/// the player's ids, signing in to save the progress, logging out and asking for the progress's removal;
/// and restoring the purchases.
/// </summary>
public class SettingsPopupController : ISettingsPopupController
{
    private readonly PopupController _popupController;
    private readonly IAPRestoreService? _iapRestoreService;
    private readonly ConnectionChecker _connectionChecker;
    private readonly ProgressAndAuthManager _progressAndAuthManager;
    private readonly RemoveProgressPopupManager _removeProgressPopupManager;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private SettingsPopupProvider? _provider;

    public SettingsPopupController(PopupController popupController, IAPRestoreService? iapRestoreService, ConnectionChecker connectionChecker,
        ProgressAndAuthManager progressAndAuthManager, RemoveProgressPopupManager removeProgressPopupManager, GlobalUserDataContainer globalUserDataContainer)
    {
        _popupController = popupController;
        _iapRestoreService = iapRestoreService;
        _connectionChecker = connectionChecker;
        _progressAndAuthManager = progressAndAuthManager;
        _removeProgressPopupManager = removeProgressPopupManager;
        _globalUserDataContainer = globalUserDataContainer;
    }

    /// <summary>Sets the popup up and completes; it does not wait for the player.</summary>
    public virtual async Task Show()
    {
        var provider = await _popupController.ShowPopupOfType<SettingsPopupProvider>();
        _provider = provider;
        UpdateUserIds();
        provider.SetBuild(Application.Version);
        var subscriptions = new CompositeDisposable();
        provider.SaveProgressStream.Subscribe(_ => OnSaveProgress()).AddTo(subscriptions);
        provider.LogOutStream.Subscribe(_ => LogOut().Forget()).AddTo(subscriptions);
        provider.RemoveProgress.Subscribe(_ => _removeProgressPopupManager.ShowRequestRemovePopup()).AddTo(subscriptions);
        provider.RestoreButtonStream.Subscribe(_ => _iapRestoreService?.RestoreIAP()).AddTo(subscriptions);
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
        }).AddTo(subscriptions);
    }

    /// <summary>The log-out flow; the popup may close while it runs.</summary>
    public async Task LogOut()
    {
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
        loading.Close();
        if (!result.Success) _popupController.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header").Forget();
        UpdateUserIds();
    }

    private void OnSaveProgress()
    {
        if (_connectionChecker.IsInternetReachable && _progressAndAuthManager.AuthorizationState.CurrentValue)
            _popupController.CreateController<SignInPopupController>().Show().Forget();
        else
            _popupController.CreateController<NoInternetPopupController>().Show().Forget();
    }

    private void UpdateUserIds()
    {
        if (_provider == null) return;
        _provider.SetId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        _provider.SetProfileInfo(_globalUserDataContainer.AuthorizationData.ReadOnly.Uid);
    }

    /// <summary>With an account: log out and removal (main world only); without: sign in (main world only).</summary>
    private void UpdateProgressButtons()
    {
        if (_provider == null || _provider.GameObject is not { IsDestroyed: false }) return;
        var signedIn = _progressAndAuthManager.AuthorizationTypeProperty.CurrentValue
            is AuthorizationType.Facebook or AuthorizationType.AppleSignIn or AuthorizationType.Google;
        var main = EventsService.IsMainMode;
        _provider.SetSaveProgressButtonState(!signedIn && main);
        _provider.SetLogOutButtonState(signedIn && main);
        _provider.SetRemoveProgressButtonState(signedIn && main);
    }
}
