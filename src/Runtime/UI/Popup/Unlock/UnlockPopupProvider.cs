using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Unlock;

/// <summary>The popup of the unlocked cards and items, one after another; its view comes with its feature's popups.</summary>
public abstract class UnlockPopupProvider : BasePopupProvider
{
}
