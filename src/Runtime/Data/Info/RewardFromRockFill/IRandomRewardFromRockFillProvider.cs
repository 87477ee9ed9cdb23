using Runtime.Entities.InRock;

namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>The history-weighted random drop of a plain rock.</summary>
public interface IRandomRewardFromRockFillProvider
{
    /// <summary>A new, unplaced entity with its value; null when every weight is 0.</summary>
    /// <param name="fillTime">UTC seconds at which the rock broke.</param>
    Entity? GetRandomEntity(Rock rock, long fillTime);
}
