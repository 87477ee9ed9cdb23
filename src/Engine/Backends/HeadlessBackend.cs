using Engine.Input;

namespace Engine.Backends;

/// <summary>
/// No window and no GPU: a virtual clock that advances a fixed step per frame, draw calls recorded,
/// and input, focus and pause driven by the test.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly RecordingRenderer _renderer;
    private bool _pointerDown;
    private System.Numerics.Vector2 _pointer;
    private PortraitFrame _frame;
    private readonly bool _portrait;
    private readonly HashSet<Key> _keys = new();
    private readonly List<Key> _tapped = new();
    private readonly List<char> _typed = new();
    private readonly List<Touch> _extraTouches = new();

    /// <param name="width">The virtual window's width; a window wider than portrait shows the game centred in it.</param>
    /// <param name="portrait">False hands the whole window to the screen at any shape (tests of the engine's own layout).</param>
    public HeadlessBackend(int width = 540, int height = 960, double fixedStep = 1.0 / 60.0, bool portrait = true)
    {
        _portrait = portrait;
        _frame = Fit(width, height);
        FixedStep = fixedStep;
        _renderer = new RecordingRenderer(_frame.Width, _frame.Height);
    }

    public string Name => "headless";
    public bool IsHeadless => true;

    /// <summary>There is no graphics device; the name is fixed so that every run reports the same.</summary>
    public string GraphicsDeviceVendor => "Headless";
    public int ScreenWidth => _frame.Width;
    public int ScreenHeight => _frame.Height;

    /// <summary>Where the game sits in the virtual window.</summary>
    public PortraitFrame Frame => _frame;

    /// <summary>Seconds the virtual clock advances per frame; a test may change it between frames.</summary>
    public double FixedStep { get; set; }

    public RecordingRenderer Recorder => _renderer;
    public IRenderer Renderer => _renderer;
    public bool HasFocus { get; private set; } = true;

    /// <summary>A clipboard of this backend alone, so that two tests never read each other's copies.</summary>
    public Device.IClipboard Clipboard { get; } = new Device.MemoryClipboard();
    public bool IsPaused { get; private set; }
    public bool CloseRequested { get; private set; }

    /// <summary>Recorded only: the virtual clock keeps its fixed step.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Resizes the virtual window, as a player drags a window's edge.</summary>
    public void Resize(int width, int height)
    {
        _frame = Fit(width, height);
        _renderer.Resize(_frame.Width, _frame.Height);
    }

    private PortraitFrame Fit(int width, int height) => _portrait ? PortraitFrame.Fit(width, height) : new PortraitFrame(0, 0, width, height);

    /// <summary>Real time a paused loop rests between its looks; none by default, so a test's paused frames take no time.</summary>
    public TimeSpan PausedRest { get; set; }

    public void RestWhilePaused()
    {
        if (PausedRest > TimeSpan.Zero) Thread.Sleep(PausedRest);
    }

    public void SetFocus(bool focus) => HasFocus = focus;
    public void SetPaused(bool paused) => IsPaused = paused;
    public void RequestClose() => CloseRequested = true;

    /// <summary>The pointer in the game's own pixels.</summary>
    public void SetPointer(System.Numerics.Vector2 position, bool down)
    {
        _pointer = position;
        _pointerDown = down;
    }

    /// <summary>The pointer in pixels of the virtual window, mapped as the window maps it.</summary>
    public void SetWindowPointer(System.Numerics.Vector2 position, bool down) => SetPointer(_frame.ToGame(position), down);

    public void SetKey(Key key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
    }

    /// <summary>Presses a key for exactly one frame.</summary>
    public void TapKey(Key key)
    {
        _keys.Add(key);
        _tapped.Add(key);
    }

    /// <summary>Types the characters in the next frame, as a keyboard delivers them.</summary>
    public void TypeText(string text) => _typed.AddRange(text);

    /// <summary>Fingers beyond the pointer that the next frames report, in order (a second finger of a gesture).</summary>
    public void SetExtraTouches(params Touch[] touches)
    {
        _extraTouches.Clear();
        _extraTouches.AddRange(touches);
    }

    public double BeginFrame() => FixedStep;

    public void PollInput(InputState state)
    {
        state.PointerPosition = _pointer;
        state.PrimaryDown = _pointerDown;
        for (var k = 0; k < InputState.KeyCount; k++) state.SetKey((Key)k, false);
        foreach (var k in _keys) state.SetKey(k, true);
        foreach (var k in _tapped) _keys.Remove(k);
        _tapped.Clear();
        state.TypedChars.AddRange(_typed);
        _typed.Clear();
        state.ExtraTouches.Clear();
        state.ExtraTouches.AddRange(_extraTouches);
    }

    public void BeginDraw() => _renderer.BeginFrame();

    public void EndDraw(string? screenshotPath)
    {
        // Screenshots need real pixels; the headless frame only has its recorded commands.
    }

    public Texture LoadTexture(string path)
    {
        var (w, h) = ImageInfo.ReadSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h);
    }

    // The headless texture is only its size, which the bytes already read give without opening the file again.
    public Texture LoadTexture(string path, ReadOnlySpan<byte> bytes)
    {
        var (w, h) = ImageInfo.ReadSize(bytes, path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h);
    }

    public void Dispose()
    {
    }
}
