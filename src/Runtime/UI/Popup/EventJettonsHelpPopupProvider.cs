namespace Runtime.UI.Popup;

/// <summary>The event jettons help popup view.</summary>
public class EventJettonsHelpPopupProvider : BasePopupProvider
{
}
