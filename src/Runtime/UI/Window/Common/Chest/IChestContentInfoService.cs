namespace Runtime.UI.Window.Common.Chest;

/// <summary>The rolls and states of chests that the features handing chests out and the chest screens ask for.</summary>
public interface IChestContentInfoService : IChestContentInfo
{
    /// <summary>Rolls the chest of <paramref name="chestId"/> with the given chest bonus.</summary>
    ChestRewards GetRewards(string chestId, float chestBonus);

    /// <summary>What the chest may hold, as its info views show it, at the current chest bonus.</summary>
    ChestState GetChestState(ChestConfig chestConfig);

    /// <summary>The state as it would be at the player's main-world level.</summary>
    ChestState GetChestStateFromMainMode(string chestId);

    /// <summary>The chest can drop scrolls at the current chest bonus.</summary>
    bool CanDropScrolls(ChestConfig chest);
}
