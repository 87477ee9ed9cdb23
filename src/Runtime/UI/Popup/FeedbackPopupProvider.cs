namespace Runtime.UI.Popup;

/// <summary>The popup of the feedback form; its view comes with its feature's popups.</summary>
public abstract class FeedbackPopupProvider : BasePopupProvider
{
}
