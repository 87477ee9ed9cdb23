using Runtime.Adventure;
using Runtime.UI.Window.Events;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// Opens the adventure's compass information popup; its to-event button closes the popups and opens the running
/// event's window, or the event rating with its crowns while the event's rewards wait to be claimed.
/// </summary>
public sealed class AdventureCompassInfoPopupController(PopupController popupController, EventsService eventsService, WindowController windowController)
{
    /// <summary>Opens the popup and finishes when it is shown and wired.</summary>
    public async Task Show()
    {
        var popup = await popupController.ShowPopupOfType<AdventureCompassInfoPopupProvider>();
        popup.ToEventClicked.Subscribe(this, static (_, self) => self.OnToEventClicked());
    }

    private void OnToEventClicked()
    {
        popupController.CloseAll().Forget();
        if (eventsService.EventStateUpdatedStream.CurrentValue != EventState.ClaimRewards)
            windowController.CreateController<IEventPresentationWindowController>().Show(true, 0, WindowSource.Unknown).Forget();
        else
            windowController.CreateController<IEventRatingWindowController>().Show(true).Forget();
    }
}
