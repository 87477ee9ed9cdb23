/*
 * Checks how an image repeats its sprite according to the tiling vector of its material, where the
 * first two numbers are repeats and the last two an offset. Draw builds an image and calls its
 * DrawGraphic directly with a small recorder, so no canvas or layout takes part and the target is
 * always 100 by 40.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.UI;

public sealed class ImageTilingTests
{
    /// <summary>
    /// Keeps only the target rectangles of textures and the pushed clips; the other calls do
    /// nothing because no test here looks at them.
    /// </summary>
    private sealed class Recorder : IRenderer2D
    {
        public readonly List<RectF> Textures = new();
        public readonly List<RectF> Clips = new();

        public void FillRect(RectF rect, Color color) { }
        public void DrawRectOutline(RectF rect, float thickness, Color color) { }
        public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint) => Textures.Add(dest);
        public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) { }
        public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color) { }
        public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(RectF rect) => Clips.Add(rect);
        public void PopClip() { }
        public void ResetClip() { }
    }

    private static (Image Image, Recorder Drawn) Draw(Vector4? tiling, bool masked = false, Vector4? maskTiling = null)
    {
        var rt = RectTransform.Create("Tiled");
        var image = rt.GameObject.AddComponent(new Image { Sprite = new Sprite(new Texture("t", 16, 16)) });
        if (tiling is { } st)
        {
            image.Material = new Material("UI");
            image.Material.SetVector(Material.MainTexStProperty, st);
        }
        if (masked)
        {
            var mask = rt.GameObject.AddComponent(new Mask());
            // Sets the tiling on the material the mask returns. The later draw must get that same
            // copy back, or this value would have no effect.
            if (maskTiling is { } m) mask.GetModifiedMaterial(image.Material).SetVector(Material.MainTexStProperty, m);
        }
        var drawn = new Recorder();
        image.DrawGraphic(drawn, new RectF(0, 0, 100, 40), Vector2.One, 1f);
        return (image, drawn);
    }

    [Fact]
    public void An_image_repeats_its_sprite_by_its_materials_tiling_within_its_rectangle()
    {
        using var runner = NewRunner();
        Assert.Equal([new RectF(0, 0, 100, 40)], Draw(null).Drawn.Textures);
        Assert.Equal([new RectF(0, 0, 100, 40)], Draw(Material.DefaultTextureScaleOffset).Drawn.Textures);

        var (_, twice) = Draw(new Vector4(2f, 1f, 0f, 0f));
        Assert.Equal([new RectF(0, 0, 50, 40), new RectF(50, 0, 50, 40)], twice.Textures);
        Assert.Equal([new RectF(0, 0, 100, 40)], twice.Clips);

        // Tiles are 50 wide and the offset of half a tile moves them 25 to the left, so a third is
        // needed to fill the right side. The first and last stick out, which is why the clip
        // matters.
        var (_, shifted) = Draw(new Vector4(2f, 1f, 0.5f, 0f));
        Assert.Equal([-25f, 25f, 75f], shifted.Textures.Select(t => t.X));
    }

    [Fact]
    public void A_masks_graphic_draws_with_the_masks_own_copy_of_the_material()
    {
        using var runner = NewRunner();
        // Two tiles, not four, show that the mask's copy was used, and the image's own material
        // must keep its 4.
        var (image, drawn) = Draw(new Vector4(4f, 1f, 0f, 0f), masked: true, maskTiling: new Vector4(2f, 1f, 0f, 0f));
        Assert.Equal(2, drawn.Textures.Count);
        Assert.Equal(new Vector4(4f, 1f, 0f, 0f), image.Material!.TextureScaleOffset);
    }
}
