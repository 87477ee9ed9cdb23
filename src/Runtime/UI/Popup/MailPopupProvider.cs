namespace Runtime.UI.Popup;

/// <summary>The mail popup view.</summary>
public class MailPopupProvider : BasePopupProvider
{
}
