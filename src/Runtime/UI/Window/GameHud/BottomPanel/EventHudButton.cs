/*
 * Applies a view value to the event button and serves as a landing point for emitted rewards. The
 * landing point is offered in two ways: the setter hands the selected background's rect to the
 * value's proxy, while UpdateEmitterTargetWorldPosition measures the icon's centre.
 */
using External.Emitters.Providers;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>The event button of the main world; also the landing place of rewards of the other world.</summary>
public class EventHudButton : HudButtonLockable, IEmitterTarget
{
    public Image? Icon { get; set; }
    public HudButtonLabel? Label { get; set; }
    public GameObject? SelectedBackground { get; set; }
    public Marker? Marker { get; set; }

    /// <summary>
    /// Holds the centre from the last UpdateEmitterTargetWorldPosition call, so that has to run
    /// before a read that needs the current place.
    /// </summary>
    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public ViewData Value
    {
        set
        {
            if (Label != null) Label.Value = value.Label;
            Clicked = value.Clicked;
            LockClicked = value.LockClicked;
            IsUnlocked = value.IsUnlocked;
            // An empty name keeps the sprite already shown.
            if (Icon != null && !string.IsNullOrEmpty(value.IconSpriteName)) Icon.SetSpriteByName(value.IconSpriteName);
            SelectedBackground?.SetActive(value.IsSelected);
            if (Marker != null) Marker.Value = value.Marker;
            // A value without an emitter leaves a proxy given earlier pointing at this rect.
            if (value.Emitter != null && SelectedBackground != null) value.Emitter.EmitterTargetRect = SelectedBackground.GetComponent<RectTransform>();
        }
    }

    // The camera and canvas are not needed: the icon's place is already in UI space.
    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        // With the icon missing or destroyed the last position stays.
        if (Icon is { Destroyed: false }) EmitterTargetScreenPosition = EmitterSpace.CentreOf(Icon.RectTransform);
    }

    public sealed record ViewData(bool IsUnlocked, bool IsSelected, string? IconSpriteName, HudButtonLabel.ViewData Label,
        ISubject<Unit>? Clicked, ISubject<RectTransform>? LockClicked, Marker.ViewData? Marker, ProxyTarget? Emitter);
}
