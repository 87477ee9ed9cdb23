namespace Runtime.UI.Popup.EventKeyCollection;

/// <summary>Tells the player that the event level's portal opens only once every key of the level is collected.</summary>
public class CollectAllKeyPopupController
{
    private readonly PopupController? _popupController;

    public CollectAllKeyPopupController(PopupController? popupController) => _popupController = popupController;

    /// <summary>Shows the popup; nobody waits for it.</summary>
    public virtual async Task Show()
    {
        if (_popupController == null) return;
        await _popupController.ShowPopupOfType<CollectAllKeyPopupProvider>();
    }
}
