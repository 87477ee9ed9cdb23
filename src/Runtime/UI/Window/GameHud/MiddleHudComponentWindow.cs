using Runtime.Meta.Surprise;
using Runtime.UI.Popup.SettingsPopup;
using Runtime.UI.TrophyRoad;
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Runtime.UI.Window.GameHud;

/// <summary>The window of the HUD's middle section with the side bars; open while the game HUD is shown.</summary>
public class MiddleHudComponentWindow : BaseWindow
{
    private float _topShift;

    /// <summary>Where cones fly: the cones progress bar; null while the window has none.</summary>
    public virtual IEmitterTarget? ConesEmitterTarget => ConesProgressbar;

    public ConesProgressbar? ConesProgressbar { get; set; }

    /// <summary>The label of the current level.</summary>
    public RectTransform? CurrentLevelLabel { get; set; }

    /// <summary>The arrow that points down to the level's surprise.</summary>
    public SurpriseNotificator? SurpriseNotificator { get; set; }

    /// <summary>The level label shown in the centre.</summary>
    public UILocale? CurrentLevel { get; set; }

    /// <summary>The level label shown at the side.</summary>
    public UILocale? AlternativeCurrentLevel { get; set; }

    /// <summary>The four corner containers of side buttons.</summary>
    public SidebarsView? Sidebars { get; set; }

    /// <summary>The trophy-road panel.</summary>
    public TrophyRoadHud? TrophyRoadHud { get; set; }

    /// <summary>The settings button.</summary>
    public SettingsButton? Settings { get; set; }

    public GameObject? CenteredLevelRoot { get; set; }
    public GameObject? SideLevelRoot { get; set; }

    /// <summary>The centred stack at the top: the trophy-road panel and the cones bar.</summary>
    public RectTransform? TopStack { get; set; }

    /// <summary>
    /// Moves what stands under the resource bar (the top stack, both level labels, the surprise arrow and the two
    /// upper side columns) down by what a bar reaching <paramref name="barHeight"/> reference units from the
    /// screen's top takes beyond the plain strip: an event world's bar has a second row.
    /// </summary>
    public void KeepTopBelow(float barHeight)
    {
        var shift = MathF.Max(0f, barHeight - ResourceBarTemplate.StripHeight) - _topShift;
        if (shift == 0f) return;
        _topShift += shift;
        RectTransform?[] nodes =
        [
            TopStack, Of(SideLevelRoot), Of(CenteredLevelRoot), Of(SurpriseNotificator?.GameObject), Sidebars?.TopLeft, Sidebars?.TopRight,
        ];
        foreach (var node in nodes)
            if (node != null) node.AnchoredPosition -= new Vector2(0f, shift);
    }

    private static RectTransform? Of(GameObject? node) => node == null ? null : RectTransform.Of(node);
}
