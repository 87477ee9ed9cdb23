namespace Runtime.UI.Window.Items;

/// <summary>The items window built in code, registered under the name the window registries give.</summary>
public static class ItemsWindowTemplates
{
    public static void Register(Templates templates) =>
        templates.Register(ItemsWindowProvider.TemplateName, static () => ItemsWindowProvider.Create().GameObject);
}
