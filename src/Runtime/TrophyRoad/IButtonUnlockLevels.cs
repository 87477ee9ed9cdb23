namespace Runtime.TrophyRoad;

/// <summary>The player level at which a HUD button unlocks.</summary>
public interface IButtonUnlockLevels
{
    int GetButtonUnlockLevel(UIButtons button);
}
