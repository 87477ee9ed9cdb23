namespace Runtime.UI.Popup;

/// <summary>The shaft activate popup view.</summary>
public class ShaftActivatePopupProvider : BasePopupProvider
{
}
