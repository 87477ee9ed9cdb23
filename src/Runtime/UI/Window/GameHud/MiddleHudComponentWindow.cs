using Engine.UI;
using Runtime.Meta.Surprise;

namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's middle section with the side bars; open while the game HUD is shown.</summary>
public class MiddleHudComponentWindow : BaseWindow
{
    /// <summary>The label of the current level.</summary>
    public RectTransform? CurrentLevelLabel { get; set; }

    /// <summary>The arrow that points down to the level's surprise.</summary>
    public SurpriseNotificator? SurpriseNotificator { get; set; }
}
