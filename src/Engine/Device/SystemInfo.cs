using System.Diagnostics.CodeAnalysis;

namespace Engine.Device;

/// <summary>
/// Static access to the device information, for code that reads it as an engine global. The default
/// answers for the desktop: the running loop's window and the persistent-data folder.
/// </summary>
public static class SystemInfo
{
    private static IDeviceInfo? _device;

    /// <summary>The information behind the static members; setting null returns to the default.</summary>
    [AllowNull]
    public static IDeviceInfo Device
    {
        get => _device ??= new DesktopDeviceInfo(static () => GameLoop.Current?.Backend, AppPaths.PersistentDataPath);
        set => _device = value;
    }

    public static string DeviceModel => Device.DeviceModel;
    public static string GraphicsDeviceVendor => Device.GraphicsDeviceVendor;
    public static DevicePlatform Platform => Device.Platform;
    public static string OperatingSystemName => Device.OperatingSystemName;
    public static string OperatingSystemVersion => Device.OperatingSystemVersion;
    public static string OperatingSystem => Device.OperatingSystem;
    public static SystemLanguage SystemLanguage => Device.SystemLanguage;
    public static string LanguageCode => Device.LanguageCode;
    public static int ScreenWidth => Device.ScreenWidth;
    public static int ScreenHeight => Device.ScreenHeight;
    public static float Dpi => Device.Dpi;
    public static Rendering.RectF SafeArea => Device.SafeArea;
    public static string DeviceUniqueIdentifier => Device.DeviceUniqueIdentifier;
    public static int SystemMemorySize => Device.SystemMemorySize;
    public static int ProcessorCount => Device.ProcessorCount;
}
