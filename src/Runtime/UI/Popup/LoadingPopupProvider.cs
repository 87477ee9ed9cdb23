namespace Runtime.UI.Popup;

/// <summary>The loading popup view.</summary>
public class LoadingPopupProvider : BasePopupProvider
{
}
