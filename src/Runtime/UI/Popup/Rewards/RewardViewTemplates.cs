using Runtime.UI.Window.Cards;

namespace Runtime.UI.Popup.Rewards;

/// <summary>The card and portrait templates that reward lists copy, under the names of the UI template provider.</summary>
public static class RewardViewTemplates
{
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(CardProvider.TemplateName, static () => CardProvider.Create().GameObject);
        templates.Register(ChestOpenPortraitView.TemplateName, static () => ChestOpenPortraitView.Create().GameObject);
    }
}
