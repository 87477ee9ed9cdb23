using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// Draws a sprite tinted by <see cref="Graphic.Color"/>, or, without a sprite, a plain shape in that
/// colour. Simple, nine-sliced or filled (horizontally, vertically or radially by <see cref="FillAmount"/>).
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The sprite drawn: a control's swapped-in look, else <see cref="Sprite"/>.</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    internal Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set => _overrideSprite = value;
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shape drawn when there is no sprite.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRectangle"/>, canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>
    /// Draws a <see cref="ImageShape.RoundedRectangle"/> as a raised panel: a soft shadow under it, a darker
    /// rim and a lighter upper half, all from its colour, so buttons and windows share one look.
    /// </summary>
    public bool Raised { get; set; }

    /// <summary>
    /// Holds a picture: without a sprite it draws nothing rather than its shape, so an icon whose picture is not
    /// there yet never shows as a flat rectangle of its tint.
    /// </summary>
    public bool SpriteOnly { get; set; }

    /// <summary>Line thickness of <see cref="ImageShape.Frame"/>, canvas units.</summary>
    public float OutlineThickness { get; set; } = 4f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown share, 0 to 1, for filled images (and sliced ones along a linear fill method).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right, from the top, or anticlockwise instead.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Where a radial fill starts, in degrees clockwise from 12 o'clock.</summary>
    public float FillStartAngle { get; set; }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Keeps the sprite's aspect ratio while covering the whole rectangle, cropping what sticks out (simple and
    /// filled images); <see cref="PreserveAspect"/> wins when both are set.
    /// </summary>
    public bool EnvelopeAspect { get; set; }

    /// <summary>Multiplies the size of sliced borders (1: one texture pixel per canvas unit).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = ActiveSprite;
        if (s == null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(s.Width, s.Height);
    }

    public float GetPreferredWidth() => ActiveSprite?.Width ?? 0f;

    public float GetPreferredHeight(float width) => ActiveSprite?.Height ?? 0f;

    protected override void OnDraw(IRenderer2D r, in GraphicDrawInfo info)
    {
        if (info.Color.A == 0) return;
        if (Material is { Shader: Material.HoledOverlayShader } overlay)
        {
            DrawHoledOverlay(r, info, overlay);
            return;
        }
        var color = info.Color;
        var sprite = ActiveSprite;
        if (sprite == null && SpriteOnly) return;
        var rect = info.Rect;
        if (sprite != null && PreserveAspect && Type != ImageType.Sliced) rect = ImageGeometry.FitAspect(rect, sprite.Width, sprite.Height);
        var source = sprite == null ? default
            : EnvelopeAspect && !PreserveAspect && Type != ImageType.Sliced ? ImageGeometry.EnvelopeSource(sprite.Rect, rect) : sprite.Rect;

        var fill = Type == ImageType.Filled || (Type == ImageType.Sliced && FillMethod != FillMethod.Radial360) ? _fillAmount : 1f;
        if (fill <= 0f) return;
        if (fill < 1f && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(r, rect, sprite, fill, color);
            return;
        }
        var part = fill < 1f ? LinearPart(rect, fill) : rect;
        if (sprite == null) DrawShape(r, rect, part, info.PixelsPerUnit, color);
        else if (Type == ImageType.Sliced && !sprite.Border.IsZero) DrawSlicedPart(r, sprite, rect, part, info.PixelsPerUnit * BorderScale, color);
        else if (fill >= 1f && MaterialForRendering is { } material && material.TextureScaleOffset != Material.DefaultTextureScaleOffset)
            DrawTiled(r, sprite, rect, material.TextureScaleOffset, color);
        else r.DrawTexture(sprite.Texture, fill < 1f ? LinearSource(source, fill) : source, part, color);
    }

    // The holes are screen fractions with y up, over the whole window.
    private static void DrawHoledOverlay(IRenderer2D r, in GraphicDrawInfo info, Material overlay)
    {
        var backend = Core.GameLoop.Current?.Backend;
        var width = backend?.ScreenWidth ?? info.Rect.Width;
        var height = backend?.ScreenHeight ?? info.Rect.Height;
        Span<RectF> holes = stackalloc RectF[Material.HoledOverlayMaxHoles];
        var count = 0;
        for (var i = 0; i < Material.HoledOverlayMaxHoles; i++)
        {
            var name = HoleProperties[i];
            if (!overlay.HasProperty(name)) continue;
            var v = overlay.GetVector(name);
            if (v.Z <= 0 || v.W <= 0) continue;
            holes[count++] = new RectF((v.X - v.Z) * width, (1f - v.Y - v.W) * height, v.Z * 2f * width, v.W * 2f * height);
        }
        var color = overlay.HasProperty("_Color") ? overlay.GetColor("_Color") : info.Color;
        if (info.Alpha < 1f) color = color.WithAlpha(info.Alpha);
        r.DrawHoledOverlay(info.Rect, color, overlay.GetFloat("_BlurSizeInPixels"), holes[..count]);
    }

    private static readonly string[] HoleProperties = ["rect1", "rect2", "rect3", "rect4", "rect5"];

    /// <summary>The most tiles one image draws along each axis; finer tilings are drawn at this count.</summary>
    public const int MaxTilesPerAxis = 64;

    // The sprite repeated (x, y) times across the rectangle and moved by the offset (z, w) in tiles, cut to the rectangle.
    private static void DrawTiled(IRenderer2D r, Sprite sprite, RectF rect, Vector4 st, Color color)
    {
        var across = Math.Clamp(MathF.Abs(st.X), 1f / MaxTilesPerAxis, MaxTilesPerAxis);
        var along = Math.Clamp(MathF.Abs(st.Y), 1f / MaxTilesPerAxis, MaxTilesPerAxis);
        var tileW = rect.Width / across;
        var tileH = rect.Height / along;
        if (tileW <= 0f || tileH <= 0f) return;
        var startX = rect.X - (st.Z - MathF.Floor(st.Z)) * tileW;
        // Texture rows run downwards: a positive offset along moves the picture up.
        var startY = rect.Bottom - tileH + (st.W - MathF.Floor(st.W)) * tileH;
        r.PushClip(rect);
        for (var y = startY; y + tileH > rect.Y; y -= tileH)
        for (var x = startX; x < rect.Right; x += tileW)
            r.DrawTexture(sprite.Texture, sprite.Rect, new RectF(x, y, tileW, tileH), color);
        r.PopClip();
    }

    private RectF LinearPart(RectF rect, float fill)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * fill;
            return new RectF(FillReversed ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
        }
        var h = rect.Height * fill;
        return new RectF(rect.X, FillReversed ? rect.Y : rect.Bottom - h, rect.Width, h);
    }

    // The source region matching LinearPart; texture rows run downwards like the window's.
    private RectF LinearSource(RectF src, float fill) => LinearPart(src, fill);

    private void DrawShape(IRenderer2D r, RectF rect, RectF part, Vector2 ppu, Color color)
    {
        switch (Shape)
        {
            case ImageShape.Rectangle:
                r.FillRect(part, color);
                break;
            case ImageShape.RoundedRectangle:
                if (Raised && part == rect) ImageGeometry.FillRaisedRoundedRect(r, part, CornerRadius * MathF.Min(ppu.X, ppu.Y), color);
                else ImageGeometry.FillRoundedRect(r, part, CornerRadius * MathF.Min(ppu.X, ppu.Y), color);
                break;
            case ImageShape.Circle:
                var clipped = part != rect;
                if (clipped) r.PushClip(part);
                r.FillCircleSector(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, 0f, 360f, color);
                if (clipped) r.PopClip();
                break;
            case ImageShape.Frame:
                r.DrawRectOutline(part, MathF.Max(1f, OutlineThickness * MathF.Min(ppu.X, ppu.Y)), color);
                break;
        }
    }

    private void DrawSlicedPart(IRenderer2D r, Sprite sprite, RectF rect, RectF part, Vector2 borderPixels, Color color)
    {
        if (part == rect)
        {
            ImageGeometry.DrawSliced(r, sprite, rect, borderPixels, color);
            return;
        }
        // A short fill keeps whole end caps and is cut by a clip, rather than squashing the borders.
        var b = sprite.Border;
        var horizontal = FillMethod == FillMethod.Horizontal;
        var minLength = horizontal ? (b.Left + b.Right) * borderPixels.X : (b.Top + b.Bottom) * borderPixels.Y;
        var length = horizontal ? part.Width : part.Height;
        if (length >= minLength)
        {
            ImageGeometry.DrawSliced(r, sprite, part, borderPixels, color);
            return;
        }
        RectF body;
        if (horizontal) body = new RectF(FillReversed ? rect.Right - minLength : rect.X, rect.Y, minLength, rect.Height);
        else body = new RectF(rect.X, FillReversed ? rect.Y : rect.Bottom - minLength, rect.Width, minLength);
        r.PushClip(part);
        ImageGeometry.DrawSliced(r, sprite, body, borderPixels, color);
        r.PopClip();
    }

    private void DrawRadial(IRenderer2D r, RectF rect, Sprite? sprite, float fill, Color color)
    {
        var sweep = 360f * fill * (FillReversed ? -1f : 1f);
        if (sprite == null && Shape == ImageShape.Circle)
        {
            var start = sweep >= 0 ? FillStartAngle : FillStartAngle + sweep;
            r.FillCircleSector(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, start, start + MathF.Abs(sweep), color);
            return;
        }
        Span<Vector2> unit = stackalloc Vector2[8];
        Span<Vector2> points = stackalloc Vector2[8];
        Span<Vector2> uvs = stackalloc Vector2[8];
        var n = ImageGeometry.RadialFan(FillStartAngle, sweep, unit);
        for (var i = 0; i < n; i++) points[i] = ImageGeometry.MapToRect(unit[i], rect);
        if (sprite == null)
        {
            r.DrawTriangleFan(points[..n], default, null, color);
            return;
        }
        var tex = sprite.Texture;
        var src = ImageGeometry.MapRectToUv(sprite.Rect, tex.Width, tex.Height);
        for (var i = 0; i < n; i++) uvs[i] = ImageGeometry.MapToRect(unit[i], src);
        r.DrawTriangleFan(points[..n], uvs[..n], tex, color);
    }
}
