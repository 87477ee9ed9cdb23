/*
 * Opens the help popup through the shared popup controller, then starts its animation, which the
 * view does not do while it is being built.
 */
namespace Runtime.UI.Popup.PiggyBankPopup;

/// <summary>Shows the piggy-bank help over the piggy-bank popup and starts its animation.</summary>
public sealed class PiggyBankHelpPopupController
{
    private readonly PopupController _popupController;

    public PiggyBankHelpPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    public async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<PiggyBankHelpPopupProvider>();
        // A missing or already destroyed view is logged and left alone, so the caller gets no
        // exception.
        if (view == null || view.Destroyed)
        {
            Log.Error("PiggyBankHelpPopupController not found!");
            return;
        }
        view.Show();
    }
}
