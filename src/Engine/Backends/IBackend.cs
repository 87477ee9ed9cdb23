using Engine.Input;

namespace Engine.Backends;

/// <summary>
/// What the loop needs of a platform: a frame clock, input, a renderer and the application's focus and
/// pause state. The window backend and the headless backend both implement it.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }

    /// <summary>The game's screen in pixels: the portrait part of the window (<see cref="PortraitFrame"/>).</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Pixels per inch of the display, or 0 when unknown.</summary>
    float Dpi => 0f;

    /// <summary>The name of the graphics device's vendor; empty when the backend cannot tell.</summary>
    string GraphicsDeviceVendor => "";

    IRenderer Renderer { get; }

    bool HasFocus { get; }
    bool IsPaused { get; }

    /// <summary>Frames per second the backend paces to; 0 or less for no limit. The loop passes on changes of the game's target.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>
    /// Waits between the loop's looks while the app is paused (minimized or hidden), then takes in the window's
    /// events, so that a paused app costs next to no processor and still sees its window restored or closed.
    /// </summary>
    void RestWhilePaused()
    {
    }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Starts a frame and returns the real seconds since the previous one.</summary>
    double BeginFrame();

    void PollInput(InputState state);

    void BeginDraw();

    /// <summary>Ends the frame; saves it as PNG first when <paramref name="screenshotPath"/> is given.</summary>
    void EndDraw(string? screenshotPath);

    Texture LoadTexture(string path);

    /// <summary>
    /// The texture of an image file whose first bytes (its header at least) are at hand already. A backend that
    /// builds its textures from the file itself reads it again.
    /// </summary>
    Texture LoadTexture(string path, ReadOnlySpan<byte> bytes) => LoadTexture(path);

    /// <summary>The system clipboard the copy buttons write to; a process-wide memory one where the backend has none.</summary>
    Device.IClipboard Clipboard => Device.Clipboard.Fallback;
}

/// <param name="Multisampling">
/// 4 × multisampling of the window; null: the "GAME_MULTISAMPLING" setting ("on" or "off"), else on, except on a
/// machine without a graphics device, whose software rasteriser it slows several times over.
/// </param>
/// <param name="KeptPicture">
/// The kept picture (the frame redrawn in parts, <see cref="ScreenBuffer"/>); null: the "GAME_KEPT_PICTURE" setting
/// ("on" or "off"), else on where the frames are drawn on the processor, where it measured 1.7 to 2.5 × faster, and off
/// on a graphics card. On needs a Linux window over GLX; elsewhere there is none.
/// </param>
/// <param name="KeptInWindow">
/// With the kept picture on, whether the window's own back buffer is that picture, so a frame draws only what changed
/// straight into it with no copy either way; null: the "GAME_KEPT_IN_WINDOW" setting ("on" or "off"), else where the
/// window is found to keep its back buffer when it presents (a software rasteriser that presents by copying).
/// </param>
/// <param name="SkipsUnchangedFrames">
/// A frame that shows nothing new is neither drawn nor presented (the window keeps showing it); off, every frame is
/// presented, as a measure of the window's own cost a frame.
/// </param>
public sealed record BackendOptions(int Width = 540, int Height = 960, string Title = "Game", int TargetFps = 60,
    bool? Multisampling = null, bool? KeptPicture = null, bool SkipsUnchangedFrames = true, bool? KeptInWindow = null)
{
    public const string MultisamplingSetting = "GAME_MULTISAMPLING";
    public const string KeptPictureSetting = "GAME_KEPT_PICTURE";
    public const string KeptInWindowSetting = "GAME_KEPT_IN_WINDOW";

    /// <summary>An "on" or "off" setting; null when unset or neither (a warning says so).</summary>
    internal static bool? Switch(string name)
    {
        var value = Environment.GetEnvironmentVariable(name)?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        if (value.Equals("on", StringComparison.OrdinalIgnoreCase)) return true;
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase)) return false;
        Logging.Log.Warning($"Window> {name} is '{value}', neither on nor off: it is left to the game");
        return null;
    }
}
