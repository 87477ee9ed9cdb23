using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Draws through raylib into the window.</summary>
public sealed partial class RaylibRenderer : IRenderer
{
    private readonly List<Texture2D> _created = new();
    private readonly Dictionary<Font, Raylib_cs.Font> _fonts = new();
    private readonly HashSet<Font> _patched = new();
    private Texture2D? _shapesTexture;
    private Font? _shapesFont;
    private Rectangle _shapesRect;

    private Backends.PortraitFrame _frame;
    private int _windowWidth;
    private int _windowHeight;

    /// <summary>The game's screen: the portrait frame inside the window.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    internal void SetFrame(Backends.PortraitFrame frame, int windowWidth, int windowHeight)
    {
        _frame = frame;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        Width = frame.Width;
        Height = frame.Height;
    }

    /// <summary>
    /// Points the 2D drawing at the game's frame: its pixels from the frame's top-left corner, nothing drawn
    /// outside it. raylib resets the viewport to the whole window at the frame's start and after a render target.
    /// </summary>
    internal void UseFrame()
    {
        Rlgl.DrawRenderBatchActive();
        ToFramebuffer(new RectF(0, 0, Width, Height), out var x, out var y, out var width, out var height);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Math.Max(1, Width), Math.Max(1, Height), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Clears the whole window: the sides a wide window leaves beside the game take the same colour.</summary>
    public void Clear(Color color) => Raylib.ClearBackground(ToRl(color));

    public unsafe Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the texture size.");
        var image = Raylib.GenImageColor(width, height, RlColor.Blank);
        fixed (byte* src = rgba)
            Buffer.MemoryCopy(src, image.Data, width * height * 4, width * height * 4);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _created.Add(tex);
        return new Texture(name, width, height, tex);
    }

    internal static RlColor ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    internal void Unload()
    {
        Unload3D();
        UnloadOverlay();
        foreach (var t in _created) Raylib.UnloadTexture(t);
        _created.Clear();
        if (_shapesTexture != null) Raylib.SetShapesTexture(DefaultTexture(), new Rectangle(0, 0, 1, 1));
        _shapesTexture = null;
        _shapesFont = null;
        _patched.Clear();
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    private Raylib_cs.Font NativeFont(Font font)
    {
        // The library's own face is its to keep: never cached here, so never unloaded with ours.
        if (font.IsBuiltIn) return Raylib.GetFontDefault();
        if (_fonts.TryGetValue(font, out var f)) return f;
        f = Raylib.LoadFontEx(font.Path, font.BaseSize, FontLoader.Codepoints, FontLoader.Codepoints.Length);
        // Glyphs are rasterised large and often drawn far smaller (labels on the field): mipmaps keep them
        // smooth there instead of breaking into pixels.
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        _fonts[font] = f;
        if (HasWhitePatch(f.Texture)) _patched.Add(font);
        return f;
    }

    /// <summary>
    /// Lets plain shapes draw from the atlas of the font drawn last, which raylib gives a white patch in its
    /// bottom-right corner: panels, badges and their texts then share one texture and batch into one draw call.
    /// </summary>
    private void ShareShapesWith(Font font, Raylib_cs.Font native)
    {
        if (ReferenceEquals(font, _shapesFont) || !_patched.Contains(font)) return;
        var tex = native.Texture;
        // The middle pixel of the patch, so bilinear filtering never reaches a glyph.
        _shapesRect = new Rectangle(tex.Width - 2, tex.Height - 2, 1, 1);
        _shapesTexture = tex;
        _shapesFont = font;
        Raylib.SetShapesTexture(tex, _shapesRect);
    }

    private static bool HasWhitePatch(Texture2D tex)
    {
        if (tex.Width < 4 || tex.Height < 4) return false;
        var image = Raylib.LoadImageFromTexture(tex);
        try
        {
            for (var y = tex.Height - 3; y < tex.Height; y++)
            for (var x = tex.Width - 3; x < tex.Width; x++)
                if (Raylib.GetImageColor(image, x, y) is not { R: 255, G: 255, B: 255, A: 255 }) return false;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
