namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>Compiled weight formulas of history-weighted draws, one per distinct text.</summary>
public sealed class HistoryFormulasCache(Func<string, Func<float, float, float>> formulaParser)
{
    // Keyed by the text itself, so two texts never share a function.
    private readonly Dictionary<string, Func<float, float, float>> _cache = new(StringComparer.Ordinal);

    /// <summary>The weight function of (givenCount, historyLength) of the text, compiled on first use.</summary>
    public Func<float, float, float> this[string? formula]
    {
        get
        {
            if (formula == null) throw new ArgumentNullException(nameof(formula), "Formula can't be null");
            if (_cache.TryGetValue(formula, out var function)) return function;
            function = formulaParser(formula);
            _cache[formula] = function;
            return function;
        }
    }
}
