namespace Runtime.Cheats;

/// <summary>
/// Marks a test build: a translucent strip at the bottom centre of the screen with a sample line in white pixel
/// letters, drawn after the camera of its object has rendered. The strip is plotted once, at start.
/// </summary>
public sealed class Watermark : Behaviour
{
    public const int TextureWidth = 512;
    public const int TextureHeight = 24;
    public const string SampleText = "   TST Test: 10% #$%^ Данные 100.0% 123 abc ABC абв АБВ";

    private static readonly Color Background = new(0, 0, 0, 64);

    private Camera? _camera;
    private PixelTexture? _texture;
    private RectF _textureScreenRect;

    public PixelTexture? Texture => _texture;

    /// <summary>Where the strip is drawn, in window pixels with y from the top.</summary>
    public RectF TextureScreenRect => _textureScreenRect;

    protected override void Start()
    {
        _camera = GameObject.GetComponent<Camera>();
        _texture = UpdateTexture();
        var backend = GameLoop.Current!.Backend;
        _textureScreenRect = new RectF((backend.ScreenWidth - _texture.Width) * 0.5f, backend.ScreenHeight - _texture.Height, _texture.Width, _texture.Height);
        if (_camera != null) _camera.PostRender += OnPostRender;
    }

    protected override void OnDestroy()
    {
        if (_camera != null) _camera.PostRender -= OnPostRender;
    }

    public static PixelTexture UpdateTexture()
    {
        var texture = new PixelTexture("Watermark", TextureWidth, TextureHeight);
        texture.Fill(Background);
        texture.Apply();
        DrawText(texture, SampleText, WatermarkFont.Data);
        texture.Apply();
        return texture;
    }

    /// <summary>Plots the text at twice the atlas size from the texture's top-left; codes without a glyph are skipped.</summary>
    public static void DrawText(PixelTexture texture, string text, WatermarkFont.Font data)
    {
        if (string.IsNullOrEmpty(text)) return;
        var file = data.Pages[0].File;
        int penX = 0, penY = 0;
        foreach (var code in text)
        {
            if (code == '\n')
            {
                penY += data.Common.LineHeight * 2;
                penX = 0;
                continue;
            }
            if (!data.Characters.TryGetValue(code, out var c)) continue;
            DrawCharacter(texture, file, new Vector2(penX + c.XOffset * 2, penY + c.YOffset * 2), new Vector2(c.X, c.Y), new Vector2(c.Width * 2, c.Height * 2));
            penX += c.XAdvance * 2;
        }
    }

    public static void DrawCharacter(PixelTexture texture, byte[][] file, Vector2 targetPos, Vector2 sourcePos, Vector2 size)
    {
        int tx = (int)targetPos.X, ty = (int)targetPos.Y, sx = (int)sourcePos.X, sy = (int)sourcePos.Y;
        for (var i = 0; i < (int)size.X; i++)
        for (var j = 0; j < (int)size.Y; j++)
        {
            if (file[sy + j / 2][sx + i / 2] == 0) continue;
            // Rows counted from the bottom; PixelTexture leaves out what falls outside.
            texture.SetPixel(tx + i, texture.Height - ty - j, Color.White);
        }
    }

    private void OnPostRender(Camera camera, IRenderer renderer)
    {
        if (_texture == null) return;
        renderer.DrawTexture(_texture.GetTexture(renderer), new RectF(0, 0, _texture.Width, _texture.Height), _textureScreenRect, Color.White);
    }
}
