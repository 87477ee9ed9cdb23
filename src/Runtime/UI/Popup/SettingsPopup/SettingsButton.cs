/*
 * Forwards badge data to an optional marker container and drops it while Marker is null; Marker
 * must be assigned before Start, where its mode is set.
 */
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Popup.SettingsPopup;

/// <summary>The HUD's settings button: its badge sits on the left.</summary>
public class SettingsButton : HudButtonBase
{
    public MarkersContainer? Marker { get; set; }

    public Marker.ViewData? Value
    {
        set
        {
            if (Marker != null) Marker.Value = value;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (Marker != null) Marker.Mode = MarkersContainerMode.LeftMarker;
    }
}
