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

public sealed record BackendOptions(int Width = 540, int Height = 960, string Title = "Game", int TargetFps = 60);
