namespace Runtime.UI.Popup;

/// <summary>The card upgrade popup view.</summary>
public class CardUpgradePopupProvider : BasePopupProvider
{
}
