using Runtime.UI.Popup;

namespace Runtime.Adventure;

/// <summary>The adventure intro tutorial popup view.</summary>
public class AdventureIntroTutorialPopupProvider : BasePopupProvider
{
}
