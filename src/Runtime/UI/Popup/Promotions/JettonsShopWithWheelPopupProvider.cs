namespace Runtime.UI.Popup.Promotions;

/// <summary>The jettons shop with wheel popup view.</summary>
public class JettonsShopWithWheelPopupProvider : BasePopupProvider
{
}
