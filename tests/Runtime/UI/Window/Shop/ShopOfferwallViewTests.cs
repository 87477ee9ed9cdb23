/*
 * Checks the offerwall banner's tooltip and the keys of the category pictures and titles. The
 * constructor builds a banner with an info button and a tooltip, hands them to the view and runs a
 * frame. The tooltip test opens it through the button's event, waits out the fade and taps a point
 * through the backend's pointer. Whether the view still watches for outside taps then tells if the
 * tooltip was kept.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.UI.Window.Shop;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

[Collection(ProcessWideState.Name)]
public sealed class ShopOfferwallViewTests : IDisposable
{
    // A window of the reference size: one canvas unit is one pixel, y flipped.
    private readonly HeadlessRunner _run = new(1080, 1920);
    private readonly ShopOfferwallView _view;
    private readonly Button _info;

    public ShopOfferwallViewTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        var canvas = Canvas.Create();
        var banner = UIFactory.Node(canvas.RectTransform, "Banner");
        banner.Place(Anchors.Center, Vector2.Zero, new Vector2(1000f, 300f));
        _info = UIFactory.Button(banner, "Info", "i");
        _info.RectTransform.Place(Anchors.TopRight, Vector2.Zero, new Vector2(80f, 80f));
        var tooltip = UIFactory.Node(banner, "Tooltip");
        // 400 x 200 around the window's centre (540, 960).
        tooltip.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 200f));
        _view = banner.GameObject.AddComponent(new ShopOfferwallView
        {
            InfoButton = _info, TooltipCanvasGroup = tooltip.GameObject.AddComponent(new CanvasGroup()), TooltipRect = tooltip,
        });
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Press and release each get a frame of their own, so that the input sees both changes; set
    /// within one frame, the press would be overwritten.
    /// </summary>
    private void Tap(Vector2 point)
    {
        _run.Backend.SetPointer(point, true);
        _run.Frames(1);
        _run.Backend.SetPointer(point, false);
        _run.Frames(1);
    }

    /// <summary>
    /// The tooltip covers x 340 to 740 and y 860 to 1060. The second point lies one pixel inside
    /// its corner. The third is 5 pixels past its right edge but still on the banner, so the
    /// tooltip's own rectangle decides; the last is off the banner altogether.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, true)]
    [InlineData(739f, 1059f, true)]
    [InlineData(745f, 960f, false)]
    [InlineData(540f, 1500f, false)]
    public void The_info_button_fades_the_tooltip_in_and_only_a_tap_outside_it_fades_it_out(float x, float y, bool kept)
    {
        var tooltip = _view.TooltipCanvasGroup!;
        Assert.False(tooltip.GameObject.ActiveSelf);

        _info.OnClick.Invoke();
        // Thirty frames are enough for the fade to end, so the alpha can be compared exactly.
        _run.Frames(30);
        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal(1f, tooltip.Alpha);
        Assert.True(_view.IsWatchingOutsideClicks);

        Tap(new Vector2(x, y));
        _run.Frames(30);

        Assert.Equal(kept, _view.IsWatchingOutsideClicks);
        Assert.Equal(kept ? 1f : 0f, tooltip.Alpha);
        // A tooltip that has faded out stays active at alpha 0, so its visibility has to be read
        // from the alpha and not from ActiveSelf.
        Assert.True(tooltip.GameObject.ActiveSelf);
    }

    [Fact]
    public void Category_pictures_fall_back_to_the_gems_one()
    {
        Assert.Equal("shop_category_sprite_gems", ShopCategoryType.Crystals.CategorySpriteKey());
        Assert.Equal("shop_category_sprite_gems", ShopCategoryType.Jettons.CategorySpriteKey());
        Assert.Equal("shop_category_sprite_time_potion", ShopCategoryType.TimePotions.CategorySpriteKey());
        // The fallback applies to the picture only: crystals borrow the gems' picture but keep a
        // title of their own. The default type has an empty title key.
        Assert.Equal("tooltip_crystal_name", ShopCategoryType.Crystals.CategoryTitleKey());
        Assert.Equal("", ShopCategoryType.Default.CategoryTitleKey());
    }
}
