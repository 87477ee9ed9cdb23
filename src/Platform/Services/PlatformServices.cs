using Engine.Async;
using Engine.Core;

namespace Platform.Services;

/// <summary>
/// The platform's online services that its store package needs started first. Locally there is nothing
/// to reach: the start takes one frame and always succeeds.
/// </summary>
public static class PlatformServices
{
    public static bool IsInitialized { get; private set; }

    public static async Task InitializeAsync()
    {
        if (IsInitialized) return;
        if (GameLoop.Current != null) await Frames.NextFrame();
        IsInitialized = true;
    }
}
