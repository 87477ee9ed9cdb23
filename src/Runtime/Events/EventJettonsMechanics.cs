using Runtime.TrophyRoad;

namespace Runtime.Events;

/// <summary>
/// Whether the event jettons of the main world are open to the player: group A of "trophy_road_test" (the
/// trophy road goes to group B) and the unlock level of the parameters.
/// </summary>
public class EventJettonsMechanics
{
    private readonly EventsService? _events;
    private readonly UserDataContainer? _userData;
    private readonly SpecificConfigContainer? _configs;

    private readonly IWorldMode _world;

    /// <summary>A mechanics object that is locked by its test; for scenes built without the player's records.</summary>
    public EventJettonsMechanics()
    {
        _world = new LoadedWorld();
        IsAbTestLocked = true;
    }

    public EventJettonsMechanics(EventsService events, UserDataContainer userData, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, IWorldMode world)
    {
        _world = world;
        _events = events;
        _userData = userData;
        _configs = configs;
        // Read once with the scene: a group that changes later takes effect with the next scene.
        IsAbTestLocked = TrophyRoadMechanics.GetGroup(globalUserData) != AbTestGroup.A;
    }

    /// <summary>The player is not in group A of the test.</summary>
    public bool IsAbTestLocked { get; }

    /// <summary>In an event world the main world's level saved when the event started counts.</summary>
    public bool IsLevelLocked
    {
        get
        {
            if (_userData == null || _configs == null) return true;
            var level = _world.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events?.EventData.PlayerLevelInMain ?? 0;
            return level + 1 < _configs.Parameters.EventJettonsUnlockLevel;
        }
    }

    /// <summary>True while event jettons are not open to the player.</summary>
    public virtual bool IsLocked => IsAbTestLocked || IsLevelLocked;
}
