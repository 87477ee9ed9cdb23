namespace Engine.Device;

/// <summary>What the game may ask about the device it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The hardware model, e.g. a phone's model name; on a desktop the machine's product name.</summary>
    string DeviceModel { get; }

    /// <summary>The graphics device's vendor name; empty when it is not known.</summary>
    string GraphicsDeviceVendor { get; }

    DevicePlatform Platform { get; }

    /// <summary>Short system name: "Windows", "Linux", "macOS", "Android", "iOS".</summary>
    string OperatingSystemName { get; }

    /// <summary>The system's version number, e.g. "10.0.22631" or "6.8.0".</summary>
    string OperatingSystemVersion { get; }

    /// <summary>The full system description, for logs and support forms.</summary>
    string OperatingSystem { get; }

    SystemLanguage SystemLanguage { get; }

    /// <summary>Two-letter ISO code of the interface language, e.g. "en", "ru".</summary>
    string LanguageCode { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Pixels per inch, or 0 when the display does not say.</summary>
    float Dpi { get; }

    /// <summary>The part of the screen not covered by notches or system bars, in pixels.</summary>
    RectF SafeArea { get; }

    /// <summary>An identifier of this installation, the same on every start.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>Memory available to the game, in megabytes.</summary>
    int SystemMemorySize { get; }

    int ProcessorCount { get; }
}
