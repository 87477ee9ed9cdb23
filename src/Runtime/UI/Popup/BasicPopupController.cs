namespace Runtime.UI.Popup;

/// <summary>Shows the basic popup with an empty header and body and waits for its OK button.</summary>
public sealed class BasicPopupController(PopupController popupController)
{
    private BasicPopupProvider? _popup;

    /// <summary>Completes at the first click of the popup's OK button.</summary>
    public async Task Show()
    {
        _popup = await popupController.ShowPopupOfType<BasicPopupProvider>();
        _popup.SetHeader("").SetBody("");
        await _popup.AwaitClose;
    }
}
