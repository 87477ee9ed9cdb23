using Runtime.UI.Window.GameHud.BottomPanel;
using Runtime.UI.Window.GameHud.HudMiddleSection;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.GameHud;

/// <summary>The HUD window views the game builds in code, registered as templates under the names the window registries give.</summary>
public static class HudTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(nameof(BottomHudComponentWindow), static () => BottomHudTemplate.Create().GameObject);
        templates.Register(nameof(MiddleHudComponentWindow), static () => MiddleHudTemplate.Create().GameObject);
        templates.Register(nameof(MainResourcesWindowProvider), static () => ResourceBarTemplate.CreateMain().GameObject);
        templates.Register(nameof(EventResourceWindowProvider), static () => ResourceBarTemplate.CreateEvent().GameObject);
        templates.Register(nameof(AdventureHudComponentWindow), static () => AdventureHud.AdventureHudTemplate.Create().GameObject);
    }
}
