namespace Runtime.UI.Popup;

/// <summary>The popup of the request for feedback; its view comes with its feature's popups.</summary>
public abstract class FeedbackRequestPopupProvider : BasePopupProvider
{
}
