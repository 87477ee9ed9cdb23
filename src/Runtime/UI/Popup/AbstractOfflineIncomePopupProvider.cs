namespace Runtime.UI.Popup;

/// <summary>The offline income popup view.</summary>
public abstract class AbstractOfflineIncomePopupProvider : BasePopupProvider
{
}
