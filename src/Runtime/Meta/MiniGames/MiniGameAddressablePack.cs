using Newtonsoft.Json;

namespace Runtime.Meta.MiniGames;

/// <summary>The storage mini-game's content of one game mode.</summary>
public sealed class MiniGameAddressablePack
{
    [JsonProperty("name")] public string Name { get; set; } = "";
}
