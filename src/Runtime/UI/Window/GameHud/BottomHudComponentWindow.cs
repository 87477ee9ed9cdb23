namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's bottom panel; open while the game HUD is shown.</summary>
public class BottomHudComponentWindow : BaseWindow
{
}
