namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The jettons shop popup view.</summary>
public class JettonsShopPopupProvider : BasePopupProvider
{
}
