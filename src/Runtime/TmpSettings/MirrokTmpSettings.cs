namespace Runtime.TmpSettings;

/// <summary>
/// The game's rich-text settings: the fonts, font materials, sprite sheet and style sheet that labels and rich text use
/// live in the content packs, and are loaded once at start-up and filed with the rich-text registry.
/// </summary>
public sealed class MirrokTmpSettings : TextSettings
{
    /// <summary>The shipped resource the global settings are read from.</summary>
    public const string ResourceName = "MirrokTmpSettings";

    // Not loaded here: labels start with the engine's own default face.
    [JsonProperty("defaultFontRef")] public AssetReferenceT<Font>? DefaultFontRef { get; set; }

    [JsonProperty("defaultSpriteRef")] public AssetReferenceT<TextSpriteSheet>? DefaultSpriteRef { get; set; }

    [JsonProperty("defaultStyleSheetRef")] public AssetReferenceT<TextStyleSheet>? DefaultStyleSheetRef { get; set; }

    [JsonProperty("fontAssetsRefs")] public List<AssetReferenceT<Font>?> FontAssetsRefs { get; set; } = new();

    [JsonProperty("fontMaterialsRefs")] public List<AssetReferenceT<FontMaterial>?> FontMaterialsRefs { get; set; } = new();

    /// <summary>The global settings, read from the shipped resource and installed the first time they are asked for.</summary>
    public static MirrokTmpSettings Global
    {
        get
        {
            if (Instance is MirrokTmpSettings installed) return installed;
            var text = ShippedResources.ReadText(ResourceName)
                       ?? throw new FileNotFoundException($"MirrokTmpSettings> The shipped resource \"{ResourceName}\" is missing.");
            var settings = JsonConvert.DeserializeObject<MirrokTmpSettings>(text)
                           ?? throw new InvalidDataException($"MirrokTmpSettings> The shipped resource \"{ResourceName}\" is empty.");
            Instance = settings;
            return settings;
        }
    }

    /// <summary>
    /// Loads the default sprite and style sheets and makes them the defaults, then files every font material and font under
    /// its name hash unless one is filed there already. A load that fails ends the task with its failure; the
    /// assets stay loaded for the life of the process.
    /// </summary>
    /// <param name="content">The content system the assets load from.</param>
    public async Task LoadAddressableResources(ContentSystem? content)
    {
        if (Version != CurrentVersion)
            Log.Error($"MirrokTmpSettings> Unexpected rich-text settings version {Version}, expected {CurrentVersion}.");
        if (content == null) throw new InvalidOperationException("MirrokTmpSettings> No content system is running.");
        // Every load starts at once; they are awaited in the order of the lists.
        var materials = FontMaterialsRefs.Select(r => content.LoadAssetAsync<FontMaterial>(KeyOf(r))).ToList();
        var fonts = FontAssetsRefs.Select(r => content.LoadAssetAsync<Font>(KeyOf(r))).ToList();
        var styles = DefaultStyleSheetRef == null ? null : content.LoadAssetAsync<TextStyleSheet>(DefaultStyleSheetRef.Key);
        if (DefaultSpriteRef != null)
            TextAssets.DefaultSpriteSheet = await content.LoadAssetAsync<TextSpriteSheet>(DefaultSpriteRef.Key).Task;
        if (styles != null) TextAssets.DefaultStyleSheet = await styles.Task;
        foreach (var handle in materials)
        {
            var material = await handle.Task;
            var hash = GetHashCode(material.Name);
            if (!TextAssets.HasMaterial(hash)) TextAssets.AddMaterial(hash, material);
        }
        foreach (var handle in fonts)
        {
            var font = await handle.Task;
            if (!TextAssets.HasFont(GetHashCode(font.Name))) TextAssets.AddFont(font);
        }
    }

    private static string KeyOf(AssetReference? reference) => reference?.Key ?? "";

    private static int GetHashCode(string text) => TextAssets.NameHash(text);
}
