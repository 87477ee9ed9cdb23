namespace External.Locale_;

// What a word-form timer last put on the label, so an equal second call can leave the label as it is.
public sealed partial class UILocale
{
    private AliquotWords? _shownWords;
    private object?[]? _shownParameters;
    private string? _shownText;
    private string? _shownToken;
    private string? _shownTokenValue;
    private bool _shownForcePreprocessing;
    private Locale? _shownLocale;
    private string? _shownLocaleCode;

    // Equal units and numbers, and nothing else about the label changed since: its arguments, its text, its
    // key and the language the unit words came from.
    private bool IsShowing(AliquotWords words)
    {
        if (_shownWords is not { } shown || _isDestroed || !shown.Equals(words)) return false;
        var locale = Locale_.Locale.Instance;
        return ReferenceEquals(_parameters, _shownParameters) && _cachedText is { Destroyed: false } label
            && ReferenceEquals(label.Text, _shownText) && ReferenceEquals(Token, _shownToken) && ReferenceEquals(_cachedTokenValue, _shownTokenValue)
            && ForcePreprocessing == _shownForcePreprocessing && ReferenceEquals(locale, _shownLocale)
            && ReferenceEquals(locale?.GetCurrentLocale(), _shownLocaleCode);
    }

    private void RememberShown(AliquotWords words)
    {
        if (_parameters == null || _cachedText is not { Destroyed: false } label)
        {
            _shownWords = null;
            return;
        }
        var locale = Locale_.Locale.Instance;
        _shownWords = words;
        _shownParameters = _parameters;
        _shownText = label.Text;
        _shownToken = Token;
        _shownTokenValue = _cachedTokenValue;
        _shownForcePreprocessing = ForcePreprocessing;
        _shownLocale = locale;
        _shownLocaleCode = locale?.GetCurrentLocale();
    }
}
