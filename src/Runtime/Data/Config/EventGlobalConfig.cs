using Engine.Content;
using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>
/// A world's global event configs. The content layer only loads, holds and releases it; here it carries
/// the picture of the world's loading screen, loaded with it.
/// </summary>
public sealed class EventGlobalConfig : IContentAsset
{
    private ContentHandle<Sprite>? _loadingScreen;

    /// <summary>Content key of the loading screen's picture.</summary>
    [JsonProperty("loadingScreen")] public string LoadingScreenKey { get; set; } = "";

    public Sprite? LoadingScreen => _loadingScreen?.Result;

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        if (LoadingScreenKey.Length > 0) _loadingScreen = context.Load<Sprite>(LoadingScreenKey);
    }

    void IContentAsset.OnReleased() => _loadingScreen = null;
}
