namespace Runtime.Entities.InRock;

/// <summary>A block that releases a resource when broken.</summary>
public abstract class ResourceInRock : FilledEntity
{
    /// <summary>The amount the block releases.</summary>
    [JsonProperty("Value")]
    public BigInteger Value;
}
