namespace Runtime.UI.Popup;

/// <summary>The cancel remove progress popup view.</summary>
public class CancelRemoveProgressPopupProvider : BasePopupProvider
{
}
