namespace Runtime.Data.User.Resource;

/// <summary>Base of the world's resource record: the world's own currencies and cards, each made with the record.</summary>
public abstract class ResourceContainer : DataWithDirtyFlag
{
    [JsonProperty("soft")]
    public SoftResource Soft { get; } = new();

    [JsonProperty("elixirs")]
    public ElixirResource Elixirs { get; } = new();

    [JsonProperty("elixirsCummulative")]
    public ElixirResourceCummulative ElixirsCummulative { get; } = new();

    [JsonProperty("cards")]
    public CardContainer Cards { get; } = new();

    [JsonProperty("jettons")]
    public JettonResource Jettons { get; } = new();
}
