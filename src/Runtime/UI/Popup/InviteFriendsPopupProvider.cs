namespace Runtime.UI.Popup;

/// <summary>The invite friends popup view.</summary>
public class InviteFriendsPopupProvider : BasePopupProvider
{
}
