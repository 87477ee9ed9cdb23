namespace Runtime.UI.Popup;

/// <summary>The logic of the feedback request popup; made anew for each request by the controller factory.</summary>
public sealed class FeedbackRequestPopupController
{
    private readonly PopupController _popupController;

    public FeedbackRequestPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Opens the invitation; the stream carries the clicks of its leave-feedback button, which also closes it.</summary>
    public async Task<Observable<Unit>> Show()
    {
        var popup = await _popupController.ShowPopupOfType<FeedbackRequestPopupProvider>();
        return popup.LeaveFeedbackClicks;
    }
}
