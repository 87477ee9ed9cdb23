namespace Runtime.Entities.InRock;

/// <summary>A block that releases a chest when broken.</summary>
public abstract class ChestInRock : FilledEntity, IOverrideChest
{
    [JsonProperty("OverrideChestId")]
    public virtual string OverrideChestId { get; set; } = "";

    public virtual bool IsOverrideChest => !string.IsNullOrEmpty(OverrideChestId);

    public abstract ChestVisualType VisualType { get; }
}
