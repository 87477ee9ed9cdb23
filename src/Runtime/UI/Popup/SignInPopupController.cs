using Runtime.Data.User.Account;
using Runtime.Managers;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the sign in popup; made anew for each request by the controller factory. A sign-in holds the
/// transaction queue while the account changes, and tells the player when it failed: why, or when the
/// account's progress is due to be deleted.
/// </summary>
public sealed class SignInPopupController(ProgressAndAuthManager progressAndAuthManager, TransactionSender transactionSender, PopupController popupController)
{
    public const string SignInErrorGroup = "Sign In";
    private SignInPopupProvider? _view;

    /// <summary>Shows the popup and wires its buttons for the view's life; nobody waits for the player.</summary>
    public async Task Show()
    {
        var view = await popupController.ShowPopupOfType<SignInPopupProvider>();
        _view = view;
        var subscriptions = new CompositeDisposable();
        view.FbSignIn.Subscribe(_ => OnAuthorizationSelected(AuthorizationType.Facebook).Forget()).AddTo(subscriptions);
        view.AppleSignIn.Subscribe(_ => OnAuthorizationSelected(AuthorizationType.AppleSignIn).Forget()).AddTo(subscriptions);
        view.GoogleSignIn.Subscribe(_ => OnAuthorizationSelected(AuthorizationType.Google).Forget()).AddTo(subscriptions);
        view.CloseStream.Take(1).Subscribe(_ => subscriptions.Dispose());
        view.SetBuildVersion(Application.Version);
    }

    /// <summary>
    /// Signs in with the chosen kind under the loading popup. A sign-in that reloads the game leaves it all
    /// on screen; otherwise both popups close and a failure is explained.
    /// </summary>
    public async Task<LoginData> OnAuthorizationSelected(AuthorizationType authorizationType)
    {
        var loading = popupController.CreateController<LoadingPopupController>();
        loading.Show();
        transactionSender.SetIsBlockQueuedTransactions(true);
        LoginData result;
        try
        {
            result = await progressAndAuthManager.LogIn(authorizationType, false);
        }
        catch (Exception e)
        {
            // A sign-in that throws failed like any other: the player must not be left under the loading popup.
            if (e is not OperationCanceledException) e.LogDizuravException(SignInErrorGroup);
            result = new LoginData(false, false, e);
        }
        finally
        {
            transactionSender.SetIsBlockQueuedTransactions(false);
        }
        if (result.ReloadingProgress) return result;
        loading.Close();
        _view?.Close();
        if (result.Success || result.Exception is OperationCanceledException) return result;
        if (result.Exception is InternalServerErrorException { Type: InternalServerErrorException.ErrorType.GDPRException } removal)
            ShowRemovalNotice(removal).Forget();
        else
            popupController.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header").Forget();
        return result;
    }

    /// <summary>The account is due to be deleted: how long is left, in words of one unit (empty when the server gave no time).</summary>
    private Task ShowRemovalNotice(InternalServerErrorException removal)
    {
        var timeLeft = "";
        if (removal.Error?.Params is { } parameters && parameters.TryGetValue(Runtime.Common.Constants.Server.RemoveTime, out var text)
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var removeTime))
            timeLeft = UILocale.GetAliquotTimeWithWords(removeTime - ServerTime.CurrentUtc, 1).Trim();
        return popupController.CreateController<InfoPopupController>()
            .Show("RestoreProgressPopup_Description", "RestoreProgressPopup_HeaderText", timeLeft);
    }
}
