namespace Runtime.UI.Popup;

/// <summary>The item upgrade popup view.</summary>
public class ItemUpgradePopupProvider : BasePopupProvider
{
}
