using Runtime.Data.User.Account;
using Runtime.Managers;
using Runtime.Server;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the sign in popup; made anew for each request by the controller factory. A sign-in holds the
/// transaction queue while the account changes and tells the player when it failed.
/// </summary>
public sealed class SignInPopupController
{
    private readonly ProgressAndAuthManager _progressAndAuthManager;
    private readonly TransactionSender _transactionSender;
    private readonly PopupController _popupController;

    public SignInPopupController(ProgressAndAuthManager progressAndAuthManager, TransactionSender transactionSender, PopupController popupController)
    {
        _progressAndAuthManager = progressAndAuthManager;
        _transactionSender = transactionSender;
        _popupController = popupController;
    }

    /// <summary>Signs in with the chosen kind; a failure that did not reload the game shows the error popup.</summary>
    public async Task<LoginData> SignIn(AuthorizationType type)
    {
        _transactionSender.SetIsBlockQueuedTransactions(true);
        LoginData result;
        try
        {
            result = await _progressAndAuthManager.LogIn(type, false);
        }
        finally
        {
            _transactionSender.SetIsBlockQueuedTransactions(false);
        }
        if (!result.Success && !result.ReloadingProgress && result.Exception is not OperationCanceledException)
            await _popupController.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header");
        return result;
    }
}
