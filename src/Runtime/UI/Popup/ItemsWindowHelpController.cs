namespace Runtime.UI.Popup;

/// <summary>The logic of the items help popup; made anew for each request by the controller factory.</summary>
public sealed class ItemsWindowHelpController
{
    private readonly PopupController _popupController;

    public ItemsWindowHelpController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Opens the help and plays the explanation of <paramref name="type"/>; nobody waits for it.</summary>
    public void Show(ItemsWindowHelpProvider.HelpWindowType type) => ShowAsync(type).Forget();

    private async Task ShowAsync(ItemsWindowHelpProvider.HelpWindowType type)
    {
        var popup = await _popupController.ShowPopupOfType<ItemsWindowHelpProvider>();
        popup.Show(type);
    }
}
