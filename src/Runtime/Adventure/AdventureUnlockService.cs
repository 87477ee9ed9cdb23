namespace Runtime.Adventure;

/// <summary>
/// Whether the adventure mode is open to the player. What is here is the unlock rule by the main world's
/// level; the adventure's progress and entry come with the adventure mode.
/// </summary>
public class AdventureUnlockService
{
    private UserDataContainer? _userData;
    private SpecificConfigContainer? _configs;
    private EventsService? _events;

    /// <summary>Takes the services that are built after the game scene's root has made this one.</summary>
    public void SetDependencies(IAdventureProgressProvider? progress, UserDataContainer userData, SpecificConfigContainer configs, EventsService events)
    {
        _ = progress;
        _userData = userData;
        _configs = configs;
        _events = events;
    }

    /// <summary>True once the main world's level plus one reaches the adventure's unlock level.</summary>
    public virtual bool IsMechanicsUnlocked()
    {
        if (_userData == null || _configs == null) return false;
        var mainLevel = EventsService.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events?.PlayerLevelWhenEventStarted ?? 0;
        return mainLevel + 1 >= _configs.Parameters.AdventureUnlockLevel;
    }

    /// <summary>False in an event world; in the main world true once the adventure is unlocked.</summary>
    public virtual bool IsMechanicsAvailable => EventsService.IsMainMode && IsMechanicsUnlocked();
}
