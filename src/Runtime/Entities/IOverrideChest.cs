namespace Runtime.Entities;

/// <summary>An entity whose chest reward can be replaced by a configured chest id.</summary>
public interface IOverrideChest
{
    string OverrideChestId { get; set; }

    bool IsOverrideChest { get; }
}
