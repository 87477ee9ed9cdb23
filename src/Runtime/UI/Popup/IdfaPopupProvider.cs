namespace Runtime.UI.Popup;

/// <summary>The popup of the tracking-permission explanation; its view comes with its feature's popups.</summary>
public abstract class IdfaPopupProvider : BasePopupProvider
{
}
