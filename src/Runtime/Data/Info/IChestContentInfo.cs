namespace Runtime.Data.Info;

/// <summary>
/// What a chest holds and how it stands, as the chest infos below the screens read it; the chest content
/// service, which rolls the content, provides it.
/// </summary>
public interface IChestContentInfo
{
    /// <summary>The rewards of the chest <paramref name="chestId"/> at the player's magic level.</summary>
    ChestRewards GetRewards(string chestId);

    /// <summary>The state of the chest <paramref name="chestId"/>; throws when no config has that id.</summary>
    ChestState GetChestState(string chestId);

    /// <summary>Some card can come out of a chest: one is found or open to be found.</summary>
    bool CanDropCards();
}
