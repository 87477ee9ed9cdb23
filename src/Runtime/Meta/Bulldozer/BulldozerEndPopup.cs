using Runtime.UI.Popup;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer end popup view.</summary>
public class BulldozerEndPopup : BasePopupProvider
{
}
