namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// The function of the last text compiled: the same text again costs nothing, any other text replaces it.
/// It starts as the empty text with no function, so an empty text compiles nothing and gives none.
/// </summary>
internal sealed class LastTextCache<TDelegate> where TDelegate : Delegate
{
    private string _text = "";
    private TDelegate? _function;

    public TDelegate? Get(string text, Func<string, TDelegate> compile)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal)) return _function;
        var function = compile(text);
        _text = text;
        _function = function;
        return function;
    }
}
