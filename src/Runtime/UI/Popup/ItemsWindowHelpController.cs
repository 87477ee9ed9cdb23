namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the items window help popup; made anew for each request by the controller factory. Until the help
/// popup plays its pages, it shows the help's text in the info popup.
/// </summary>
public sealed class ItemsWindowHelpController
{
    private readonly PopupController _popupController;

    public ItemsWindowHelpController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Opens the help of <paramref name="type"/>; nobody waits for it.</summary>
    public void Show(HelpWindowType type) =>
        _popupController.CreateController<InfoPopupController>().Show("ItemsWindowHelp_" + type + "_Text", "ItemsWindowHelp_" + type + "_Title").Forget();
}
