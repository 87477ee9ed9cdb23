using Runtime.Data.Config.Chests;

namespace Runtime.Meta.Chests;

/// <summary>
/// The contents of chests. What is here is the roll of a chest's content as the rock-fill rewards ask for it;
/// the content summary, the card draws and the magic-level bonus come with the service itself.
/// </summary>
public class ChestContentInfoService
{
    /// <summary>The rolled content of the chest of <paramref name="chestId"/>.</summary>
    public virtual ChestRewards GetRewards(string chestId) => new();
}
