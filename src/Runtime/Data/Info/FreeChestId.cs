namespace Runtime.Data.Info;

/// <summary>
/// Draws the chest kind of each new free chest: each kind's weight is a formula of how many chests were
/// drawn since that kind last came, so a kind grows likelier the longer it stays away.
/// </summary>
public sealed class FreeChestId
{
    private readonly SpecificConfigContainer _configs;
    private readonly UserDataContainer _userData;
    private readonly ChestFormulaInfo _chestFormulas;
    private readonly Random? _random;

    public FreeChestId(SpecificConfigContainer configs, UserDataContainer userData, ChestFormulaInfo chestFormulas, Random? random = null)
    {
        _configs = configs;
        _userData = userData;
        _chestFormulas = chestFormulas;
        _random = random;
    }

    /// <summary>The kind of the next queued chest; the draw is recorded in the chest history.</summary>
    public string GetNextChestId()
    {
        var config = _configs.FreeChest;
        // The first chest of a fresh queue in the main world is always the default one.
        if (EventsService.IsMainMode && _userData.Shop.ReadOnly.FreeChestQueueLength == 0) return config.DefaultChestId;
        var counters = _userData.ChestHistory.ReadOnly.FreeChestCounters;
        var weights = new Dictionary<string, float>();
        foreach (var (id, formula) in config.Formulas)
            weights[id] = _chestFormulas.ParseFreeChestWeightFormula(formula)(counters.GetValueOrDefault(id));
        var bag = new WeightedBag<string>(weights, _random);
        var drawn = bag.GetFromBag(out var picked) && picked != null ? picked : config.DefaultChestId;
        RecordDraw(drawn);
        return drawn;
    }

    /// <summary>Forgets every draw.</summary>
    public void ClearHistory()
    {
        _userData.ChestHistory.ReadWrite.FreeChestCounters.Clear();
        _userData.ChestHistory.RequestSave();
    }

    private void RecordDraw(string drawn)
    {
        var counters = _userData.ChestHistory.ReadWrite.FreeChestCounters;
        foreach (var id in _configs.FreeChest.Formulas.Keys) counters.TryAdd(id, 0);
        foreach (var id in counters.Keys.ToList()) counters[id]++;
        if (counters.ContainsKey(drawn)) counters[drawn] = 0;
        _userData.ChestHistory.RequestSave();
    }
}
