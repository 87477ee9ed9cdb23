using Runtime.Meta.MiniGames.Storage;

namespace Runtime.Meta.MiniGames;

/// <summary>The mini-game content of one game mode.</summary>
public sealed class MiniGameAddressablePack
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("storageMiniGameBundle")] public StorageMiniGameBundle StorageMiniGameBundle { get; set; } = new();
}
