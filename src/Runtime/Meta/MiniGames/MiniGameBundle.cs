namespace Runtime.Meta.MiniGames;

/// <summary>The mini-game packs of the main world and of the event worlds.</summary>
public sealed class MiniGameBundle
{
    [JsonProperty("main")] public MiniGameAddressablePack Main { get; set; } = new();
    [JsonProperty("event")] public MiniGameAddressablePack Event { get; set; } = new();

    /// <summary>The main pack for the main world, the event pack for every event type.</summary>
    public MiniGameAddressablePack Item(EventType eventType) => eventType == EventType.Main ? Main : Event;
}
