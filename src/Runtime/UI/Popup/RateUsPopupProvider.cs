namespace Runtime.UI.Popup;

/// <summary>The popup of the store-review prompt; its view comes with its feature's popups.</summary>
public abstract class RateUsPopupProvider : BasePopupProvider
{
}
