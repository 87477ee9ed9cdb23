namespace Runtime.UI.Popup;

/// <summary>The popup of the notification permission request; its view comes with its feature's popups.</summary>
public abstract class NotificationsPermissionProvider : BasePopupProvider
{
}
