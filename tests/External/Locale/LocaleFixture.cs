using System.Globalization;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

/// <summary>A device, a preference store, an invariant number format and a log capture for one test.</summary>
public sealed class LocaleFixture : IDisposable
{
    private readonly CultureInfo _culture;
    private readonly ILocaleDevice _device;
    private readonly ILocalePreferences _preferences;

    public LocaleFixture(SystemLanguage language = SystemLanguage.English, string localeCode = "en_US")
    {
        _culture = CultureInfo.CurrentCulture;
        _device = LocaleUtils.Device;
        _preferences = Locale.Preferences;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Device = new FakeDevice { SystemLanguage = language, LocaleCode = localeCode };
        LocaleUtils.Device = Device;
        Preferences = new MemoryLocalePreferences();
        Locale.Preferences = Preferences;
        Log = new LogCapture();
    }

    public FakeDevice Device { get; }
    public MemoryLocalePreferences Preferences { get; }
    public LogCapture Log { get; }

    /// <summary>A table with the given keys and, per language, texts in key order.</summary>
    public static LocaleData Table(string[] keys, params (string Code, string[] Texts)[] languages)
    {
        var data = new LocaleData { Keys = keys.ToList(), KeyHashes = keys.Select(LocaleKeyHash.Of).ToList() };
        foreach (var (code, texts) in languages)
            data.Locales.Add(new LocaleData.Locale { Code = code, LocalizedStrings = texts.ToList() });
        return data;
    }

    public void Dispose()
    {
        Log.Dispose();
        CultureInfo.CurrentCulture = _culture;
        LocaleUtils.Device = _device;
        Locale.Preferences = _preferences;
    }

    public sealed class FakeDevice : ILocaleDevice
    {
        public SystemLanguage SystemLanguage { get; set; }
        public string LocaleCode { get; set; } = "en_US";
    }
}
