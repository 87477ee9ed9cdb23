namespace Runtime.Meta.MiniGames.Storage;

/// <summary>The storage game's views in a mini-game pack, by template name.</summary>
public sealed class StorageMiniGameBundle
{
    /// <summary>The game's root view, made once per opening of the mini-game window.</summary>
    [JsonProperty("storageMiniGameVisualisation")] public string StorageMiniGameVisualisation { get; init; } = "";

    /// <summary>The icon view of every prize that is not a booster.</summary>
    [JsonProperty("imageRewardView")] public string ImageRewardView { get; init; } = "";

    [JsonProperty("dynamiteRewardView")] public string DynamiteRewardView { get; init; } = "";

    [JsonProperty("dynamiteBundleView")] public string DynamiteBundleView { get; init; } = "";
}
