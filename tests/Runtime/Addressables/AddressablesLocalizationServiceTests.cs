/*
 * Checks how the localisation service loads texts from packs, in a split layout of one index plus
 * one pack per language or in a single table. A test first declares its packs, then Run starts the
 * content, initialises the service and turns frames until that step ends. In the split layout
 * Initialize brings in only the current language, and the Preloading task adds the others later.
 * The results are read from the static Locale.Instance, which the constructor fills with built-in
 * texts and sets to Russian through the stored preference.
 */
using Engine.Device;
using Engine.Testing;
using External.Locale_;
using Runtime.Addressables_;
using Tests.Support;

namespace Tests.Runtime.Addressables;

[Collection(ProcessWideState.Name)]
public sealed class AddressablesLocalizationServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly PackFolder _f = new();
    /// <summary>
    /// LocaleUtils.Device is static, so the value found at construction is kept here and put back
    /// in Dispose.
    /// </summary>
    private readonly ILocaleDevice _device = LocaleUtils.Device;

    public AddressablesLocalizationServiceTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        // The store has to be in place before the next line writes to it, and it lives in the
        // test's own folder so the language choice does not outlast the test.
        Prefs.Store = new JsonPreferenceStore(Path.Combine(_f.Root, "prefs.json"));
        Prefs.SetString(LocaleConstants.CurrentLocale, "ru");
        // The bootstrap texts, before the packs are read.
        Locale.Init(new LocaleData { Keys = { "hello" }, KeyHashes = { LocaleKeyHash.Of("hello") }, Locales = { new() { Code = "ru", LocalizedStrings = { "built-in" } } } });
    }

    public void Dispose()
    {
        _f.Dispose();
        _runner.Dispose();
        Prefs.Store = null;
        LocaleUtils.Device = _device;
    }

    /// <summary>
    /// Lists language codes whether or not their packs exist, which lets a test name a language
    /// that cannot be loaded.
    /// </summary>
    private void Index(params string[] codes) =>
        _f.Pack("LocaleIndexData", "LocalisationIndex", new { keys = new[] { "hello" }, keyHashes = new[] { LocaleKeyHash.Of("hello") }, languageCodes = codes });

    /// <summary>
    /// A language pack carries no keys: its texts match the index's keys by position, so the one
    /// string here belongs to "hello".
    /// </summary>
    private void Language(string code, string text) =>
        _f.Pack("LocaleLanguageData", "Locale_" + code, new { code, localizedStrings = new[] { text } });

    /// <summary>
    /// The "(single)" ending lets a test tell which layout a text came from.
    /// </summary>
    private void Single() => _f.Pack("LocaleData", "Localisation.asset", new
    {
        keys = new[] { "hello" }, keyHashes = new[] { LocaleKeyHash.Of("hello") },
        locales = new[] { new { code = "en", localizedStrings = new[] { "Hello (single)" } }, new { code = "ru", localizedStrings = new[] { "Привет (single)" } } },
    });

    /// <summary>
    /// Packs must be declared before this call, because it starts the content. The loop turns
    /// frames until the step completes, and GetResult then rethrows its failure, if it had one, as
    /// the original exception.
    /// </summary>
    private AddressablesLocalizationService Run(global::Engine.Async.AfterStartWork? startOver = null)
    {
        _f.Start();
        var service = new AddressablesLocalizationService(static () => global::Engine.Content.ContentSystem.Default, startOver);
        var start = service.Initialize(null);
        _runner.Until(() => start.IsCompleted, 20);
        start.GetAwaiter().GetResult();
        return service;
    }

    [Fact]
    public void The_split_layout_starts_with_the_current_language_and_adds_the_others_one_per_frame()
    {
        Index("en", "ru", "de");
        Language("en", "Hello");
        Language("ru", "Привет");
        Language("de", "Hallo");

        var service = Run();
        var locale = Locale.Instance!;

        Assert.Equal("ru", locale.GetCurrentLocale());
        Assert.Equal("Привет", locale.GetLocale("hello"));
        Assert.True(_f.Log.Has("Localisation> Split init done. Current: ru, languages: 3"));
        // Initialize has completed with only the current language required, so a missing "de" is
        // expected at this point.
        Assert.False(locale.LocaleStorage.HasLanguageStrings("de"));
        _runner.Until(() => service.Preloading!.IsCompleted, 10);
        Assert.True(locale.LocaleStorage.HasLanguageStrings("en"));
        Assert.True(locale.LocaleStorage.HasLanguageStrings("de"));
        // Pack holds the single table only, so it stays null when the split layout was used.
        Assert.Null(service.Pack);
    }

    [Fact]
    public void The_other_languages_wait_while_the_start_holds_its_work_and_then_arrive_one_per_frame()
    {
        Index("ru", "en", "de");
        Language("ru", "Привет");
        Language("en", "Hello");
        Language("de", "Hallo");
        var startOver = new global::Engine.Async.AfterStartWork();
        // The hold must be taken before Run, otherwise the other languages could begin to load
        // during the start.
        startOver.Hold();

        var service = Run(startOver);
        var storage = Locale.Instance!.LocaleStorage;
        // These frames would be enough for the two small packs if nothing held them back, so their
        // absence below is due to the hold.
        _runner.Frames(20);

        Assert.Equal("Привет", Locale.Instance.GetLocale("hello"));
        Assert.False(service.Preloading!.IsCompleted);
        Assert.False(storage.HasLanguageStrings("en"));
        Assert.False(storage.HasLanguageStrings("de"));

        startOver.Release();
        // The reads are decoded on the pool, which a busy machine may keep waiting for many quick frames.
        _runner.Until(() => storage.HasLanguageStrings("en"));
        // "en" comes before "de" in the index and they arrive in separate frames, so at the first
        // frame that has "en" the other is still missing.
        Assert.False(storage.HasLanguageStrings("de"));
        _runner.Until(() => service.Preloading!.IsCompleted);
        Assert.True(storage.HasLanguageStrings("de"));
        // Later languages are added to the storage already in use, so a reference taken after the
        // start stays valid.
        Assert.Same(storage, Locale.Instance.LocaleStorage);
    }

    [Fact]
    public void An_index_with_only_the_current_language_loads_nothing_more()
    {
        Index("ru");
        Language("ru", "Привет");

        var service = Run();

        // With nothing left to load, Preloading is a finished task and not null, so callers can
        // wait on it in either case.
        Assert.True(service.Preloading!.IsCompleted);
        Assert.Equal(new[] { "ru" }, Locale.Instance!.LocaleStorage.LocaleCodes);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Without_a_usable_split_layout_the_single_table_is_used(bool emptyIndex, bool noIndexAtAll)
    {
        // The rows cover an index without languages, an index whose current language "ru" has no
        // pack, and no index at all. Having "en" in the split layout does not help, because the
        // current language is the one the start needs.
        if (!noIndexAtAll)
        {
            if (emptyIndex) Index();
            else Index("en", "ru");
            Language("en", "Hello");
        }
        Single();

        var service = Run();

        Assert.True(_f.Log.Has("Localisation> Split assets not found, fallback to monolith."));
        Assert.NotNull(service.Pack);
        Assert.Equal("Привет (single)", Locale.Instance!.GetLocale("hello"));
    }

    [Fact]
    public void With_neither_layout_the_step_completes_on_the_bootstrap_texts()
    {
        var bootstrap = Locale.Instance;

        var service = Run();

        Assert.Null(service.Pack);
        // The instance itself is untouched, so a start without packs does not replace the built-in
        // texts with an empty table.
        Assert.Same(bootstrap, Locale.Instance);
        Assert.Equal("built-in", Locale.Instance!.GetLocale("hello"));
    }

    [Fact]
    public void Another_language_that_is_missing_or_broken_is_skipped_and_the_rest_still_arrive()
    {
        // Of the three other languages, "en" has unreadable content, "de" has no pack and "fr" is
        // good. It is placed last to show that the earlier failures do not end the loop.
        Index("ru", "en", "de", "fr");
        Language("ru", "Привет");
        _f.Pack("LocaleLanguageData", "Locale_en", "{ broken");
        Language("fr", "Bonjour");

        var service = Run();
        _runner.Until(() => service.Preloading!.IsCompleted, 10);

        var storage = Locale.Instance!.LocaleStorage;
        Assert.True(storage.HasLanguageStrings("fr"));
        Assert.False(storage.HasLanguageStrings("en"));
        Assert.False(storage.HasLanguageStrings("de"));
        // Only the broken pack is reported. The absent "de" is passed over without a warning.
        var warning = Assert.Single(_f.Log.Warnings);
        Assert.StartsWith("Localisation> Cannot load language 'en': ", warning);
    }
}
