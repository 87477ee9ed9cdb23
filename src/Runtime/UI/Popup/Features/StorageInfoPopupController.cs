namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the storage info popup; made anew for each request by the controller factory.</summary>
public sealed class StorageInfoPopupController
{
    private readonly PopupController _popupController;

    public StorageInfoPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Opens the help popup and starts its animation.</summary>
    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<StorageInfoPopupProvider>();
        popup.Show();
    }
}
