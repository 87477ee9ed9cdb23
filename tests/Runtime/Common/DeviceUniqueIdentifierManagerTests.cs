/*
 * Checks how the device id string is built, cached for the process and recovered, by driving the
 * static DeviceUniqueIdentifierManager, SystemInfo and KeyChain with fake devices and a temporary
 * data folder. Each manager test installs a device in SystemInfo.Device, asks for the id, and
 * plays an app restart by calling ResetForTests and installing a device again. All of this state
 * is static, so the class joins the ProcessWideState collection and Dispose clears it.
 */
using Engine.Device;
using Engine.Rendering;
using External.KeyChainSaveIOS;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class DeviceUniqueIdentifierManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object for each test case, so the GUID gives each case its own folder and
    /// no case can read an id file left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "device-id-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = new();

    public DeviceUniqueIdentifierManagerTests()
    {
        Directory.CreateDirectory(_folder);
        // The manager keeps the id it has returned, so one cached by an earlier test would hide
        // the device installed here.
        DeviceUniqueIdentifierManager.ResetForTests();
    }

    [Fact]
    public void On_a_desktop_it_is_the_engine_id_with_v3_the_same_for_the_process_and_the_next_run()
    {
        SystemInfo.Device = new DesktopDeviceInfo(() => null, _folder);
        var engineId = SystemInfo.DeviceUniqueIdentifier;

        var first = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        Assert.Equal(engineId + "v3", first);
        // Assert.Same compares references, so the second call must hand back the stored string and
        // not build an equal one.
        Assert.Same(first, DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());

        // The next run: a new process, the same data folder.
        DeviceUniqueIdentifierManager.ResetForTests();
        // A new device object on the same folder carries over no instance state from the first
        // run.
        SystemInfo.Device = new DesktopDeviceInfo(() => null, _folder);
        Assert.Equal(first, DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        // Only iOS asks the keychain.
        Assert.DoesNotContain(KeyChain.NotSupportedWarning, _log.Warnings);
    }

    [Theory]
    [InlineData("not an id")]
    [InlineData(null)]
    public void A_lost_device_id_file_takes_back_the_id_the_main_worlds_record_was_saved_with(string? damaged)
    {
        SystemInfo.Device = new DesktopDeviceInfo(() => null, _folder);
        var first = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        Directory.CreateDirectory(Path.Combine(_folder, "Main"));
        // The record holds the id with its v3 ending, while the id file holds it without, so
        // recovery has to cut the ending off before it writes the file.
        File.WriteAllText(Path.Combine(_folder, "Main", "persistent.json"), "{\"ID\":\"" + first + "\",\"Level\":3}");
        var idFile = Path.Combine(_folder, DeviceIdentifier.FileName);
        // Null stands for a deleted file, the other case for one whose text is no id; both must
        // end in the same recovery.
        if (damaged == null) File.Delete(idFile);
        else File.WriteAllText(idFile, damaged);

        // Without this reset the cached id would pass the checks and the damaged file would not be
        // looked at.
        DeviceUniqueIdentifierManager.ResetForTests();
        SystemInfo.Device = new DesktopDeviceInfo(() => null, _folder);

        Assert.Equal(first, DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        Assert.Equal(first, File.ReadAllText(idFile) + "v3");
        Assert.Contains(_log.Warnings, w => w.Contains("took back the id", StringComparison.Ordinal));
    }

    [Fact]
    public void On_ios_the_keychain_keeps_the_first_id_across_a_reinstall()
    {
        var keychain = new MemoryKeyChain();
        KeyChain.Storage = keychain;
        SystemInfo.Device = new Ios("first-device");

        Assert.Equal("first-devicev3", DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        // The keychain gets the bare engine id; v3 is added only to the returned string.
        Assert.Equal("first-device", keychain.Data!.Uuid);
        Assert.Contains("UIDManager> Set new UID first-device", _log.Infos);

        // Reinstalled: the engine reports a new id, the keychain still holds the old one.
        DeviceUniqueIdentifierManager.ResetForTests();
        SystemInfo.Device = new Ios("second-device");
        Assert.Equal("first-devicev3", DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        Assert.Contains("UIDManager> Current User ID is first-device | current UID is second-device", _log.Infos);
        Assert.Equal("first-device", keychain.Data.Uuid);
    }

    [Fact]
    public void Without_a_keychain_each_operation_only_warns()
    {
        KeyChain.Storage = null;

        // Reading gives an empty string instead of failing, and each of the three calls logs one
        // warning, hence the 3 below.
        Assert.Equal("", KeyChain.GetUuidFromKeyChain());
        KeyChain.SetUuidInKeyChain("x");
        KeyChain.DeleteUuidFromKeyChain();

        Assert.Equal(3, _log.Warnings.Count(static w => w == KeyChain.NotSupportedWarning));
    }

    public void Dispose()
    {
        KeyChain.Storage = null;
        SystemInfo.Device = null;
        DeviceUniqueIdentifierManager.ResetForTests();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The test holds this object, so its data outlives ResetForTests, just as a real keychain
    /// entry outlives the app.
    /// </summary>
    private sealed class MemoryKeyChain : IKeyChainStorage
    {
        public KeyChainData? Data { get; private set; }
        public KeyChainData? Read() => Data;
        public void Write(KeyChainData data) => Data = data;
        public void Delete() => Data = null;
    }

    /// <summary>
    /// Platform is what leads the manager to the keychain, and the identifier is the one value the
    /// tests vary; the rest only completes the interface.
    /// </summary>
    private sealed class Ios(string id) : IDeviceInfo
    {
        public string DeviceModel => "iPhone";
        public string GraphicsDeviceVendor => "Apple";
        public DevicePlatform Platform => DevicePlatform.IOS;
        public string OperatingSystemName => "iOS";
        public string OperatingSystemVersion => "17.0";
        public string OperatingSystem => "iOS 17.0";
        public SystemLanguage SystemLanguage => SystemLanguage.English;
        public string LanguageCode => "en";
        public int ScreenWidth => 1080;
        public int ScreenHeight => 1920;
        public float Dpi => 460;
        public RectF SafeArea => new(0, 0, 1080, 1920);
        public string DeviceUniqueIdentifier => id;
        public int SystemMemorySize => 4096;
        public int ProcessorCount => 6;
    }
}
