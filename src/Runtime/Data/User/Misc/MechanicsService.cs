namespace Runtime.Data.User.Misc;

/// <summary>
/// Unlocks the magic level (items) and the offerwall once the player's level in the main world allows
/// it. Run after each level load; running it again changes nothing, and nothing locks them again.
/// </summary>
public class MechanicsService
{
    /// <summary>The level number from which the offerwall is open; fixed, not configured.</summary>
    public const int OfferwallUnlockLevel = 7;

    private readonly IMechanicsDataProvider _mechanicsData;
    private readonly UserDataContainer _userData;
    // Held as the root hands it over; the unlock rules read only the mechanics record and the world.
    private readonly GlobalUserDataContainer _globalData;
    private readonly SpecificConfigContainer _specificConfigContainer;

    private readonly IWorldMode _world;

    public MechanicsService(IMechanicsDataProvider mechanicsData, UserDataContainer userData, GlobalUserDataContainer globalData,
        SpecificConfigContainer specificConfigContainer, IWorldMode world)
    {
        _world = world;
        _mechanicsData = mechanicsData;
        _userData = userData;
        _globalData = globalData;
        _specificConfigContainer = specificConfigContainer;
    }

    public void OnLevelLoaded()
    {
        UnlockItemsIfRequired();
        UnlockOfferwallIfRequired();
    }

    /// <summary>Level number of the world's current level (its index plus 1).</summary>
    private int LevelNumber => _userData.Persistent.ReadOnly.Level + 1;

    private void UnlockItemsIfRequired()
    {
        if (!_world.IsMainMode) return;
        var mechanics = _mechanicsData.MechanicsData;
        if (!mechanics.ReadOnly.IsMagicLevelLocked.CurrentValue) return;

        var hasConfig = _specificConfigContainer.UIUnlock.TryGetValue(UIButtons.Items, out var config);
        var unlockLevel = hasConfig ? config!.Level : 0;
        if (mechanics.ReadOnly.ItemsUnlockLevelCached != unlockLevel) mechanics.ReadWrite.ItemsUnlockLevelCached = unlockLevel;
        if (hasConfig && LevelNumber >= unlockLevel) mechanics.ReadWrite.IsMagicLevelLocked.Value = false;
    }

    private void UnlockOfferwallIfRequired()
    {
        if (!_world.IsMainMode) return;
        var mechanics = _mechanicsData.MechanicsData;
        if (!mechanics.ReadOnly.IsOfferwallLocked.CurrentValue) return;
        if (LevelNumber < OfferwallUnlockLevel) return;
        mechanics.ReadWrite.IsOfferwallLocked.Value = false;
        Log.Info("MechanicsService> Offer wall unlocked.");
    }
}
