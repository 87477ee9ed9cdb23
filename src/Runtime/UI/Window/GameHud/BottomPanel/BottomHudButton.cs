using External.Emitters.Providers;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>The shop, cards and magic-level buttons of the bottom panel: a lockable button with a badge and a selected look.</summary>
public class BottomHudButton : HudButtonLockable
{
    public GameObject? SelectedBackground { get; set; }
    public Marker? Marker { get; set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            LockClicked = value.LockClicked;
            IsUnlocked = value.IsUnlocked;
            if (Marker != null) Marker.Value = value.Marker;
            SelectedBackground?.SetActive(value.IsSelected);
            // Rewards of this button fly to its selected look.
            if (value.Emitter != null && SelectedBackground != null) value.Emitter.EmitterTargetRect = SelectedBackground.GetComponent<RectTransform>();
        }
    }

    public sealed record ViewData(bool IsSelected, bool IsUnlocked, Marker.ViewData? Marker, ISubject<Unit>? Clicked,
        ISubject<RectTransform>? LockClicked, ProxyTarget? Emitter);
}
