/*
 * Draws single images through a canvas and checks the exact rectangles, source areas and shapes
 * that reach the recorder. The 1080 by 1920 fixture makes one layout unit one pixel, so sizes in
 * the tests can be compared directly with drawn rectangles. Images are placed at the top left
 * corner, and recorded rectangles count y downwards from there. Properties are changed on a live
 * image and a new frame is drawn before each check, so later steps in a test build on the settings
 * made earlier.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class ImageDrawTests
{
    private static List<DrawCommand> Drawn(UiFixture ui, DrawKind kind) =>
        ui.Recorder.Commands.ToArray().Where(c => c.Kind == kind).ToList();

    /// <summary>
    /// Without a sprite the image draws plain shapes, and with one it draws textures, which decides
    /// the command kind a test must look for.
    /// </summary>
    private static Image Make(UiFixture ui, Vector2 size, Sprite? sprite = null)
    {
        var image = UIFactory.Image(ui.Root, "image", Color.White, sprite);
        image.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, size);
        return image;
    }

    [Fact]
    public void An_icon_without_its_picture_draws_nothing_while_a_plain_image_draws_its_rectangle()
    {
        using var ui = new UiFixture(1080, 1920);
        var icon = UIFactory.Icon(ui.Root, "icon");
        icon.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(100, 100));
        var plain = Make(ui, new Vector2(50, 50));
        ui.Frame();
        Assert.Equal(new RectF(0, 0, 50, 50), Drawn(ui, DrawKind.FillRect).Single().Rect);
        Assert.Empty(Drawn(ui, DrawKind.Texture));

        // Swaps the roles: the icon gains a picture and the plain image is disabled, so each kind
        // of command can come from one of them only.
        icon.Sprite = new Sprite(new Texture("coin", 32, 32));
        plain.Enabled = false;
        ui.Frame();
        Assert.Equal(new RectF(0, 0, 100, 100), Drawn(ui, DrawKind.Texture).Single().Rect);
        Assert.Empty(Drawn(ui, DrawKind.FillRect));
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_a_short_fill_is_clipped_not_squashed()
    {
        using var ui = new UiFixture(1080, 1920);
        var sprite = new Sprite(new Texture("frame", 64, 64), border: SpriteBorder.All(16));
        var image = Make(ui, new Vector2(200, 100), sprite);
        image.Type = ImageType.Sliced;
        ui.Frame();

        var patches = Drawn(ui, DrawKind.Texture);
        Assert.Equal(9, patches.Count);
        // Patches run row by row, so index 0 is the top left corner and 4 the centre. The centre
        // is what the borders leave: 200 - 32 = 168 by 100 - 32 = 68 on screen, and 64 - 32 = 32
        // each way in the texture.
        Assert.Equal(new RectF(0, 0, 16, 16), patches[0].Rect);
        Assert.Equal(new RectF(0, 0, 16, 16), patches[0].Source);
        Assert.Equal(new RectF(16, 16, 168, 68), patches[4].Rect);
        Assert.Equal(new RectF(16, 16, 32, 32), patches[4].Source);

        // Half of 200 is 100, still wider than the two 16-pixel borders together, so the patches
        // are simply laid out in the narrower width.
        image.FillAmount = 0.5f;
        ui.Frame();
        Assert.Equal(100f, Drawn(ui, DrawKind.Texture).Max(c => c.Rect.Right), 3);

        // 5% of 200 is 10, less than the 32 both borders need. The patches are therefore laid out
        // 32 wide and a clip of 10 cuts them off, which keeps the corners from being squeezed.
        image.FillAmount = 0.05f;
        ui.Frame();
        Assert.Equal(new RectF(0, 0, 10, 100), Drawn(ui, DrawKind.PushClip).Single().Rect);
        Assert.Equal(32f, Drawn(ui, DrawKind.Texture).Max(c => c.Rect.Right), 3);
    }

    [Fact]
    public void Filled_images_show_their_share_linearly_and_radially()
    {
        using var ui = new UiFixture(1080, 1920);
        var sprite = new Sprite(new Texture("bar", 100, 20));
        var bar = Make(ui, new Vector2(400, 80), sprite);
        bar.Type = ImageType.Filled;
        // The same share is taken from the target and the source, 100 of 400 and 25 of 100, so the
        // picture is cut and not stretched.
        bar.FillAmount = 0.25f;
        ui.Frame();
        var cmd = Drawn(ui, DrawKind.Texture).Single();
        Assert.Equal(new RectF(0, 0, 100, 80), cmd.Rect);
        Assert.Equal(new RectF(0, 0, 25, 20), cmd.Source);

        // Reversed, the fill is anchored at the right edge: 400 - 100 = 300.
        bar.FillReversed = true;
        ui.Frame();
        Assert.Equal(new RectF(300, 0, 100, 80), Drawn(ui, DrawKind.Texture).Single().Rect);

        // A quarter turn starts at the top and runs clockwise, so the fan covers the upper right
        // quarter of the 400 by 80 image. The reversal is undone first, as it would turn the other
        // way.
        bar.FillMethod = FillMethod.Radial360;
        bar.FillReversed = false;
        ui.Frame();
        var fan = Drawn(ui, DrawKind.TriangleFan).Single();
        Assert.Same(sprite.Texture, fan.Texture);
        Assert.Equal(new RectF(200, 0, 200, 40), fan.Rect);

        // With the sprite gone the radial fill is drawn as a sector of the shape. Half a turn
        // reversed spans -180 to 0 degrees, and the radius is half the shorter side, 80 / 2 = 40.
        bar.Sprite = null;
        bar.Shape = ImageShape.Circle;
        bar.FillAmount = 0.5f;
        bar.FillReversed = true;
        ui.Frame();
        var sector = Drawn(ui, DrawKind.CircleSector).Single();
        Assert.Equal((-180f, 0f), (sector.B, sector.C));
        Assert.Equal(40f, sector.A);

        bar.FillAmount = 0f;
        ui.Frame();
        Assert.Empty(Drawn(ui, DrawKind.CircleSector));
    }

    [Fact]
    public void Masks_clip_their_children_and_skip_those_entirely_outside()
    {
        using var ui = new UiFixture(1080, 1920);
        var view = Make(ui, new Vector2(300, 300));
        // The mask's own image is not shown, so the single fill expected below must be the inner
        // child.
        view.GameObject.AddComponent(new Mask { ShowMaskGraphic = false });
        var inside = UIFactory.Image(view.RectTransform, "inside", Color.Green);
        inside.RectTransform.Place(Anchors.TopLeft, new Vector2(10, -10), new Vector2(50, 50));
        var outside = UIFactory.Image(view.RectTransform, "outside", Color.Red);
        // Begins at x = 500, beyond the mask's right edge at 300, so no command at all is expected
        // for it, not even a clipped one.
        outside.RectTransform.Place(Anchors.TopLeft, new Vector2(500, -10), new Vector2(50, 50));
        ui.Frame();

        var kinds = ui.Recorder.Commands.ToArray().Select(c => c.Kind).Where(k => k != DrawKind.Clear).ToList();
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.FillRect, DrawKind.PopClip }, kinds);
        Assert.Equal(new RectF(0, 0, 300, 300), Drawn(ui, DrawKind.PushClip)[0].Rect);
        Assert.Equal(Color.Green, Drawn(ui, DrawKind.FillRect)[0].Color);
    }

    [Fact]
    public void Rounded_rectangles_and_frames_are_drawn_from_plain_shapes()
    {
        using var ui = new UiFixture(1080, 1920);
        var image = Make(ui, new Vector2(200, 100));
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 20;
        ui.Frame();
        Assert.Equal(3, Drawn(ui, DrawKind.FillRect).Count);
        Assert.Equal(4, Drawn(ui, DrawKind.CircleSector).Count);
        // Each corner leaves a 20 by 20 square to its sector, so the rectangles must add up to
        // 20000 - 1600 = 18400; overlapping ones would give more.
        Assert.Equal(200f * 100f, Drawn(ui, DrawKind.FillRect).Sum(c => c.Rect.Width * c.Rect.Height) + 4 * 20 * 20, 1);

        image.Shape = ImageShape.Frame;
        image.OutlineThickness = 6;
        ui.Frame();
        Assert.Equal(6f, Drawn(ui, DrawKind.RectOutline).Single().A);
    }

    [Fact]
    public void A_raised_panel_has_a_shadow_below_a_darker_rim_its_own_colour_inside_and_a_lighter_top()
    {
        using var ui = new UiFixture(1080, 1920);
        var color = new Color(72, 150, 230);
        var image = Make(ui, new Vector2(200, 100));
        image.Color = color;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 20;
        image.Raised = true;
        ui.Frame();

        // Four rounded rectangles of three rectangles and four corners each, drawn back to front.
        var rects = Drawn(ui, DrawKind.FillRect);
        Assert.Equal(12, rects.Count);
        // With three rectangles to a layer, every third one starts the next layer. Comparing the
        // layers this way relies on each listing its rectangles in the same order.
        var (shadow, rim, body, gloss) = (rects[0], rects[3], rects[6], rects[9]);
        Assert.True(shadow.Color.A < 255 && shadow.Color.R == 0, "the shadow is translucent black");
        Assert.True(shadow.Rect.Bottom > rim.Rect.Bottom, "the shadow falls below the panel");
        Assert.True(rim.Color.B < color.B && rim.Color.A == 255, "the rim is a darker shade");
        Assert.Equal(color, body.Color);
        Assert.True(body.Rect.Y > rim.Rect.Y && body.Rect.Bottom < rim.Rect.Bottom, "the rim shows round the body");
        Assert.True(gloss.Color.R > color.R && gloss.Rect.Bottom < body.Rect.Y + body.Rect.Height * 0.6f, "the upper part is lighter");
        Assert.Equal(16, Drawn(ui, DrawKind.CircleSector).Count);
    }

    [Fact]
    public void An_envelope_covers_the_rectangle_cropping_the_sprite_while_a_fit_stays_inside()
    {
        using var ui = new UiFixture(1080, 1920);
        var clip = new Sprite(new Texture("clip", 720, 1280));
        var image = Make(ui, new Vector2(400, 400), clip);

        // To cover a square, the source keeps its full width of 720 and loses height evenly at
        // both ends: (1280 - 720) / 2 = 280.
        image.EnvelopeAspect = true;
        ui.Frame();
        var cover = Drawn(ui, DrawKind.Texture).Single();
        Assert.Equal(new RectF(0, 0, 400, 400), cover.Rect);
        Assert.Equal(new RectF(0, 280, 720, 720), cover.Source);

        // The envelope setting stays on, so this also shows that preserving the aspect wins over
        // it. The scale is 400 / 1280 = 0.3125, giving a width of 225 and a margin of (400 - 225)
        // / 2 = 87.5.
        image.PreserveAspect = true;
        ui.Frame();
        var fit = Drawn(ui, DrawKind.Texture).Single();
        Assert.Equal(new RectF(87.5f, 0, 225, 400), fit.Rect);
        Assert.Equal(new RectF(0, 0, 720, 1280), fit.Source);
    }
}
