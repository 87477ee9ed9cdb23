/*
 * Takes its whole state from one Value assignment, which sets visibility, the click target and the
 * label, and puts the same icon sprite back each time.
 */
using Runtime.UI.Window.GameHud.Buttons;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>The button that closes the open windows and returns to the mining field.</summary>
public class BackToGameFieldButton : HudButtonBase
{
    public const string IconSpriteName = "go_to_level_button_bg";

    public Image? Icon { get; set; }
    public HudButtonLabel? Label { get; set; }

    public ViewData Value
    {
        set
        {
            IsVisible = value.IsVisible;
            Clicked = value.Clicked;
            // The label is optional; without one, the rest of the state still applies.
            if (Label != null) Label.Value = value.Label;
            Icon?.SetSpriteByName(IconSpriteName);
        }
    }

    public sealed record ViewData(bool IsVisible, ISubject<Unit>? Clicked, HudButtonLabel.ViewData Label);
}
