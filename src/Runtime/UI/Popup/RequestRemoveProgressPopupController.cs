using Runtime.Authorization.RemoveProgress;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the account-deletion request popup; made anew for each request by the controller factory.
/// An accepted request quits the game; a refused one says so in the info popup.
/// </summary>
public sealed class RequestRemoveProgressPopupController
{
    private readonly PopupController? _popupController;
    private readonly RemoveProgressService? _service;
    private readonly UIBlockerService? _blocker;
    private readonly Action _quit;

    public RequestRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, UIBlockerService? blocker,
        Action? quit = null)
    {
        _popupController = popupController;
        _service = service;
        _blocker = blocker;
        _quit = quit ?? EngineExtension.QuitGame;
    }

    /// <summary>Shows the popup; nobody waits for it.</summary>
    public Task Show()
    {
        ShowAsync().Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync()
    {
        if (_popupController == null) return;
        var popup = await _popupController.ShowPopupOfType<RequestRemoveProgressPopupProvider>();
        popup.RequestButton?.OnClick.AddListener(() => Request(popup).Forget());
    }

    private async Task Request(RequestRemoveProgressPopupProvider popup)
    {
        if (_service == null) return;
        _blocker?.Register();
        bool accepted;
        try
        {
            accepted = await _service.RequestRemoveProgress();
        }
        catch (Exception e)
        {
            // A request that throws is a refused one: the player is told, nothing is left blocked.
            e.LogDizuravException("RequestRemoveProgress");
            accepted = false;
        }
        finally
        {
            _blocker?.Unregister();
        }
        if (accepted)
        {
            _quit();
            return;
        }
        popup.Close();
        await _popupController!.CreateController<InfoPopupController>().Show("AuthorizationError", "RestoreProgressPopup_HeaderText");
    }
}
