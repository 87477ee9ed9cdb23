using Runtime.UI.Popup;

namespace Runtime.Adventure;

/// <summary>The adventure premium pass popup view.</summary>
public class AdventurePremiumPassPopupProvider : BasePopupProvider
{
}
