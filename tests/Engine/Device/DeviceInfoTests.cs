/*
 * Checks what DesktopDeviceInfo reports about language, graphics, window and machine, and how the
 * device id stored in the data folder is made, kept and replaced. The info object is built over a
 * HeadlessBackend, or over a delegate returning null to cover having no backend. xUnit creates a
 * new instance of the class for each case, so every case starts with its own empty folder, which
 * Dispose removes.
 */
using System.Globalization;
using Engine.Backends;
using Engine.Device;
using Engine.Rendering;
using Tests.Support;

namespace Tests.Engine.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("en-US", SystemLanguage.English, "en")]
    [InlineData("ru-RU", SystemLanguage.Russian, "ru")]
    [InlineData("uk-UA", SystemLanguage.Ukrainian, "uk")]
    [InlineData("de", SystemLanguage.German, "de")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "pt")]
    [InlineData("nb-NO", SystemLanguage.Norwegian, "nb")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "zh")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "zh")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "zh")]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional, "zh")]
    [InlineData("sw-KE", SystemLanguage.Unknown, "sw")]
    [InlineData("", SystemLanguage.English, "en")]
    public void Culture_maps_to_language_name_and_code(string culture, SystemLanguage language, string code)
    {
        // The empty name gives the invariant culture, whose own two-letter code is "iv", so the
        // expected "en" needs a special case. Both Chinese scripts share the code "zh"; only the
        // enum value tells them apart, and zh-CN and zh-TW carry no script in their names.
        var info = new DesktopDeviceInfo(new HeadlessBackend(), _dir.Path, CultureInfo.GetCultureInfo(culture));

        Assert.Equal(language, info.SystemLanguage);
        Assert.Equal(code, info.LanguageCode);
    }

    [Fact]
    public void The_graphics_vendor_is_the_backends_and_empty_without_one()
    {
        Assert.Equal("Headless", new DesktopDeviceInfo(new HeadlessBackend(), _dir.Path).GraphicsDeviceVendor);
        Assert.Equal("", new DesktopDeviceInfo(() => null, _dir.Path).GraphicsDeviceVendor);
    }

    [FactNeeding(Need.Linux)]
    public void A_pipe_in_the_device_ids_place_is_never_opened_but_set_aside_and_an_id_stored()
    {
        var path = _dir.File(DeviceIdentifier.FileName);
        Tests.Support.SpecialEntries.Pipe(path);
        using var log = new LogCapture();

        // Opening a pipe for reading waits until something writes to it, so an implementation that
        // opened the path would hang here instead of failing.
        var id = DeviceIdentifier.LoadOrCreate(_dir.Path);

        Assert.True(DeviceIdentifier.IsValid(id));
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Equal("a named pipe", FileEntry.SpecialKind(path + ".bad"));
        Assert.Single(log.Warnings, w => w.StartsWith($"Device> The stored device id in '{path}' is a named pipe, not a file; it is kept as '{path}.bad';", StringComparison.Ordinal));
    }

    [Fact]
    public void Device_id_is_made_once_kept_across_restarts_and_replaced_when_damaged()
    {
        var backend = new HeadlessBackend();
        var id = new DesktopDeviceInfo(backend, _dir.Path).DeviceUniqueIdentifier;
        Assert.True(DeviceIdentifier.IsValid(id));
        // A second info object over the same folder stands for a restart; it can only return the
        // same id by reading the stored file.
        Assert.Equal(id, new DesktopDeviceInfo(backend, _dir.Path).DeviceUniqueIdentifier);

        File.WriteAllText(_dir.File(DeviceIdentifier.FileName), "not-an-id");
        using var log = new LogCapture();
        var replaced = new DesktopDeviceInfo(backend, _dir.Path).DeviceUniqueIdentifier;

        Assert.True(DeviceIdentifier.IsValid(replaced));
        Assert.NotEqual(id, replaced);
        Assert.Single(log.Warnings, w => w.StartsWith("Device>"));
        // The replacement has to be stored as well, or each start after the damage would give yet
        // another id.
        Assert.Equal(replaced, new DesktopDeviceInfo(backend, _dir.Path).DeviceUniqueIdentifier);
    }

    [Fact]
    public void Screen_and_safe_area_follow_the_window_and_the_machine_is_described()
    {
        var backend = new HeadlessBackend(540, 960);
        var info = new DesktopDeviceInfo(backend, _dir.Path);
        Assert.Equal((540, 960), (info.ScreenWidth, info.ScreenHeight));
        // 540 by 960 is exactly 9:16, so the game fills the window and the safe area is all of it.
        Assert.Equal(new RectF(0, 0, 540, 960), info.SafeArea);

        // A landscape window shows the portrait game centred at its full height: that is the game's screen.
        backend.Resize(1280, 720);
        // The same info object has to follow the resize. At a height of 720 the 9:16 game is 720 *
        // 9 / 16 = 405 wide. The origin stays at 0 although the picture is centred in the window,
        // because the area is measured on the game's screen.
        Assert.Equal(new RectF(0, 0, 405, 720), info.SafeArea);
        Assert.Equal(0f, info.Dpi);

        var none = new DesktopDeviceInfo(() => null, _dir.Path);
        Assert.Equal(new RectF(0, 0, 0, 0), none.SafeArea);

        Assert.False(string.IsNullOrWhiteSpace(info.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(info.OperatingSystemName));
        // At least two numeric parts are needed: "10.0" passes, while "10" or a version with a
        // text suffix does not.
        Assert.Matches(@"^\d+(\.\d+)+$", info.OperatingSystemVersion);
        Assert.True(info.SystemMemorySize > 0);
        Assert.True(info.ProcessorCount > 0);
        if (OperatingSystem.IsLinux()) Assert.Equal((DevicePlatform.Linux, "Linux"), (info.Platform, info.OperatingSystemName));
    }
}
