using Engine.Content;

namespace External.InHouseAds.Internal.Configs;

/// <summary>The two settings assets, loaded from the built-in resources on first use, or the defaults when none ship.</summary>
public static class InHouseAdsConfig
{
    public const string CacheConfigResource = "InHouseAdsCacheConfig";
    public const string VideoConfigPath = "InHouseAdsVideoPlayerConfig";

    private static InHouseAdsCacheConfig? _cache;
    private static VideoPlayerConfig? _video;

    public static InHouseAdsCacheConfig CacheConfig => _cache ??= Load<InHouseAdsCacheConfig>(CacheConfigResource) ?? InHouseAdsCacheConfig.Default;

    public static VideoPlayerConfig Video => _video ??= Load<VideoPlayerConfig>(VideoConfigPath) ?? VideoPlayerConfig.Default;

    /// <summary>Forgets the loaded assets, so the next read loads them again (a test changing the content folder).</summary>
    internal static void Reset()
    {
        _cache = null;
        _video = null;
    }

    private static T? Load<T>(string name) where T : class
    {
        var text = ShippedResources.ReadText(name);
        if (text == null) return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException e)
        {
            // A broken asset must not stop the game: the library runs on its defaults.
            Log.Warning("[InHouseAds] " + name + " load failed: " + e.Message);
            return null;
        }
    }
}
