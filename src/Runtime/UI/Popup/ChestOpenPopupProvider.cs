namespace Runtime.UI.Popup;

/// <summary>The chest-opening popup; its view comes with the reward popups.</summary>
public abstract class ChestOpenPopupProvider : BasePopupProvider
{
}
