namespace Runtime.Addressables_;

/// <summary>
/// Loads the texts from the content packs and hands them to <see cref="Locale"/>: the split layout
/// (an index and one asset per language, the current language first and the others one per frame)
/// when the packs have it, else the single table. Without either the built-in texts stay. The other languages
/// wait for the start's held work to be let go, when given that: no one can pick another language before the
/// field plays, and their reads would take a core from the start.
/// </summary>
public sealed class AddressablesLocalizationService(Func<ContentSystem?> content, Engine.Async.AfterStartWork? startOver = null)
    : AddressablesServiceBase<LocaleData>(content)
{
    public const string IndexKey = "LocalisationIndex";
    public const string LanguageKeyPrefix = "Locale_";
    private const string Prefix = "Localisation> ";

    public override string AssetName => LocaleData.AssetName;

    /// <summary>The background load of the other languages, once started.</summary>
    public Task? Preloading { get; private set; }

    public override async Task Initialize(InitialArguments? arguments)
    {
        if (await TryInitSplit()) return;
        Log.Info(Prefix + "Split assets not found, fallback to monolith.");
        await base.Initialize(arguments);
        ReinitializeLocalization();
    }

    private async Task<bool> TryInitSplit()
    {
        if (Content?.IsLocated(IndexKey, typeof(LocaleIndexData)) != true) return false;
        try
        {
            var index = await LoadAndRelease<LocaleIndexData>(IndexKey);
            if (index == null || index.LanguageCodes.Count == 0) return false;
            var language = Locale.ResolveSafeLocale(index.LanguageCodes);
            var texts = await LoadLanguageStringsOrNull(language);
            if (texts == null) return false;
            Locale.InitLazy(index, language, texts);
            Preloading = PreloadOtherLanguages(index.LanguageCodes, language);
            Preloading.Forget();
            Log.Info(Prefix + string.Format("Split init done. Current: {0}, languages: {1}", language, index.LanguageCodes.Count));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(Prefix + "Split init failed, fallback to monolith. " + e.Message);
            return false;
        }
    }

    private async Task PreloadOtherLanguages(IReadOnlyList<string> codes, string currentCode)
    {
        if (startOver != null) await startOver.WhenReleased();
        foreach (var code in codes.ToArray())
        {
            if (code == currentCode) continue;
            var texts = await LoadLanguageStringsOrNull(code);
            if (texts != null) Locale.Instance?.AddLanguageStrings(code, texts);
            await Frames.NextFrame();
        }
    }

    private async Task<List<string>?> LoadLanguageStringsOrNull(string code)
    {
        var key = LanguageKeyPrefix + code;
        if (Content?.IsLocated(key, typeof(LocaleLanguageData)) != true) return null;
        try
        {
            var language = await LoadAndRelease<LocaleLanguageData>(key);
            return language?.LocalizedStrings;
        }
        catch (Exception e)
        {
            Log.Warning(Prefix + "Cannot load language '" + code + "': " + e.Message);
            return null;
        }
    }

    private void ReinitializeLocalization()
    {
        if (Pack == null) return;
        try
        {
            Locale.Init(Pack);
        }
        catch (Exception)
        {
            // The built-in texts stay in place; the pack's table cannot be used.
        }
    }

    /// <summary>The asset's data; the localisation keeps what it is given, so the content asset is released at once.</summary>
    private async Task<T?> LoadAndRelease<T>(string key) where T : class
    {
        var content = Content ?? throw new InvalidOperationException("No content system is running.");
        var handle = content.LoadAssetAsync<T>(key);
        try
        {
            return await handle.Task;
        }
        finally
        {
            handle.Release();
        }
    }
}
