/*
 * Applies one queue operation, picked by the data, to the shared free-chest state when the step
 * starts; it has no Dispose of its own to reverse it.
 */
namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Rearranges the free-chest queue.</summary>
public sealed class FreeChestActivity : TutorialActivity<FreeChestActivityData>
{
    private readonly FreeChestInfo _freeChests;

    public FreeChestActivity(FreeChestActivityData data, FreeChestInfo freeChests) : base(data) => _freeChests = freeChests;

    public override void Initialize()
    {
        switch (Data.Action)
        {
            case TutorialFreeChestAction.ResetQueueAndLockTheNewestChest:
                _freeChests.ResetQueue();
                // Runs after the reset, so the lock is applied to the queue as the reset leaves
                // it.
                _freeChests.LockTheNewestChest();
                break;
            case TutorialFreeChestAction.UnlockAllChests:
                _freeChests.UnlockAllChests();
                break;
            case TutorialFreeChestAction.ResetQueue:
                _freeChests.ResetQueue();
                break;
            default:
                // An unknown action is only logged: the chests stay untouched and no exception
                // stops the step.
                Log.Error("Unexpected action type. Type:" + Data.Action);
                break;
        }
    }
}
