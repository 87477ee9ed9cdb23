using Runtime.Authorization.RemoveProgress;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the account-deletion request popup; made anew for each request by the controller factory.
/// An accepted request quits the game; a refused one says so in the info popup.
/// </summary>
public sealed class RequestRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, UIBlockerService? blocker,
        Action? quit = null)
{
    private readonly Action _quit = quit ?? EngineExtension.QuitGame;

    /// <summary>Shows the popup; nobody waits for it.</summary>
    public Task Show()
    {
        ShowAsync().Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync()
    {
        if (popupController == null) return;
        var popup = await popupController.ShowPopupOfType<RequestRemoveProgressPopupProvider>();
        popup.RequestButton?.OnClick.AddListener(() => Request(popup).Forget());
    }

    private async Task Request(RequestRemoveProgressPopupProvider popup)
    {
        if (service == null) return;
        blocker?.Register();
        bool accepted;
        try
        {
            accepted = await service.RequestRemoveProgress();
        }
        catch (Exception e)
        {
            // A request that throws is a refused one: the player is told, nothing is left blocked.
            e.LogDizuravException("RequestRemoveProgress");
            accepted = false;
        }
        finally
        {
            blocker?.Unregister();
        }
        if (accepted)
        {
            _quit();
            return;
        }
        popup.Close();
        await popupController!.CreateController<InfoPopupController>().Show("AuthorizationError", "RestoreProgressPopup_HeaderText");
    }
}
