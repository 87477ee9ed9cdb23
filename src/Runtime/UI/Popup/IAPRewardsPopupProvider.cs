namespace Runtime.UI.Popup;

/// <summary>The popup that shows what a purchase gave; its view comes with the purchase popups.</summary>
public abstract class IAPRewardsPopupProvider : BasePopupProvider
{
}
