namespace Runtime.Data.Info;

/// <summary>
/// Draws the chest kind of each new free chest: each kind's weight is a formula of how many chests were
/// drawn since that kind last came, so a kind grows likelier the longer it stays away.
/// </summary>
public sealed class FreeChestId(SpecificConfigContainer configs, UserDataContainer userData, ChestFormulaInfo chestFormulas, IWorldMode world, Random? random = null)
{
    /// <summary>The kind of the next queued chest; the draw is recorded in the chest history.</summary>
    public string GetNextChestId()
    {
        var config = configs.FreeChest;
        // The first chest of a fresh queue in the main world is always the default one.
        if (world.IsMainMode && userData.Shop.ReadOnly.FreeChestQueueLength == 0) return config.DefaultChestId;
        var counters = userData.ChestHistory.ReadOnly.FreeChestCounters;
        var weights = new Dictionary<string, float>();
        foreach (var (id, formula) in config.Formulas)
            weights[id] = chestFormulas.ParseFreeChestWeightFormula(formula)(counters.GetValueOrDefault(id));
        var bag = new WeightedBag<string>(weights, random);
        var drawn = bag.GetFromBag(out var picked) && picked != null ? picked : config.DefaultChestId;
        RecordDraw(drawn);
        return drawn;
    }

    /// <summary>Forgets every draw.</summary>
    public void ClearHistory()
    {
        userData.ChestHistory.ReadWrite.FreeChestCounters.Clear();
        userData.ChestHistory.RequestSave();
    }

    private void RecordDraw(string drawn)
    {
        var counters = userData.ChestHistory.ReadWrite.FreeChestCounters;
        foreach (var id in configs.FreeChest.Formulas.Keys) counters.TryAdd(id, 0);
        foreach (var id in counters.Keys.ToList()) counters[id]++;
        if (counters.ContainsKey(drawn)) counters[drawn] = 0;
        userData.ChestHistory.RequestSave();
    }
}
