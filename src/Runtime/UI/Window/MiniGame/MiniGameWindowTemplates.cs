namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini-game window built in code, registered under the name the window registries give.</summary>
public static class MiniGameWindowTemplates
{
    public static void Register(Templates templates) =>
        templates.Register(MiniGameWindowProvider.TemplateName, static () => MiniGameWindowProvider.Create().GameObject);
}
