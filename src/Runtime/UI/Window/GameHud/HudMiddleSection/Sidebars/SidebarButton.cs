using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>The side button of a promotion: icon, countdown and badge.</summary>
public class SidebarButton : HudButtonBase, IHudButton<SidebarButton.ViewData>
{
    public Image? Icon { get; set; }
    public PromotionTimeView? Timer { get; set; }
    public MarkersContainer? Markers { get; set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            AutoTestData = value.AutoTestData;
            if (Timer != null) Timer.EndTime = value.EndTime;
            if (Markers != null) Markers.Value = value.Marker;
            // An empty name keeps the icon of the template or of an earlier value.
            if (Icon != null && !string.IsNullOrEmpty(value.IconSpriteName))
                SidebarButtonFactory.ShowIcon(Icon, AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(value.IconSpriteName));
        }
    }

    public sealed record ViewData(ISubject<Unit>? Clicked, string? IconSpriteName, long EndTime, Marker.ViewData? Marker, object? AutoTestData);
}
