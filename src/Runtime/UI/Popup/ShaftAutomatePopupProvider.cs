using Runtime.Common;

namespace Runtime.UI.Popup;

/// <summary>The shaft automate popup view; it shows one shaft.</summary>
public class ShaftAutomatePopupProvider : BasePopupProvider
{
    /// <summary>The shaft the popup is about.</summary>
    public ShaftType ShaftType { get; set; }
}
