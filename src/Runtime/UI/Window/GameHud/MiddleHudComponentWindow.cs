namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's middle section with the side bars; open while the game HUD is shown.</summary>
public class MiddleHudComponentWindow : BaseWindow
{
}
