using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Logging;

namespace Engine.Device;

/// <summary>Application-level calls a phone engine offers: quitting and opening web pages.</summary>
public static class Application
{
    private static IUrlOpener? _urlOpener;

    /// <summary>Opens addresses for <see cref="OpenUrl"/>; tests replace it. Setting null restores the default.</summary>
    [AllowNull]
    public static IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new UrlOpener();
        set => _urlOpener = value;
    }

    /// <summary>Opens an http or https address in the browser without blocking the frame.</summary>
    public static bool OpenUrl(string? url) => UrlOpener.Open(url);

    /// <summary>Asks the running loop to end after this frame; quit callbacks (and the preference save) run first.</summary>
    public static void Quit()
    {
        var loop = GameLoop.Current;
        if (loop == null)
        {
            Log.Warning("App> Quit requested but no game loop is running.");
            return;
        }
        Log.Info("App> Quit requested");
        loop.Quit();
    }
}
