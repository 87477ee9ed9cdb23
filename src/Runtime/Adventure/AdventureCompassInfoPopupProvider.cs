using Runtime.UI.Popup;

namespace Runtime.Adventure;

/// <summary>The adventure compass info popup view.</summary>
public class AdventureCompassInfoPopupProvider : BasePopupProvider
{
}
