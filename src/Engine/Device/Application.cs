using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Device;

/// <summary>Application-level calls a phone engine offers: quitting and opening web pages.</summary>
public static class Application
{
    private static IUrlOpener? _urlOpener;
    private static string? _version;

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

    /// <summary>Opens addresses for <see cref="OpenUrl"/>; tests replace it. Setting null restores the default.</summary>
    [AllowNull]
    public static IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new UrlOpener();
        set => _urlOpener = value;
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
