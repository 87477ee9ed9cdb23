using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The adventure's side button: an attention effect plays while its badge shows.</summary>
public class AdventureHudButton : SidebarButtonSimple
{
    public GameObject? EffectRoot { get; set; }

    public override ViewData Value
    {
        set
        {
            base.Value = value;
            EffectRoot?.SetActive(value.Marker is { IsVisible: true });
        }
    }
}
