namespace Runtime.Data.Info;

/// <summary>The free time potions the player owns per potion slot, saved with the world and published for the shop.</summary>
public class FreeTimeAccelerationInfo(UserDataContainer userData, SpecificConfigContainer specificConfigContainer)
{
    /// <summary>Potion slot id to the number of free potions of that slot.</summary>
    public Dictionary<string, ReactiveProperty<int>> RemainingFreeAccelerations { get; } = new();

    /// <summary>A new world starts every configured slot at 0; a saved world keeps its own slots.</summary>
    public void Initialize()
    {
        RemainingFreeAccelerations.Clear();
        var saved = userData.Shop.ReadOnly.FreeTimeAccelerationAmount;
        if (saved.Count == 0)
        {
            var amounts = userData.Shop.ReadWrite.FreeTimeAccelerationAmount;
            foreach (var slotId in specificConfigContainer.Shop.TimeAccelerationPotions.Keys)
            {
                amounts[slotId] = 0;
                RemainingFreeAccelerations[slotId] = new ReactiveProperty<int>(0);
            }
            return;
        }
        foreach (var (slotId, count) in saved) RemainingFreeAccelerations[slotId] = new ReactiveProperty<int>(count);
    }

    public void AddFreeAcceleration(string slotId, int amount) => Change(slotId, amount);

    public void ConsumeOneFreeAcceleration(string slotId) => Change(slotId, -1);

    // A slot configured after the world's counts were made starts from 0 and gets its property on first use.
    private void Change(string slotId, int delta)
    {
        var amounts = userData.Shop.ReadWrite.FreeTimeAccelerationAmount;
        var count = amounts.GetValueOrDefault(slotId) + delta;
        amounts[slotId] = count;
        if (RemainingFreeAccelerations.TryGetValue(slotId, out var property)) property.Value = count;
        else RemainingFreeAccelerations[slotId] = new ReactiveProperty<int>(count);
    }
}
