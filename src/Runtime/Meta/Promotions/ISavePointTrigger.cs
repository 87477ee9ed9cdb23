namespace Runtime.Meta.Promotions;

/// <summary>Marks a point worth saving the player's progress to the server.</summary>
public interface ISavePointTrigger
{
    void OnSavePointTriggered();
}
