/*
 * Checks that long Russian titles stay clear of the close cross in three popups. Each test builds
 * the popup from its own factory under a UI fixture, sets a long title, runs frames and compares
 * screen positions. The first test measures the drawn text, the second the whole title box.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Popup.Promotions.PromotionsView;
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
        // The theory passes names, so the view is chosen here; a name other than the sign-in
        // popup's builds the confirm popup, and a new row needs its own branch.
        GameObject view = popup == nameof(SignInPopupProvider)
            ? SignInPopupProvider.Create().GameObject
            : PromotionsHardResourceConfirmPopupProvider.Create().GameObject;
        view.SetParent(ui.Root.GameObject);
        var panel = view.Children.First(static c => c.Name == "Content");
        var title = panel.Children.First(static c => c.Name == "Title").GetComponent<Label>()!;
        var close = panel.Children.First(static c => c.Name == "CloseButton").GetComponent<Button>()!;
        title.Text = text;
        // Frames must run between setting the text and measuring it, so that layout and text
        // fitting have taken effect.
        ui.Runner.Frames(2);

        Assert.True(title.TryGetTextBounds(out var bottomLeft, out var topRight));
        // Takes the larger X of both corners, so the right edge is found whichever corner lies
        // further right on screen.
        var right = MathF.Max(title.RectTransform.LocalToScreen(bottomLeft).X, title.RectTransform.LocalToScreen(topRight).X);
        Assert.True(right <= close.RectTransform.GetScreenRect().X, $"the title ends at {right}, over the cross at {close.RectTransform.GetScreenRect().X}");
        // Clearing the cross by dropping letters would satisfy the position check, so the title
        // must also be uncut.
        Assert.False(title.IsCut);
    }

    // The offer popup's card has its own title under the popup's corner cross: a long one shrinks clear of it.
    [Fact]
    public void An_offers_title_with_its_countdown_stays_clear_of_the_popups_close_cross()
    {
        using var ui = new UiFixture();
        // The templates are registered first because PlaceView asks for the card by its name.
        PromotionViewTemplates.Register(ui.Runner.Loop.Templates);
        var popup = PromotionPopupProvider.Create();
        popup.GameObject.SetParent(ui.Root.GameObject);
        ui.Runner.Frames(1);
        popup.PlaceView(nameof(PromotionConfigurableView));
        var title = ((PromotionConfigurableView)popup.View!).TitleLocale!.GetComponent<Label>()!;
        var close = popup.GameObject.Children.First(static c => c.Name == "Content").Children.First(static c => c.Name == "CloseButton")
            .GetComponent<Button>()!;
        title.Text = "Приветственное предложение · ещё 23ч 59м";
        ui.Runner.Frames(2);

        // Best fit may grow the text to its box's full width, so the box itself has to stay clear.
        var box = title.RectTransform.GetScreenRect();
        var cross = close.RectTransform.GetScreenRect();
        Assert.True(box.Right <= cross.X, $"the title's box ends at {box.Right}, over the cross at {cross.X}");
        Assert.False(title.IsCut);
    }
}
