namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The popup that offers the resources the player lacks.</summary>
public abstract class BuyAbsentResourcesProvider : BasePopupProvider
{
}
