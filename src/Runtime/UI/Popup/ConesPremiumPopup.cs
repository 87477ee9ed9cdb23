namespace Runtime.UI.Popup;

/// <summary>The cones premium popup view.</summary>
public class ConesPremiumPopup : BasePopupProvider
{
}
