namespace Runtime.Adventure;

/// <summary>Where the adventure's level comes from: the level content of the running world.</summary>
public interface IAdventureLevelDataSource
{
    Task<AdventureLevelData> LoadAdventureLevelData();
}
