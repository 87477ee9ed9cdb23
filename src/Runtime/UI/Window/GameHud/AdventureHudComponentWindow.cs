namespace Runtime.UI.Window.GameHud;

/// <summary>The adventure mode's HUD window.</summary>
public class AdventureHudComponentWindow : BaseWindow
{
}
