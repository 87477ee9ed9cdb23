using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Tests.Engine.UI;

namespace Tests.Runtime.UI.Popup;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class SystemPopupTitleTests
{
    public static TheoryData<string, string> LongTitles => new()
    {
        { nameof(SignInPopupProvider), "Сохранение прогресса" },
        { nameof(PromotionsHardResourceConfirmPopupProvider), "Купить за самоцветы?" },
    };

    // The Russian titles of these popups are wider than the room the corner's close cross leaves.
    [Theory]
    [MemberData(nameof(LongTitles))]
    public void A_long_title_shrinks_beside_the_close_cross_rather_than_run_under_it(string popup, string text)
    {
        using var ui = new UiFixture();
        GameObject view = popup == nameof(SignInPopupProvider)
            ? SignInPopupProvider.Create().GameObject
            : PromotionsHardResourceConfirmPopupProvider.Create().GameObject;
        view.SetParent(ui.Root.GameObject);
        var panel = view.Children.First(static c => c.Name == "Content");
        var title = panel.Children.First(static c => c.Name == "Title").GetComponent<Label>()!;
        var close = panel.Children.First(static c => c.Name == "CloseButton").GetComponent<Button>()!;
        title.Text = text;
        ui.Runner.Frames(2);

        Assert.True(title.TryGetTextBounds(out var bottomLeft, out var topRight));
        var right = MathF.Max(title.RectTransform.LocalToScreen(bottomLeft).X, title.RectTransform.LocalToScreen(topRight).X);
        Assert.True(right <= close.RectTransform.GetScreenRect().X, $"the title ends at {right}, over the cross at {close.RectTransform.GetScreenRect().X}");
        Assert.False(title.IsCut);
    }
}
