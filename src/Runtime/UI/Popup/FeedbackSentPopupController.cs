namespace Runtime.UI.Popup;

/// <summary>The logic of the feedback sent popup; made anew for each request by the controller factory.</summary>
public sealed class FeedbackSentPopupController
{
}
