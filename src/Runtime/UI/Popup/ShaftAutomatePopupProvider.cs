namespace Runtime.UI.Popup;

/// <summary>The shaft automate popup view.</summary>
public class ShaftAutomatePopupProvider : BasePopupProvider
{
}
