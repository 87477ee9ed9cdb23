/*
 * Checks the title of the rewards popup in two ways: by geometry, that something opaque lies
 * behind it on a tall and on a wide screen, and by state, that the title and its plate go away for
 * a chest and return for the item queue. Only the first needs a running loop and a canvas, because
 * it measures screen rectangles.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Rewards;

/// <summary>
/// The rewards popup's title stands at the screen's top, over the HUD's level label or a window's own title: the
/// dimmed cover alone lets those show through its letters.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardsPopupTitleTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void The_title_stands_on_an_opaque_plate_drawn_under_it(int width, int height)
    {
        using var run = new HeadlessRunner(width, height);
        run.Loop.Scenes.Register("0.Test", 0, _ => { });
        run.Loop.Scenes.LoadSceneImmediate(0);
        var canvas = Canvas.Create();
        var popup = IAPRewardsPopupProvider.CreateTemplate();
        popup.GameObject.SetParent(canvas.GameObject);
        // Layout has to run before the screen rectangles mean anything.
        run.Frames(2);

        var content = popup.GameObject.FindChild("Content")!;
        var title = content.FindChild("Title")!;
        var rect = RectTransform.Of(title)!.GetScreenRect();
        // Siblings listed before the title are drawn beneath it. One of them must be an active
        // image with alpha of 230 or more that covers the whole title; a fainter cover does not
        // count.
        var under = content.Children.TakeWhile(c => c != title)
            .Select(static c => c.GetComponent<Image>()).OfType<Image>()
            .Where(i => i.IsActiveAndEnabled && i.Color.A >= 230 && Contains(i.RectTransform.GetScreenRect(), rect));
        Assert.True(under.Any(), $"nothing opaque is drawn under the title at {rect}: the screen's top shows through it");
    }

    [Fact]
    public void A_chest_s_window_plays_without_the_item_queue_s_title_and_the_queue_brings_it_back()
    {
        var popup = IAPRewardsPopupProvider.CreateTemplate();

        popup.SetAsChest();
        // Either part still active fails the test, since a plate without its title would also be
        // wrong.
        Assert.False(popup.Title!.ActiveSelf || popup.TitlePlate!.ActiveSelf, "the title stays under the chest's full-screen window");
        popup.SetAsItemQueue();
        Assert.True(popup.Title!.ActiveSelf && popup.TitlePlate!.ActiveSelf);
    }

    /// <summary>
    /// Shared edges count as contained, so a plate of exactly the title's size passes.
    /// </summary>
    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;
}
