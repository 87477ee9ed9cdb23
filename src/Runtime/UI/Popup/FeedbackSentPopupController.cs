namespace Runtime.UI.Popup;

/// <summary>The logic of the feedback sent popup; made anew for each request by the controller factory.</summary>
public sealed class FeedbackSentPopupController
{
    private readonly PopupController _popupController;

    public FeedbackSentPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Shows the thanks; its continue button closes it.</summary>
    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<FeedbackSentPopupProvider>();
        popup.ContinueButton.OnClick.AddListener(popup.Close);
    }
}
