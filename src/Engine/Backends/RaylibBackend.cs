using System.Diagnostics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>A real, resizable window through raylib; the game runs in its portrait frame (<see cref="PortraitFrame"/>).</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer _device = new();
    private readonly DeferredRenderer _renderer;
    private readonly FrameDamage _damage = new();
    private readonly ScreenBuffer? _screen;
    private readonly bool _keptInWindow;
    private readonly bool _skipsUnchanged;
    private PortraitFrame _frame;
    private PortraitFrame _lastFrame;
    private (int Width, int Height) _lastWindow;
    private bool _drawn;
    private bool _open;
    private int _targetFps;
    private readonly FramePacer _pacer = new(Raylib.WaitTime);
    private long _lastPresent;

    public RaylibBackend(BackendOptions options)
    {
        // Without a display the window library fails to start and the window's opening then ends the process with a
        // segmentation fault, before anything could report it.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("there is no display to open the window on (DISPLAY is not set): run with --headless, or under xvfb-run -a");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Under a software rasteriser, 4 × multisampling made the empty loop four times as slow (2.8 ms against 11.2):
        // a machine without a graphics device draws without it. The window must know before it opens.
        var multisampling = options.Multisampling ?? BackendOptions.Switch(BackendOptions.MultisamplingSetting) ?? !ScreenBuffer.HasNoGraphicsDevice();
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new DeferredRenderer(_device);
        var kept = options.KeptPicture ?? BackendOptions.Switch(BackendOptions.KeptPictureSetting) ?? ScreenBuffer.DrawsOnProcessor();
        // A window that keeps its back buffer across presents is the kept picture itself: the off-screen copy and
        // its two copies a frame (the whole picture out, the changed parts back) are not needed.
        // What a hidden pass would draw is left out only where frames are drawn in parts; elsewhere nothing changes.
        _damage.LeavesOutUnseenPasses = kept;
        _keptInWindow = kept && (options.KeptInWindow ?? BackendOptions.Switch(BackendOptions.KeptInWindowSetting) ?? PresentedPicture.SurvivesPresent());
        _screen = kept && !_keptInWindow ? ScreenBuffer.TryCreate() : null;
        _skipsUnchanged = options.SkipsUnchangedFrames;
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
            // The backend paces frames itself: raylib's own wait counts from its last present, which skipped frames leave behind.
            _targetFps = Math.Max(0, value);
            _pacer.TargetFps = _targetFps;
            Raylib.SetTargetFPS(0);
        }
    }

    /// <summary>The time since the last frame began, the first frame's zero; time spent resting while paused does not count.</summary>
    public double BeginFrame() => _pacer.BeginFrame();

    // A window with nothing new to show is still presented this often: a desktop without a compositor may have
    // lost parts of it to a window passing over it.
    private static readonly TimeSpan KeepAlivePresent = TimeSpan.FromMilliseconds(250);

    // A tenth of a second between looks: a restored window is drawn again before a player sees it wait.
    private const double PausedRestSeconds = 0.1;

    /// <summary>Sleeps, then polls the window's events; nothing is drawn or presented meanwhile, and the first frame after is drawn whole.</summary>
    public void RestWhilePaused()
    {
        // A window back from being minimized may not have kept what it showed.
        _drawn = false;
        _pacer.Rest(static () =>
        {
            Raylib.WaitTime(PausedRestSeconds);
            Raylib.PollInputEvents();
        });
    }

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

    /// <summary>Starts recording the frame; nothing is drawn until it ends.</summary>
    public void BeginDraw()
    {
        _frame = Frame;
        _device.SetFrame(_frame, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Draws the recorded frame: its render-target passes, then the screen's picture, kept between frames (in the
    /// window's own back buffer where it survives a present, else off-screen and copied to the window), of which
    /// only what changed is redrawn. A first frame, a new size and a screenshot are drawn whole; without a kept
    /// picture every frame is, straight into the window.
    /// </summary>
    public void EndDraw(string? screenshotPath)
    {
        _renderer.FinishFrame();
        // A window of a new size has a new back buffer, even where the game's frame in it stays where it was.
        var window = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var full = !_drawn || _frame != _lastFrame || window != _lastWindow || screenshotPath != null;
        _damage.Compute(_renderer.Previous, _renderer.Current, _frame.Width, _frame.Height, full);
        // The window already shows this frame: nothing is presented (and on the screen nothing drawn); the frame is
        // paced and the events polled as presenting would. Under a software rasteriser a present costs as much as
        // the rest of the frame, so one whose changes all lie under a cover or off the screen is not presented either.
        var unchanged = _damage.LeavesOutUnseenPasses ? _damage.ScreenUnchanged : _damage.ShowsNothingNew;
        if (_skipsUnchanged && unchanged && Stopwatch.GetElapsedTime(_lastPresent) < KeepAlivePresent)
        {
            // Pictures drawn into textures the screen does not show yet are drawn all the same, for a later frame.
            if (!_damage.ShowsNothingNew)
            {
                _device.UseFrame();
                _renderer.ReplayTargets(_device);
                Rlgl.DrawRenderBatchActive();
            }
            _renderer.EndFrame();
            _pacer.Pace();
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        _device.UseFrame();
        _renderer.ReplayTargets(_device);
        if (_keptInWindow) DrawIntoWindow(full);
        else DrawThroughBuffer(full);
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        _lastPresent = Stopwatch.GetTimestamp();
        _renderer.EndFrame();
        _drawn = true;
        _lastFrame = _frame;
        _lastWindow = window;
        _pacer.Pace();
    }

    /// <summary>The window still shows the last frame: only what changed is drawn, over it.</summary>
    private void DrawIntoWindow(bool full)
    {
        if (full) _damage.MakeFull();
        DrawScreen();
        if (VerifyKeptPicture && !_damage.IsFull) CompareKeptPicture(DrawWhole);
    }

    private void DrawThroughBuffer(bool full)
    {
        var buffered = _screen is { Available: true };
        if (buffered && _screen!.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) full = true;
        buffered = _screen is { Available: true };
        if (full || !buffered) _damage.MakeFull();
        if (buffered && !_damage.IsFull) DrawChanges();
        else
        {
            DrawScreen();
            if (buffered)
            {
                Rlgl.DrawRenderBatchActive();
                // A refused copy leaves the window undrawn: draw it there whole, as without the buffer.
                if (!_screen!.End()) DrawWhole();
            }
        }
    }

    /// <summary>
    /// Copies the kept picture to the window, draws the changed parts over it there and copies them back into
    /// the picture. Drawn into the picture first, they would hold up the copy until the rasteriser had finished
    /// them; drawn after it, the rasteriser draws them alongside the rest of the copy.
    /// </summary>
    private void DrawChanges()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_screen!.End())
        {
            DrawWhole();
            return;
        }
        DrawScreen();
        Rlgl.DrawRenderBatchActive();
        // A refused copy turns the buffer off: this frame shows right, and the next is drawn whole.
        foreach (var area in _damage.Rects)
        {
            _device.ToFramebuffer(area, out var x, out var y, out var width, out var height);
            if (!_screen.Keep(x, y, width, height)) return;
        }
        if (VerifyKeptPicture) CompareKeptPicture(() => _screen!.End());
    }

    private void DrawWhole()
    {
        _damage.MakeFull();
        DrawScreen();
    }

    /// <summary>
    /// Whether each frame redrawn in parts checks that the kept picture shows what the window does, or, where the
    /// window is the kept picture, that the parts drawn over the last frame show what a whole redraw does (slow; for checks).
    /// </summary>
    internal bool VerifyKeptPicture { get; set; }

    /// <summary>Frames checked under <see cref="VerifyKeptPicture"/>, and those whose kept picture differed from the window.</summary>
    internal int KeptPictureChecks { get; private set; }

    internal int KeptPictureMismatches { get; private set; }

    /// <summary>Whether the window's back buffer serves as the kept picture.</summary>
    internal bool KeptInWindow => _keptInWindow;

    // What the window shows against what it shows once the kept picture (or a whole redraw) is put in its place.
    private unsafe void CompareKeptPicture(Action showKept)
    {
        Rlgl.DrawRenderBatchActive();
        var shown = Raylib.LoadImageFromScreen();
        showKept();
        Rlgl.DrawRenderBatchActive();
        var kept = Raylib.LoadImageFromScreen();
        try
        {
            KeptPictureChecks++;
            var bytes = shown.Width * shown.Height * 4;
            if (kept.Width != shown.Width || kept.Height != shown.Height
                || !new ReadOnlySpan<byte>(shown.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(kept.Data, bytes)))
                KeptPictureMismatches++;
        }
        finally
        {
            Raylib.UnloadImage(shown);
            Raylib.UnloadImage(kept);
        }
    }

    private void DrawScreen()
    {
        _device.UseFrame();
        if (_damage.IsFull)
        {
            _device.SetDamage(null);
            _renderer.ReplayScreen(_device, null);
            return;
        }
        // A frame that clears first clears each part as it replays: clearing the part beforehand too is wasted fill.
        var clears = _renderer.ScreenStartsWithClear;
        foreach (var area in _damage.Rects)
        {
            if (clears) _device.SetDamage(area);
            else _device.ClearDamage(area);
            _renderer.ReplayScreen(_device, area);
        }
        _device.SetDamage(null);
    }

    private static void SaveScreenshot(string screenshotPath)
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

    /// <summary>Loads the picture and notes where it is opaque, so what it hides on the screen need not be drawn.</summary>
    public unsafe Texture LoadTexture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var tex = image.Data != null ? Raylib.LoadTextureFromImage(image) : default;
            if (tex.Id == 0) throw new InvalidDataException($"Cannot load texture '{path}'.");
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return new Texture(Path.GetFileNameWithoutExtension(path), tex.Width, tex.Height, tex) { Opaque = OpaqueParts(image) };
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }

    private static unsafe OpaqueMap? OpaqueParts(Image image)
    {
        if (image.Mipmaps != 1 || image.Width <= 0 || image.Height <= 0) return null;
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
            return OpaqueMap.FromRgba(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        if (image.Format is not (PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4
            or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5)) return null;
        var copy = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            return copy.Format == PixelFormat.UncompressedR8G8B8A8
                ? OpaqueMap.FromRgba(new ReadOnlySpan<byte>(copy.Data, copy.Width * copy.Height * 4), copy.Width, copy.Height)
                : null;
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _screen?.Dispose();
        _device.Unload();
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
