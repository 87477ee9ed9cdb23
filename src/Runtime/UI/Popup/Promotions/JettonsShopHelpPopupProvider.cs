namespace Runtime.UI.Popup.Promotions;

/// <summary>The jettons shop help popup view.</summary>
public class JettonsShopHelpPopupProvider : BasePopupProvider
{
}
