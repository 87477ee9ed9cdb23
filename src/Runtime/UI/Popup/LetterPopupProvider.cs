namespace Runtime.UI.Popup;

/// <summary>The letter popup view.</summary>
public class LetterPopupProvider : BasePopupProvider
{
}
