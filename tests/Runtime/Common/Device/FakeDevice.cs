using Engine.Device;
using Engine.Rendering;
using Runtime.Common;

namespace Tests.Runtime.Common.Device;

/// <summary>A phone as the device utilities see it: platform, system description, screen and safe area.</summary>
internal sealed class FakeDevice : IDeviceInfo
{
    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;
    /// <summary>
    /// The number after the hyphen is what the tests expect as the API level, so the default device
    /// is at level 31.
    /// </summary>
    public string OperatingSystem { get; set; } = "Android OS 12 / API-31 (SP1A.210812.016/G991BXXU4BUJ5)";
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 2400;
    /// <summary>
    /// Covers the whole screen by default, so an inset in a result then comes from the rounded
    /// corners.
    /// </summary>
    public RectF SafeArea { get; set; } = new(0, 0, 1080, 2400);

    public string DeviceModel => "Phone";
    public string GraphicsDeviceVendor => "Qualcomm";
    public string OperatingSystemName => Platform.ToString();
    /// <summary>
    /// Stays at 12 even when a test changes OperatingSystem.
    /// </summary>
    public string OperatingSystemVersion => "12";
    public SystemLanguage SystemLanguage => SystemLanguage.English;
    public string LanguageCode => "en";
    public float Dpi => 420;
    public string DeviceUniqueIdentifier => "device";
    public int SystemMemorySize => 8192;
    public int ProcessorCount => 8;
}

/// <summary>An Android bridge with fixed window insets; counts how often the insets were released.</summary>
internal sealed class FakeAndroidBridge : IAndroidBridge, IAndroidWindowInsets
{
    /// <summary>
    /// A position without an entry stands for a corner the system does not report.
    /// </summary>
    public Dictionary<RoundedCornerPosition, RoundedCorner> Corners { get; } = new();
    public bool HasInsets { get; set; } = true;
    public int Released { get; private set; }
    public int Taken { get; private set; }

    public IAndroidWindowInsets? GetRootWindowInsets()
    {
        // A null answer is not counted in Taken, since the caller has nothing to release.
        if (!HasInsets) return null;
        Taken++;
        return this;
    }

    public int GetPackageVersionCode() => 321;

    public RoundedCorner? GetRoundedCorner(RoundedCornerPosition position) => Corners.TryGetValue(position, out var c) ? c : null;

    /// <summary>
    /// Bottom comes first in the tuple. These numbers differ from the pair below, so a result shows
    /// which of the two methods was used.
    /// </summary>
    public (int Bottom, int Top) GetStableInsets() => (48, 63);

    public (int Bottom, int Top) GetSystemBarsInsetsIgnoringVisibility() => (44, 80);

    /// <summary>
    /// Only counts, so the same object can be taken again afterwards.
    /// </summary>
    public void Dispose() => Released++;
}
