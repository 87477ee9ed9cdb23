using Runtime.Entities.InRock;

namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>The configured drop of a resource-in-rock or chest-in-rock block.</summary>
public interface IConcreteRewardFromRockFillProvider
{
    /// <summary>A new, unplaced resource entity with its amount.</summary>
    Entity GetConcreteEntity(ResourceInRock resourceInRock);

    /// <summary>The chest id of the block; none when the level's list is empty.</summary>
    string? GetChestId(ChestInRock chestInRock);
}
