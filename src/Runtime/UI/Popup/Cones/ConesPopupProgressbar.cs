using Engine.UI;
using Engine.UI.Controls;

namespace Runtime.UI.Popup.Cones;

/// <summary>The progress bar of the cones popup, with its help button.</summary>
public class ConesPopupProgressbar : UIBehaviour
{
    public Button? HelpButton { get; set; }
}
