namespace Runtime.UI.Popup;

/// <summary>The side of the confirmation popup that carries the confirming button.</summary>
public enum ConfirmButtonMode
{
    Left = 0,
    Right = 1,
}
