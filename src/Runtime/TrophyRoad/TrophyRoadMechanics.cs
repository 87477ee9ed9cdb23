namespace Runtime.TrophyRoad;

/// <summary>
/// Whether the trophy road is open to the player: group B of "trophy_road_test" (the other groups get event
/// jettons instead) and the unlock level of the trophy-road button.
/// </summary>
public class TrophyRoadMechanics
{
    public const string AbTestId = "trophy_road_test";

    private readonly IButtonUnlockLevels? _unlock;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;

    public TrophyRoadMechanics(IButtonUnlockLevels? unlock, GlobalUserDataContainer globalUserData, UserDataContainer userData)
    {
        _unlock = unlock;
        _globalUserData = globalUserData;
        _userData = userData;
    }

    /// <summary>The player's group of the test, A when the player has none.</summary>
    public static AbTestGroup GetGroup(GlobalUserDataContainer globalUserData) =>
        globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(AbTestId, out var group) ? group : AbTestGroup.A;

    public virtual bool IsAbTestLocked() => GetGroup(_globalUserData) != AbTestGroup.B;

    /// <summary>The loaded world's own level counts, so in an event world it is the event's level.</summary>
    public virtual bool IsLevelLocked() =>
        _userData.Persistent.ReadOnly.Level + 1 < (_unlock?.GetButtonUnlockLevel(UIButtons.TrophyRoad) ?? 1);

    public bool IsLocked() => IsAbTestLocked() || IsLevelLocked();
}
