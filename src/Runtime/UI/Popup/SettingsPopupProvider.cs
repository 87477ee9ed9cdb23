namespace Runtime.UI.Popup;

/// <summary>The settings popup view.</summary>
public class SettingsPopupProvider : BasePopupProvider
{
}
