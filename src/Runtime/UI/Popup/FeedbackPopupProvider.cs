namespace Runtime.UI.Popup;

/// <summary>The feedback popup view.</summary>
public class FeedbackPopupProvider : BasePopupProvider
{
}
