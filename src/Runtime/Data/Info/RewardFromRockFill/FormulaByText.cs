namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>
/// A compiled formula kept with the text it came from. A balance-version upgrade can change the record's text
/// while the scene lives on, so a different text compiles anew instead of paying by the old one.
/// </summary>
public sealed class FormulaByText<TDelegate>(Func<string, TDelegate> compile) where TDelegate : Delegate
{
    private string? _text;
    private TDelegate? _function;

    /// <summary>The function of <paramref name="text"/>, compiled only when the text differs from the last one.</summary>
    public TDelegate Get(string text)
    {
        if (_function != null && string.Equals(_text, text, StringComparison.Ordinal)) return _function;
        _function = compile(text);
        _text = text;
        return _function;
    }
}
