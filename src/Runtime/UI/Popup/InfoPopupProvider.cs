namespace Runtime.UI.Popup;

/// <summary>The info popup view.</summary>
public class InfoPopupProvider : BasePopupProvider
{
}
