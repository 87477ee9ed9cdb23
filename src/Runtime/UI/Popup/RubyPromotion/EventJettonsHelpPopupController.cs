namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>The logic of the event jettons help popup; made anew for each request by the controller factory.</summary>
public sealed class EventJettonsHelpPopupController
{
    private readonly PopupController _popupController;

    public EventJettonsHelpPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Opens the help and starts its pictures; completes then.</summary>
    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<EventJettonsHelpPopupProvider>();
        popup.Show();
    }
}
