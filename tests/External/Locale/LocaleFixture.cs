using System.Globalization;
using Engine.Device;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

/// <summary>A device, a preference store, an invariant number format and a log capture for one test.</summary>
public sealed class LocaleFixture : IDisposable
{
    private readonly CultureInfo _culture;
    private readonly ILocaleDevice _device;

    public LocaleFixture(SystemLanguage language = SystemLanguage.English, string localeCode = "en_US")
    {
        _culture = CultureInfo.CurrentCulture;
        _device = LocaleUtils.Device;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Device = new FakeDevice { SystemLanguage = language, LocaleCode = localeCode };
        LocaleUtils.Device = Device;
        // A store whose file is never written: nothing here calls Save.
        Preferences = new JsonPreferenceStore(Path.Combine(Path.GetTempPath(), "locale-tests-" + Guid.NewGuid().ToString("N") + ".json"));
        Prefs.Store = Preferences;
        Log = new LogCapture();
    }

    public FakeDevice Device { get; }
    public IPreferenceStore Preferences { get; }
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
        Prefs.Store = null;
    }

    public sealed class FakeDevice : ILocaleDevice
    {
        public SystemLanguage SystemLanguage { get; set; }
        public string LocaleCode { get; set; } = "en_US";
    }
}
