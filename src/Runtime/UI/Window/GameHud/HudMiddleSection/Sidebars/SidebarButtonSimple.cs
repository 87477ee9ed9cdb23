using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>A side button with a badge only: mail, daily tasks, ruby promotion, the affiliate button.</summary>
public class SidebarButtonSimple : HudButtonBase, IHudButton<SidebarButtonSimple.ViewData>
{
    public MarkersContainer? Markers { get; set; }

    public virtual ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            IsInteractable = value.IsInteractable;
            AutoTestData = value.AutoTestData;
            if (Markers != null) Markers.Value = value.Marker;
        }
    }

    public record ViewData(ISubject<Unit>? Clicked, Marker.ViewData? Marker, bool IsInteractable = true, object? AutoTestData = null);
}
