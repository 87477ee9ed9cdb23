namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the feedback popup; made anew for each request by the controller factory. Its view comes
/// with the feedback feature; until then showing it completes at once.
/// </summary>
public sealed class FeedbackPopupController
{
    public Task Show() => Task.CompletedTask;
}
