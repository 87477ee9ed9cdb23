namespace Runtime.UI.Popup;

/// <summary>The popup of how to switch notifications on; its view comes with its feature's popups.</summary>
public abstract class NotificationsInstructionsProvider : BasePopupProvider
{
}
