namespace Runtime.Adventure;

/// <summary>The state of an adventure map entity; for a gate, whether its zone is open. Stored as its number.</summary>
public enum AdventureEntityState
{
    Locked = 0,
    PremiumLocked = 1,
    PremiumUnlocked = 2,
    Unlocked = 3,
    Claimed = 4,
    Excavated = 5,
}
