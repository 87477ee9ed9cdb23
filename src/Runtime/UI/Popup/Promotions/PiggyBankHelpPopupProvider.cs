namespace Runtime.UI.Popup.Promotions;

/// <summary>The piggy bank help popup view.</summary>
public class PiggyBankHelpPopupProvider : BasePopupProvider
{
}
