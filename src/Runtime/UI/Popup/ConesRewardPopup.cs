namespace Runtime.UI.Popup;

/// <summary>The cones reward popup view.</summary>
public class ConesRewardPopup : BasePopupProvider
{
}
