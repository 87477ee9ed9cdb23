namespace Runtime.Meta.MiniGames.Storage;

/// <summary>One stone block of the storage field.</summary>
public class StorageFieldElement
{
    public bool IsOpened;
}
