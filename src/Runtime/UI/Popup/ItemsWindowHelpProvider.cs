namespace Runtime.UI.Popup;

/// <summary>The items window help view.</summary>
public class ItemsWindowHelpProvider : BasePopupProvider
{
}
