namespace Runtime.UI.Popup.PiggyBankPopup;

/// <summary>The piggy-bank popup view.</summary>
public class PiggyBankPopupProvider : BasePopupProvider
{
}
