namespace Runtime.UI.Popup.ApplyTimePotion;

/// <summary>The apply-time-potion popup; its view comes with the shop popups.</summary>
public abstract class ApplyTimePotionPopupProvider : BasePopupProvider
{
}
