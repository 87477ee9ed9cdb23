using System.Numerics;
using Engine.Backends;
using Engine.Input;
using Engine.Rendering;

namespace Tests.Game.Playthrough;

/// <summary>
/// A window whose pointer a driver sets, as the headless backend's is set: a windowed game played by touch the way the
/// headless one is. Once touched, the driver's finger is the pointer and the window's own mouse is left out.
/// </summary>
public sealed class TouchBackend(IBackend window) : IBackend
{
    private Vector2 _at;
    private bool _down;
    private bool _touched;

    /// <summary>The pointer in the game's own pixels.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _at = position;
        _down = down;
        _touched = true;
    }

    public void PollInput(InputState state)
    {
        window.PollInput(state);
        if (!_touched) return;
        state.PointerPosition = _at;
        state.PrimaryDown = _down;
        state.ExtraTouches.Clear();
    }

    public string Name => window.Name;
    public bool IsHeadless => window.IsHeadless;
    public int ScreenWidth => window.ScreenWidth;
    public int ScreenHeight => window.ScreenHeight;
    public float Dpi => window.Dpi;
    public string GraphicsDeviceVendor => window.GraphicsDeviceVendor;
    public IRenderer Renderer => window.Renderer;
    public bool HasFocus => window.HasFocus;
    public bool IsPaused => window.IsPaused;

    public int TargetFrameRate
    {
        get => window.TargetFrameRate;
        set => window.TargetFrameRate = value;
    }

    public bool CloseRequested => window.CloseRequested;
    public Engine.Device.IClipboard Clipboard => window.Clipboard;
    public void RestWhilePaused() => window.RestWhilePaused();
    public double BeginFrame() => window.BeginFrame();
    public void BeginDraw() => window.BeginDraw();
    public void EndDraw(string? screenshotPath) => window.EndDraw(screenshotPath);
    public Texture LoadTexture(string path) => window.LoadTexture(path);
    public Texture LoadTexture(string path, ReadOnlySpan<byte> bytes) => window.LoadTexture(path, bytes);
    public void Dispose() => window.Dispose();
}
