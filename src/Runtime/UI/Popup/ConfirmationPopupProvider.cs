namespace Runtime.UI.Popup;

/// <summary>The confirmation popup view.</summary>
public class ConfirmationPopupProvider : BasePopupProvider
{
}
