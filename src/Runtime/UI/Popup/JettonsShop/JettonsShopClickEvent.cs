namespace Runtime.UI.Popup.JettonsShop;

/// <summary>A tap on a slot's buy button: the slot, and where the button stood at that moment (the start of the jettons' flight).</summary>
public sealed record JettonsShopClickEvent(string SlotId, Vector3 Position);
