using External.Emitters;

namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's middle section with the side bars; open while the game HUD is shown.</summary>
public class MiddleHudComponentWindow : BaseWindow
{
    /// <summary>Where cones fly: the cones progress bar; null while the window has none.</summary>
    public virtual IEmitterTarget? ConesEmitterTarget => null;
}
