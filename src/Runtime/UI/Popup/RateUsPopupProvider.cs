namespace Runtime.UI.Popup;

/// <summary>The rate us popup view.</summary>
public class RateUsPopupProvider : BasePopupProvider
{
}
