/*
 * Follows Locale from its start to a change of language. Init takes a full table, InitLazy an
 * index plus the texts of one language, and AddLanguageStrings brings in further texts. The start
 * language comes from the saved preference "currentLocale" or else from the device, and falls back
 * if the table lacks it. Each test gets fresh preferences and an English device from the fixture,
 * and sets them before Init, which reads them.
 */
using Engine.Device;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class LocaleTests : IDisposable
{
    private readonly LocaleFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static LocaleData EnRu() => LocaleFixture.Table(new[] { "hello" }, ("en", new[] { "Hello" }), ("ru", new[] { "Привет" }));

    [Fact]
    public void An_unknown_language_falls_back_to_english_without_touching_the_saved_choice()
    {
        _f.Preferences.SetString("currentLocale", "ru");
        var locale = Locale.Init(EnRu());
        // Lines logged by Init are removed, so the checks below see what SetLocale writes.
        _f.Log.Lines.Clear();

        locale.SetLocale("fr", saveData: true);

        Assert.Equal("en", locale.GetCurrentLocale());
        // Even with saveData set, the fallback isn't stored: the player's "ru" stays.
        Assert.Equal("ru", _f.Preferences.GetString("currentLocale"));
        Assert.True(_f.Log.Has("Locale fr not found. Use EN"));
        Assert.True(_f.Log.Has("LOCALISATION: LocalizationLocale:en SetLocale:fr SavedLocale:ru SystemLanguage:English NativeLangCode:en_US"));
    }

    [Fact]
    public void A_known_language_is_saved_and_announced()
    {
        var locale = Locale.Init(EnRu());
        var changes = 0;
        // The handler is added after Init, so the count covers SetLocale alone.
        locale.OnChangeLocale += () => changes++;

        locale.SetLocale("ru", saveData: true);

        Assert.Equal("Привет", locale.GetLocale("hello"));
        Assert.Equal("ru", _f.Preferences.GetString("currentLocale"));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Without English the first language of the table is used. With no languages the current code
    /// becomes empty and a lookup gives the key.
    /// </summary>
    [Theory]
    [InlineData(new[] { "de", "ru" }, "Locale fr not found. Use de", "de")]
    [InlineData(new string[0], "Locale fr not found. Storage is empty", "")]
    public void Without_english_the_first_language_or_nothing_is_used(string[] codes, string error, string expected)
    {
        var data = LocaleFixture.Table(new[] { "k" }, codes.Select(c => (c, new[] { "x" })).ToArray());
        var locale = Locale.Init(data);

        locale.SetLocale("fr", saveData: true);

        Assert.Equal(expected, locale.GetCurrentLocale());
        Assert.Contains(error, _f.Log.Errors);
        Assert.Equal(codes.Length == 0 ? "k" : "x", locale.GetLocale("k"));
    }

    [Fact]
    public void A_saved_choice_beats_the_device_language()
    {
        // With nothing saved the device decides; once "en" is stored, the Russian device no longer
        // matters.
        _f.Device.SystemLanguage = SystemLanguage.Russian;
        Assert.Equal("ru", Locale.GetSystemLocale());

        _f.Preferences.SetString("currentLocale", "en");

        Assert.Equal("en", Locale.GetSystemLocale());
        Assert.Equal("en", Locale.Init(EnRu()).GetCurrentLocale());
    }

    /// <summary>
    /// The locale code matters where the language alone isn't enough: Portuguese becomes "pt" for
    /// pt_PT and "pt-br" for pt_BR but English for pt_AO, and an Unknown language with ms_MY still
    /// gives "ms". Plain Chinese gives English, while the traditional variant has its own code.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "pt_AO", "en")]
    [InlineData(SystemLanguage.Portuguese, "pt_PT", "pt")]
    [InlineData(SystemLanguage.Portuguese, "pt_BR", "pt-br")]
    [InlineData(SystemLanguage.Unknown, "ms_MY", "ms")]
    [InlineData(SystemLanguage.Unknown, "sw_KE", "en")]
    [InlineData(SystemLanguage.Chinese, "zh_CN", "en")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh_TW", "zh-trd")]
    [InlineData(SystemLanguage.Ukrainian, "uk_UA", "uk")]
    public void The_device_language_picks_the_start_language(SystemLanguage language, string code, string expected)
    {
        _f.Device.SystemLanguage = language;
        _f.Device.LocaleCode = code;

        Assert.Equal(expected, Locale.GetSystemLocale());
    }

    /// <summary>
    /// The fixture's device makes "en" the start language, so "de", "ru" falls through to the first
    /// code. An empty list still gives "en", a code that the list doesn't hold.
    /// </summary>
    [Theory]
    [InlineData(new[] { "de", "ru" }, "de")]
    [InlineData(new[] { "de", "en" }, "en")]
    [InlineData(new[] { "ru", "en" }, "en")]
    [InlineData(new string[0], "en")]
    public void Resolve_safe_locale_prefers_the_start_language_then_english_then_the_first(string[] codes, string expected)
    {
        Assert.Equal(expected, Locale.ResolveSafeLocale(codes));
    }

    [Fact]
    public void Lazy_init_starts_with_one_language_and_announces_only_the_current_ones_texts()
    {
        // The index carries keys, hashes and codes but no texts.
        var index = new LocaleIndexData { Keys = { "hello" }, KeyHashes = { LocaleKeyHash.Of("hello") }, LanguageCodes = { "en", "ru" } };
        var locale = Locale.InitLazy(index, "ru", new List<string> { "Привет" });
        var changes = 0;
        locale.OnChangeLocale += () => changes++;

        Assert.Same(locale, Locale.Instance);
        Assert.Equal("ru", locale.GetCurrentLocale());
        Assert.Equal("Привет", locale.GetLocale("hello"));

        // English isn't current, so its texts arrive silently. The Russian ones replace those on
        // show, which raises the event so that listeners can refresh.
        locale.AddLanguageStrings("en", new List<string> { "Hello" });
        Assert.Equal(0, changes);
        locale.AddLanguageStrings("ru", new List<string> { "Здравствуй" });
        Assert.Equal(1, changes);
        Assert.Equal("Здравствуй", locale.GetLocale("hello"));
    }

    [Fact]
    public void Lazy_init_without_a_code_takes_the_start_language()
    {
        _f.Device.SystemLanguage = SystemLanguage.Russian;
        var index = new LocaleIndexData { Keys = { "hello" }, KeyHashes = { LocaleKeyHash.Of("hello") }, LanguageCodes = { "en", "ru" } };

        // An empty code means the start language, here from the Russian device. Null texts are
        // allowed, and the key is shown until texts arrive.
        var locale = Locale.InitLazy(index, "", null);

        Assert.Equal("ru", locale.GetCurrentLocale());
        Assert.Equal("hello", locale.GetLocale("hello"));
    }
}
