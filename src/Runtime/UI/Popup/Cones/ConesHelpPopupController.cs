namespace Runtime.UI.Popup.Cones;

/// <summary>Opens the cones help: its animation always without the premium part, with the number 2.</summary>
public sealed class ConesHelpPopupController
{
    private readonly PopupController _popupController;

    public ConesHelpPopupController(PopupController popupController) => _popupController = popupController;

    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<ConesHelpPopup>();
        popup.Initialize(false);
        popup.Show(2.ToReadable());
    }
}
