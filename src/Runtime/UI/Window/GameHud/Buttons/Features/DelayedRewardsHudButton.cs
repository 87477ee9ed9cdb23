/*
 * Copies a view value onto the button's click subject, timer, badge and icon, skipping child views
 * that are not assigned. The icon alone is looked up, by key through the sprite provider.
 */
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The delayed-rewards promotion's side button: icon, countdown and badge.</summary>
public class DelayedRewardsHudButton : HudButtonBase, IHudButton<DelayedRewardsHudButton.ViewData>
{
    public Image? Icon { get; set; }
    public TimeView? Timer { get; set; }
    public MarkersContainer? Markers { get; set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            AutoTestData = value.AutoTestData;
            if (Timer != null)
            {
                Timer.IsVisible = value.IsTimeVisible;
                Timer.EndTime = value.EndTime;
            }
            if (Markers != null) Markers.Value = value.Marker;
            // An empty name leaves the current icon alone. A name given while the service or its
            // provider is absent still reaches ShowIcon, with a null sprite, so that method
            // decides what is seen.
            if (Icon != null && !string.IsNullOrEmpty(value.IconSpriteName))
                SidebarButtonFactory.ShowIcon(Icon, AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(value.IconSpriteName));
        }
    }

    public sealed record ViewData(ISubject<Unit>? Clicked, string? IconSpriteName, bool IsTimeVisible, long EndTime, Marker.ViewData? Marker,
        object? AutoTestData);
}
