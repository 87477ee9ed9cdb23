namespace Runtime.UI.Window.Cards;

/// <summary>The card window built in code, registered under the name the window registries give.</summary>
public static class CardWindowTemplates
{
    public static void Register(Templates templates) =>
        templates.Register(CardWindowProvider.TemplateName, static () => CardWindowProvider.Create().GameObject);
}
