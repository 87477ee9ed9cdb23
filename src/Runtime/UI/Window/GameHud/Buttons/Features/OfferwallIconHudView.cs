/*
 * Applies an offerwall state to the button, with the bonus type deciding which badge object is on,
 * which icon is used and whether the countdown shows.
 */
using Runtime.Offerwalls;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The offerwall's side button: the bonus kind's badge object, icon and, for the x3 bonus, its countdown.</summary>
public class OfferwallIconHudView : HudButtonBase, IHudButton<OfferwallIconHudView.ViewData>
{
    public GameObject? BonusX3 { get; set; }
    public GameObject? Bonus50 { get; set; }
    public Image? Icon { get; set; }
    public MarkersContainer? Markers { get; set; }
    public TimeView? TimeView { get; set; }
    /// <summary>
    /// Has to be filled before Value is set, as the setter looks an icon up once and does not
    /// return to it when an entry is added later.
    /// </summary>
    public Dictionary<OfferwallType, Sprite> Icons { get; } = new();

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            if (TimeView != null)
            {
                TimeView.EndTime = value.EndTime;
                TimeView.IsVisible = value.Type == OfferwallType.BonusX3;
            }
            // At most one badge is on: BonusX3 turns the other off, and a type that is neither
            // turns both off.
            BonusX3?.SetActive(value.Type == OfferwallType.BonusX3);
            Bonus50?.SetActive(value.Type == OfferwallType.Bonus50Percent);
            // A type without an entry keeps the previous icon.
            if (Icon != null && Icons.TryGetValue(value.Type, out var sprite)) Icon.Sprite = sprite;
            if (Markers != null) Markers.Value = value.MarkerData;
        }
    }

    /// <summary>A plain class: every update is applied, equal or not.</summary>
    public sealed class ViewData
    {
        public ISubject<Unit>? Clicked;
        public long EndTime;
        public OfferwallType Type;
        public Marker.ViewData? MarkerData;
    }
}
