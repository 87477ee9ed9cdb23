using Runtime.Data.Config.Events;

namespace Runtime.Data.Config;

/// <summary>
/// One event theme's configuration: its loading-screen and background pictures and, per rotation, the
/// variant table and the difficulty tables (rating, key, crown and battle-pass rewards). The content layer
/// loads, holds and releases it; the text assets it names are loaded with it.
/// </summary>
public sealed partial class EventGlobalConfig : IContentAsset
{
    private ContentHandle<Sprite>? _loadingScreen;
    private ContentHandle<Sprite>? _eventBackgroundImage;
    private readonly Dictionary<string, ContentHandle<TextAsset>> _difficultyHandles = new(StringComparer.Ordinal);
    private Dictionary<string, TextAsset?>? _difficultyConfigsAssets;

    /// <summary>Name of the asset, for error lines.</summary>
    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>Content key of the loading screen's picture.</summary>
    [JsonProperty("loadingScreen")] public string LoadingScreenKey { get; set; } = "";

    /// <summary>Content key of the event presentation window's background.</summary>
    [JsonProperty("eventBackgroundImage")] public string EventBackgroundImageKey { get; set; } = "";

    [JsonProperty("eventRotationsDificultiesConfigs")]
    private Dictionary<string, Dictionary<string, EventDificultyConfigs>> _eventRotationsDificultiesConfigs = new(StringComparer.Ordinal);

    [JsonProperty("difficultyConfigsAssets")]
    private Dictionary<string, AssetReferenceT<TextAsset>?> _difficultyConfigsKeys = new(StringComparer.Ordinal);

    /// <summary>Config type to config name; the reward-config provider finds the A/B group of the key rewards by it.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<Type, string> NameMapping { get; } = new Dictionary<Type, string> { [typeof(EventKeyRewards)] = "eventKeyRewards" };

    public Sprite? LoadingScreen => _loadingScreen?.Result;

    public Sprite? EventBackgroundImage => _eventBackgroundImage?.Result;

    /// <summary>The rotation ids, in stored order.</summary>
    [JsonIgnore]
    public IReadOnlyCollection<string> AllRotations => _eventRotationsDificultiesConfigs.Keys;

    [JsonIgnore]
    public IReadOnlyDictionary<string, Dictionary<string, EventDificultyConfigs>> EventRotationsDificultiesConfigs => _eventRotationsDificultiesConfigs;

    /// <summary>Rotation id to its variant table's text asset.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, TextAsset?> DifficultyConfigsAssets =>
        _difficultyConfigsAssets ??= _difficultyConfigsKeys.ToDictionary(static p => p.Key,
            p => _difficultyHandles.TryGetValue(p.Key, out var handle) ? handle.Result : null, StringComparer.Ordinal);

    /// <summary>Replaces the two maps; for configs made in code.</summary>
    public void SetRotations(Dictionary<string, Dictionary<string, EventDificultyConfigs>> rotations, Dictionary<string, TextAsset?> variantTables)
    {
        _eventRotationsDificultiesConfigs = rotations;
        _difficultyConfigsAssets = variantTables;
    }

    /// <summary>
    /// The variant of the rotation for the magic points, read anew from its table on every call. A rotation
    /// without a table logs and gives none.
    /// </summary>
    public EventVariantConfig? GetEventComplexityVariant(string rotationID, BigInteger magicPoints)
    {
        if (!DifficultyConfigsAssets.TryGetValue(rotationID, out var asset) || asset == null)
        {
            Log.Error("EventGlobalConfig> No variants config for rotation: " + rotationID + " " + Name);
            return null;
        }
        var variants = GetObject<EventVariantsConfig>(GetText(asset)) ?? new EventVariantsConfig();
        return variants.GetVariant(magicPoints);
    }

    /// <summary>The tables of one difficulty of one rotation; none, with an error line, when either is missing.</summary>
    public EventDificultyConfigs? GetEventDifficultyConfigs(string rotationID, string dificultyID)
    {
        if (!_eventRotationsDificultiesConfigs.TryGetValue(rotationID, out var difficulties) || difficulties == null)
        {
            Log.Error("No Event Rating config for rotation: " + rotationID + Name);
            return null;
        }
        if (!difficulties.TryGetValue(dificultyID, out var configs) || configs == null)
        {
            Log.Error("Rating config not found. Rotation: " + rotationID + " dificultyID: " + dificultyID + Name);
            return null;
        }
        return configs;
    }

    /// <summary>
    /// Every table text asset of every difficulty for the group, in stored order; false when some difficulty
    /// has no key rewards of the group (it adds nothing, the walk goes on).
    /// </summary>
    public bool TryGetAllTextAssets(AbTestGroup abTestGroup, out List<TextAsset?> resultAssets)
    {
        resultAssets = new List<TextAsset?>();
        var all = true;
        foreach (var difficulties in _eventRotationsDificultiesConfigs.Values)
        foreach (var configs in difficulties.Values)
        {
            if (configs.TryGetAssets(abTestGroup, out var assets)) resultAssets.AddRange(assets);
            else all = false;
        }
        return all;
    }

    /// <summary>The asset's text; the empty text for a missing asset.</summary>
    public static string GetText(TextAsset? asset) => asset?.Text ?? "";

    /// <summary>The JSON reader's default reading of the text.</summary>
    public static T? GetObject<T>(string jsonText) => JsonConvert.DeserializeObject<T>(jsonText);

    /// <summary>Slot to the config name under which the configuration system knows its tables.</summary>
    public static IReadOnlyDictionary<string, string> FiledConfigNameMapping() => new Dictionary<string, string>
    {
        ["_difficultyConfigsAssets"] = "eventVariants",
        ["_eventRotationsDificultiesConfigs"] = "eventKeyRewards",
    };

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        if (LoadingScreenKey.Length > 0) _loadingScreen = context.Load<Sprite>(LoadingScreenKey);
        if (EventBackgroundImageKey.Length > 0) _eventBackgroundImage = context.Load<Sprite>(EventBackgroundImageKey);
        _difficultyHandles.Clear();
        _difficultyConfigsAssets = null;
        foreach (var (rotation, reference) in _difficultyConfigsKeys)
            if (reference != null) _difficultyHandles[rotation] = context.Load<TextAsset>(reference.Key);
        foreach (var difficulties in _eventRotationsDificultiesConfigs.Values)
        foreach (var configs in difficulties.Values)
            configs?.Load(context);
    }

    void IContentAsset.OnReleased()
    {
        _loadingScreen = null;
        _eventBackgroundImage = null;
        _difficultyHandles.Clear();
        _difficultyConfigsAssets = null;
        foreach (var difficulties in _eventRotationsDificultiesConfigs.Values)
        foreach (var configs in difficulties.Values)
            configs?.Release();
    }
}
