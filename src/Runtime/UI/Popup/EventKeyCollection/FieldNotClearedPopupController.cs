namespace Runtime.UI.Popup.EventKeyCollection;

/// <summary>Warns that the field still holds something; its transit button goes through the portal anyway.</summary>
public class FieldNotClearedPopupController
{
    private readonly PopupController? _popupController;

    public FieldNotClearedPopupController(PopupController? popupController) => _popupController = popupController;

    /// <summary>Shows the popup; each click of its transit button runs <paramref name="callback"/>. Nobody waits for it.</summary>
    public virtual async Task Show(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_popupController == null) return;
        var view = await _popupController.ShowPopupOfType<FieldNotClearedPopupProvider>();
        view.OnTransitButtonClicked.Subscribe(callback, static (_, run) => run()).RegisterTo(view.DestroyCancellationToken);
    }
}
