namespace Runtime.Entities;

public sealed class Crown : Resource
{
    /// <summary>Where the crown came from; saved in place of the entity's own source.</summary>
    [JsonProperty("Source")]
    public new ResourceSource Source { get; set; }

    public override EntityType EntityType => EntityType.Crown;
}
