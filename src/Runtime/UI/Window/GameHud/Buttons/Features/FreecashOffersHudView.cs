/*
 * Copies a view value onto the button's click subject, badge and icon, choosing between two preset
 * sprites by whether there is an offer.
 */
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The affiliate offers' side button: its icon says whether an offer waits.</summary>
public class FreecashOffersHudView : HudButtonBase, IHudButton<FreecashOffersHudView.ViewData>
{
    public Image? Icon { get; set; }
    public MarkersContainer? Markers { get; set; }
    public Sprite? ActiveIcon { get; set; }
    public Sprite? InactiveIcon { get; set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            AutoTestData = value.AutoTestData;
            if (Markers != null) Markers.Value = value.Marker;
            // The icon is set on each update, and an unassigned sprite is passed on as null, which
            // leaves the outcome to ShowIcon.
            if (Icon != null) SidebarButtonFactory.ShowIcon(Icon, value.HasOffer ? ActiveIcon : InactiveIcon);
        }
    }

    public sealed record ViewData(ISubject<Unit>? Clicked, Marker.ViewData? Marker, bool HasOffer, object? AutoTestData);
}
