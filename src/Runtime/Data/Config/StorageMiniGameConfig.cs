namespace Runtime.Data.Config;

/// <summary>The storage mini-game's grid and prizes ("storageMiniGame"); loaded with the world, read by the mini-games.</summary>
public class StorageMiniGameConfig
{
}
