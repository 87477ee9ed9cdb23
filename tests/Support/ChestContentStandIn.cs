using Runtime.Data.Config.Chests;
using Runtime.UI.Window.Common.Chest;

namespace Tests.Support;

/// <summary>
/// A chest content service for doubles that answer the rolls themselves: each override answers what its test needs,
/// and any other question fails naming it rather than answering with something made up.
/// </summary>
internal abstract class ChestContentStandIn : IChestContentInfoService
{
    public virtual ChestRewards GetRewards(string chestId) => throw Unexpected(nameof(GetRewards));

    public virtual ChestRewards GetRewards(string chestId, float chestBonus) => throw Unexpected(nameof(GetRewards));

    public virtual ChestState GetChestState(string chestId) => throw Unexpected(nameof(GetChestState));

    public virtual ChestState GetChestState(ChestConfig chestConfig) => throw Unexpected(nameof(GetChestState));

    public virtual ChestState GetChestStateFromMainMode(string chestId) => GetChestState(chestId);

    public virtual bool CanDropScrolls(ChestConfig chest) => throw Unexpected(nameof(CanDropScrolls));

    public virtual bool CanDropCards() => throw Unexpected(nameof(CanDropCards));

    private NotSupportedException Unexpected(string member) => new(GetType().Name + " was not asked for " + member + " by this test");
}
