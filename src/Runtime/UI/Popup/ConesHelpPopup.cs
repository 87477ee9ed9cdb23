namespace Runtime.UI.Popup;

/// <summary>The cones help popup view.</summary>
public class ConesHelpPopup : BasePopupProvider
{
}
