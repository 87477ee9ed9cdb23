using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Logging;

namespace Engine.Device;

/// <summary>Application-level calls a phone engine offers: quitting and opening web pages.</summary>
public static class Application
{
    private static IUrlOpener? _urlOpener;
    private static string? _version;
    private static string? _packageId;
    private static string _absoluteUrl = "";

    /// <summary>
    /// The application's version text ("1.2.3"): the entry program's informational version without its
    /// build metadata. Tests may set another; setting null returns to the program's own.
    /// </summary>
    [AllowNull]
    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = value;
    }

    /// <summary>The application's own package id, as the store knows it. Tests may set another; null restores it.</summary>
    [AllowNull]
    public static string PackageId
    {
        get => _packageId ?? DefaultPackageId;
        set => _packageId = value;
    }

    public const string DefaultPackageId = "com.minemerge.idle";

    /// <summary>The link the application was launched with; empty when none.</summary>
    [AllowNull]
    public static string AbsoluteURL
    {
        get => _absoluteUrl;
        set => _absoluteUrl = value ?? "";
    }

    /// <summary>Raised with the link when one reaches the running application.</summary>
    public static event Action<string>? DeepLinkActivated;

    /// <summary>Delivers a link to the running application, as the platform does when one is opened.</summary>
    public static void ActivateDeepLink(string url) => DeepLinkActivated?.Invoke(url);

    /// <summary>Opens addresses for <see cref="OpenUrl"/>; tests replace it. Setting null restores the default.</summary>
    [AllowNull]
    public static IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new UrlOpener();
        set => _urlOpener = value;
    }

    /// <summary>Raised with true when the window gains focus and false when it loses it, after the objects' focus callbacks.</summary>
    public static event Action<bool>? FocusChanged;

    // Each handler on its own: one that throws is logged and the others still hear the change.
    internal static void RaiseFocusChanged(bool hasFocus)
    {
        var handlers = FocusChanged;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(hasFocus);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Raised when a frame loop's <see cref="GameLoop.Run"/> has run its last frame, before the quit callbacks.</summary>
    public static event Action? FramesEnded;

    internal static void RaiseFramesEnded() => RaiseEach(FramesEnded);

    private static Action? _quittingWithoutLoop;

    /// <summary>
    /// Raised once when the application starts closing, after the objects' quit callbacks. A handler added on
    /// the frame loop's thread belongs to that loop (two games in one process close apart); one added with no
    /// loop running is raised by <see cref="NotifyQuitting"/>.
    /// </summary>
    public static event Action? Quitting
    {
        add
        {
            if (GameLoop.Current is { } loop) loop.Quitting += value;
            else _quittingWithoutLoop += value;
        }
        remove
        {
            if (GameLoop.Current is { } loop) loop.Quitting -= value;
            _quittingWithoutLoop -= value;
        }
    }

    /// <summary>Tells the handlers added with no frame loop running that the application is closing.</summary>
    public static void NotifyQuitting()
    {
        var handlers = _quittingWithoutLoop;
        _quittingWithoutLoop = null;
        RaiseEach(handlers);
    }

    internal static void RaiseEach(Action? handlers)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Opens an http or https address in the browser without blocking the frame.</summary>
    public static bool OpenUrl(string? url) => UrlOpener.Open(url);

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) text = assembly?.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(text)) return "1.0.0";
        var metadata = text.IndexOf('+');
        return metadata >= 0 ? text[..metadata] : text;
    }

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
