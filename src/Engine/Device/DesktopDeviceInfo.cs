/*
 * Answers questions about the machine and the window from sources of different lifetimes.
 * Platform, system names and language are settled in the constructor and stay fixed. Model and
 * memory size are worked out on first read and then kept, as is the device id once it has been
 * obtained from the data folder. Screen size, DPI and graphics vendor are asked of the backend at
 * each read, so they follow whatever backend the delegate returns at that moment.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Backends;

namespace Engine.Device;

/// <summary>
/// Device information on a desktop: the screen is the window of the running backend, the safe area
/// is the whole window, and the device id is kept in the data folder.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly Func<IBackend?> _backend;
    private readonly string _dataFolder;
    /// <summary>
    /// Lazy also keeps an exception thrown by its factory and rethrows it on later reads, so
    /// ReadModel handles file errors itself.
    /// </summary>
    private readonly Lazy<string> _model = new(ReadModel);
    private readonly Lazy<int> _memory = new(ReadMemoryMegabytes);
    private string? _deviceId;

    /// <param name="backend">Gives the backend whose window is the screen; null answers a zero screen.</param>
    /// <param name="dataFolder">Where the device id is kept.</param>
    /// <param name="culture">The interface culture; the current UI culture when null.</param>
    public DesktopDeviceInfo(Func<IBackend?> backend, string dataFolder, CultureInfo? culture = null)
    {
        _backend = backend;
        _dataFolder = dataFolder;
        (SystemLanguage, LanguageCode) = SystemLanguages.FromCulture(culture ?? CultureInfo.CurrentUICulture);
        Platform = DetectPlatform();
        // Reads Platform, so it must come after the assignment above.
        OperatingSystemName = Platform switch
        {
            DevicePlatform.Windows => "Windows",
            DevicePlatform.Linux => "Linux",
            DevicePlatform.MacOS => "macOS",
            DevicePlatform.Android => "Android",
            DevicePlatform.IOS => "iOS",
            _ => RuntimeInformation.OSDescription,
        };
        OperatingSystemVersion = Environment.OSVersion.Version.ToString();
        OperatingSystem = RuntimeInformation.OSDescription;
    }

    public DesktopDeviceInfo(IBackend backend, string dataFolder, CultureInfo? culture = null)
        : this(() => backend, dataFolder, culture)
    {
    }

    public string DeviceModel => _model.Value;
    public string GraphicsDeviceVendor => _backend()?.GraphicsDeviceVendor ?? "";
    public DevicePlatform Platform { get; }
    public string OperatingSystemName { get; }
    public string OperatingSystemVersion { get; }
    public string OperatingSystem { get; }
    public SystemLanguage SystemLanguage { get; }
    public string LanguageCode { get; }
    public int ScreenWidth => _backend()?.ScreenWidth ?? 0;
    public int ScreenHeight => _backend()?.ScreenHeight ?? 0;
    public float Dpi => _backend()?.Dpi ?? 0f;
    /// <summary>
    /// Built from the live width and height, so it is an empty rectangle at the origin while there
    /// is no backend.
    /// </summary>
    public RectF SafeArea => new(0, 0, ScreenWidth, ScreenHeight);
    /// <summary>
    /// If the call throws, nothing is stored and the next read tries again.
    /// </summary>
    public string DeviceUniqueIdentifier => _deviceId ??= DeviceIdentifier.LoadOrCreate(_dataFolder);
    public int SystemMemorySize => _memory.Value;
    public int ProcessorCount => Environment.ProcessorCount;

    private static DevicePlatform DetectPlatform()
    {
        // Written with the namespace because the plain name means this class's string property.
        if (System.OperatingSystem.IsWindows()) return DevicePlatform.Windows;
        if (System.OperatingSystem.IsAndroid()) return DevicePlatform.Android;
        if (System.OperatingSystem.IsIOS()) return DevicePlatform.IOS;
        if (System.OperatingSystem.IsMacOS()) return DevicePlatform.MacOS;
        if (System.OperatingSystem.IsLinux()) return DevicePlatform.Linux;
        return DevicePlatform.Other;
    }

    private static string ReadModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                const string dmi = "/sys/devices/virtual/dmi/id/product_name";
                if (File.Exists(dmi))
                {
                    var name = File.ReadAllText(dmi).Trim();
                    // A blank file trims to nothing and falls through to the architecture name,
                    // such as "X64 PC".
                    if (name.Length > 0) return name;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return $"{RuntimeInformation.OSArchitecture} PC";
    }

    /// <summary>
    /// Whole mebibytes, rounded down: 8,589,934,592 bytes give 8192. The figure is what the garbage
    /// collector may use, so a container's memory limit can lower it. Min runs on longs, before the
    /// cast, so a huge value is capped instead of wrapping.
    /// </summary>
    private static int ReadMemoryMegabytes() =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
