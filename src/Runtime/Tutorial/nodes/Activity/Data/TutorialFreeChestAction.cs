namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>What the free-chest activity does to the free-chest queue.</summary>
public enum TutorialFreeChestAction
{
    None = 0,
    ResetQueueAndLockTheNewestChest = 1,
    UnlockAllChests = 2,
    ResetQueue = 3,
}
