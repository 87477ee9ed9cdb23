using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// Hands web addresses to the desktop's opener program (xdg-open, open, or the Windows URL handler).
/// No shell is involved: the program is started directly with the address as one separate argument,
/// so characters such as ";", "|" or "$(" in an address are never interpreted.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private const int MaxLoggedLength = 200;

    private readonly Action<ProcessStartInfo> _launch;
    private readonly OSPlatform _os;

    public UrlOpener() : this(StartInBackground, CurrentOs())
    {
    }

    /// <param name="launch">Starts the prepared process; replaced in tests.</param>
    /// <param name="os">Which desktop's opener to use.</param>
    public UrlOpener(Action<ProcessStartInfo> launch, OSPlatform os)
    {
        _launch = launch;
        _os = os;
    }

    public bool Open(string? url)
    {
        if (!TryParseWebUrl(url, out var uri, out var reason))
        {
            Log.Warning($"URL> Refused to open '{ForLog(url)}': {reason}.");
            return false;
        }
        _launch(BuildStartInfo(uri, _os));
        return true;
    }

    /// <summary>Accepts only absolute http and https addresses with a host and no control characters.</summary>
    public static bool TryParseWebUrl(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }
        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                reason = "the address contains control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "the address is not an absolute URL";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{parsed.Scheme}' is not http or https";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The opener program for <paramref name="os"/> with the address as its own argument.</summary>
    public static ProcessStartInfo BuildStartInfo(Uri uri, OSPlatform os)
    {
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        if (os == OSPlatform.Windows)
        {
            // A full path, so a rundll32.exe in the working folder is never picked up.
            info.FileName = Path.Combine(Environment.SystemDirectory, "rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (os == OSPlatform.OSX)
        {
            info.FileName = "/usr/bin/open";
        }
        else
        {
            info.FileName = "xdg-open";
        }
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static OSPlatform CurrentOs()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        if (OperatingSystem.IsMacOS()) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }

    /// <summary>Starts the opener off the main thread; a failure is logged back on the caller's context.</summary>
    private static void StartInBackground(ProcessStartInfo info)
    {
        var context = SynchronizationContext.Current;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                using var process = Process.Start(info);
            }
            catch (Exception e)
            {
                var message = $"URL> Could not start '{info.FileName}': {e.Message}";
                if (context != null) context.Post(static m => Log.Warning((string)m!), message);
                else Log.Warning(message);
            }
        });
    }

    private static string ForLog(string? url)
    {
        if (url == null) return "";
        var text = url.Length > MaxLoggedLength ? url[..MaxLoggedLength] + "..." : url;
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
