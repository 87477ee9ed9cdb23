using Engine.UI.Graphics;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's bottom panel; open while the game HUD is shown.</summary>
public class BottomHudComponentWindow : BaseWindow
{
    /// <summary>The event button of the main world.</summary>
    public EventHudButton? Event { get; set; }

    /// <summary>The icon of the exit-event button of an event world.</summary>
    public Image? ExitEventIcon { get; set; }
}
