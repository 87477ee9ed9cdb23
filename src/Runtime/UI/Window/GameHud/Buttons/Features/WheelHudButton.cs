/*
 * Applies the wheel button's view data in one assignment, after which the lockable base sends each
 * press to one of two targets according to the lock state.
 */
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The fortune-wheel side button: lockable, with a label and a badge.</summary>
public class WheelHudButton : HudButtonLockable, IHudButton<WheelHudButton.ViewData>
{
    public HudButtonLabel? Label { get; set; }
    public MarkersContainer? Markers { get; set; }

    public ViewData Value
    {
        set
        {
            // Switches the locked and unlocked roots at once, through the base setter.
            IsUnlocked = value.IsUnlocked;
            Clicked = value.Clicked;
            LockClicked = value.LockClicked;
            if (Markers != null) Markers.Value = value.Marker;
            if (Label != null) Label.Value = value.Label;
        }
    }

    public sealed record ViewData(bool IsUnlocked, ISubject<Unit>? Clicked, ISubject<RectTransform>? LockClicked, Marker.ViewData? Marker,
        HudButtonLabel.ViewData Label);
}
