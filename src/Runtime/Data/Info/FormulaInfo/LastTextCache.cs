namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The function of the last text compiled: the same text again costs nothing, any other text replaces it.
/// It starts as the empty text with no function, so an empty text compiles nothing and gives none.
/// The compiler takes its state as an argument, so callers pass a static lambda and a hit allocates nothing.
/// </summary>
internal sealed class LastTextCache<TDelegate> where TDelegate : Delegate
{
    private string _text = "";
    private TDelegate? _function;

    public TDelegate? Get<TState>(string text, TState state, Func<TState, string, TDelegate> compile)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal)) return _function;
        var function = compile(state, text);
        _text = text;
        _function = function;
        return function;
    }
}
