using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Features;

/// <summary>The upgrade animated popup view.</summary>
public class UpgradeAnimatedPopupProvider : BasePopupProvider
{
}
