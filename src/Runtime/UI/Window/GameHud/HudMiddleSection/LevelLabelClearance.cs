using Runtime.UI.World;

namespace Runtime.UI.Window.GameHud.HudMiddleSection;

/// <summary>
/// Fades a level label out while a ready shaft's, gate's or portal's activate button stands under it, and back in
/// once none does: the label only informs, the button is what the player is to tap. Taps always pass through.
/// </summary>
public sealed class LevelLabelClearance : Behaviour
{
    /// <summary>Seconds of a full fade either way.</summary>
    public const float FadeSeconds = 0.15f;

    private WorldUIRoot? _worldUi;
    private bool _searched;

    /// <summary>The group that fades the label's plate and text.</summary>
    public CanvasGroup Group { get; set; } = null!;

    /// <summary>Whether a ready button stands under the label now.</summary>
    public bool GivesWay { get; private set; }

    protected override void LateUpdate()
    {
        GivesWay = Covers();
        var step = LoopTime.UnscaledDeltaTime / FadeSeconds;
        Group.Alpha = GivesWay ? Group.Alpha - step : Group.Alpha + step;
    }

    private bool Covers()
    {
        if (!_searched)
        {
            _searched = true;
            _worldUi = FindWorldUi();
        }
        if (_worldUi == null || RectTransform.Of(GameObject) is not { } own) return false;
        var label = own.GetScreenRect();
        var buttons = _worldUi.ReadyButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.IsActiveAndEnabled) continue;
            var rect = button.RectTransform.GetScreenRect();
            if (rect.X < label.Right && label.X < rect.Right && rect.Y < label.Bottom && label.Y < rect.Bottom) return true;
        }
        return false;
    }

    // The world's UI layer stands on the same canvas as the HUD, under it.
    private WorldUIRoot? FindWorldUi()
    {
        var top = GameObject;
        while (top.Parent != null) top = top.Parent;
        return top.GetComponentInChildren<WorldUIRoot>();
    }
}
