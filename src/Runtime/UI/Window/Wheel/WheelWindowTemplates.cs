namespace Runtime.UI.Window.Wheel;

/// <summary>The wheel window built in code, registered under the name the window registries give.</summary>
public static class WheelWindowTemplates
{
    public static void Register(Templates templates) =>
        templates.Register(WheelWindowProvider.TemplateName, static () => WheelWindowProvider.Create().GameObject);
}
