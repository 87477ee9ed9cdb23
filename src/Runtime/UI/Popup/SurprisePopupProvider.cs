namespace Runtime.UI.Popup;

/// <summary>The surprise popup view.</summary>
public class SurprisePopupProvider : BasePopupProvider
{
}
