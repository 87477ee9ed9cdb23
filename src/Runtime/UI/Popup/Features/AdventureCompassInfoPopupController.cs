using Runtime.Adventure;
using Runtime.Events;
using Runtime.UI.Window;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// Opens the adventure's compass information popup. What is here is its opening; the way on to the running
/// event comes with the popup's own issue.
/// </summary>
public sealed class AdventureCompassInfoPopupController
{
    private readonly PopupController _popupController;

    public AdventureCompassInfoPopupController(PopupController popupController, EventsService eventsService, WindowController windowController)
    {
        _popupController = popupController;
        _ = eventsService;
        _ = windowController;
    }

    /// <summary>Opens the popup and finishes when it is shown.</summary>
    public async Task Show() => await _popupController.ShowPopupOfType<AdventureCompassInfoPopupProvider>();
}
