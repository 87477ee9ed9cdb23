using Engine.Input;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>A real, resizable window through raylib; the game runs in its portrait frame (<see cref="PortraitFrame"/>).</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer _renderer = new();
    private bool _open;
    private int _targetFps;

    public RaylibBackend(BackendOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib.SetExitKey(KeyboardKey.Null);
        TargetFrameRate = options.TargetFps;
        Raylib.InitAudioDevice();
        _open = true;
    }

    public string Name => "raylib";
    public bool IsHeadless => false;

    /// <summary>raylib does not hand out the driver's vendor string, so the backend names its graphics layer.</summary>
    public string GraphicsDeviceVendor => "OpenGL (raylib)";
    public int ScreenWidth => Frame.Width;
    public int ScreenHeight => Frame.Height;

    /// <summary>Where the game sits in the window at its current size.</summary>
    public PortraitFrame Frame => PortraitFrame.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>From the current monitor's pixel and physical width; 0 when the monitor reports no size.</summary>
    public float Dpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
            var pixels = Raylib.GetMonitorWidth(monitor);
            return millimetres > 0 && pixels > 0 ? pixels * 25.4f / millimetres : 0f;
        }
    }
    public IRenderer Renderer => _renderer;
    public bool HasFocus => Raylib.IsWindowFocused();

    public Device.IClipboard Clipboard { get; } = new RaylibClipboard();
    public bool IsPaused => Raylib.IsWindowMinimized();
    public bool CloseRequested => Raylib.WindowShouldClose();

    public int TargetFrameRate
    {
        get => _targetFps;
        set
        {
            _targetFps = value;
            Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    public double BeginFrame() => Raylib.GetFrameTime();

    public void PollInput(InputState state)
    {
        var frame = Frame;
        state.PointerPosition = frame.ToGame(Raylib.GetMousePosition());
        state.PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;
        state.WheelDelta = Raylib.GetMouseWheelMove();
        // The first finger is the primary pointer; the others are reported as they are, without phases of their own.
        state.ExtraTouches.Clear();
        var fingers = Raylib.GetTouchPointCount();
        for (var i = 1; i < fingers; i++)
            state.ExtraTouches.Add(new Touch(Raylib.GetTouchPointId(i), frame.ToGame(Raylib.GetTouchPosition(i)), TouchPhase.Stationary));
        for (var k = 32; k < InputState.KeyCount; k++)
            state.SetKey((Key)k, Raylib.IsKeyDown((KeyboardKey)k));
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
            if (ch < 0x10000) state.TypedChars.Add((char)ch);
    }

    public void BeginDraw()
    {
        _renderer.SetFrame(Frame, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        _renderer.UseFrame();
    }

    public void EndDraw(string? screenshotPath)
    {
        if (screenshotPath != null)
        {
            // raylib batches draws until the frame ends; flush them so the read-back sees them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (!Raylib.ExportImage(image, screenshotPath))
                    Logging.Log.Error($"Screenshot could not be saved to '{screenshotPath}'.");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        Raylib.EndDrawing();
    }

    public Texture LoadTexture(string path)
    {
        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0) throw new InvalidDataException($"Cannot load texture '{path}'.");
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new Texture(Path.GetFileNameWithoutExtension(path), tex.Width, tex.Height, tex);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _renderer.Unload();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}

/// <summary>The desktop's clipboard through the window.</summary>
internal sealed class RaylibClipboard : Device.IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
