using Engine.UI.Text;

namespace External.Locale_;

// What a word-form timer last put on the label, so an equal second call can leave the label as it is.
public sealed partial class UILocale
{
    private static readonly (int, int)? NoCounts = null;

    private AliquotWords? _shownWords;
    private object?[]? _shownParameters;
    private Label? _shownLabel;
    private int _shownTextVersion;
    private string? _shownToken;
    private string? _shownTokenValue;
    private bool _shownForcePreprocessing;
    private Locale? _shownLocale;
    private string? _shownLocaleCode;
    private string? _shownLeadingText;
    private (int, int)? _shownCounts;
    // The word-form timers' arguments, refilled at each tick that shows a new text: a countdown makes only its texts.
    private object?[]? _timerArguments;
    // The word-form timers' time, refilled in place.
    private TextArgument? _timeWords;

    /// <summary>
    /// Shows the key with two arguments, a text and the word form of the seconds; while the key, the text and the
    /// units shown with their numbers stay the same, a call leaves the label as it is.
    /// </summary>
    public void SetTextWithAliquotTimeWithWords(string token, string text, long second, int countDegrees)
    {
        var time = TimeSpanExtensions.FromSeconds(Math.Max(0, second));
        var shown = AliquotWords.Of(time, countDegrees);
        if (IsShowingTimed(token, shown, text, NoCounts)) return;
        var arguments = TimerArguments(2);
        arguments[0] = text;
        arguments[1] = TimeWords(time, countDegrees);
        ShowTimed(token, shown, text, NoCounts, arguments);
    }

    /// <summary>
    /// Shows the key with three arguments, the word form of the seconds and two counts; while the key, the counts and
    /// the units shown with their numbers stay the same, a call leaves the label as it is.
    /// </summary>
    public void SetAliquotTimeWithWordsAndCounts(string token, long second, int countDegrees, int first, int last)
    {
        var time = TimeSpanExtensions.FromSeconds(Math.Max(0, second));
        var shown = AliquotWords.Of(time, countDegrees);
        var counts = (first, last);
        if (IsShowingTimed(token, shown, null, counts)) return;
        var arguments = TimerArguments(3);
        arguments[0] = TimeWords(time, countDegrees);
        arguments[1] = Boxed(arguments[1], first);
        arguments[2] = Boxed(arguments[2], last);
        ShowTimed(token, shown, null, counts, arguments);
    }

    /// <summary>
    /// Shows the key with the rounded word form of the seconds (<see cref="GetAliquotTimeWithWordsAndRounding(long, int, bool)"/>)
    /// as its one argument, written as characters: a field timer changing every second makes no strings.
    /// </summary>
    public void SetAliquotTimeWithWordsAndRounding(long seconds, int countDegrees, bool withoutZeroPrefix)
    {
        var arguments = TimerArguments(1);
        arguments[0] = TimeWords(TimeSpanExtensions.FromSeconds(seconds), countDegrees, withoutZeroPrefix, rounded: true);
        _parameters = LocaleFormatter.Format(arguments, FormatType);
        ShowWithParameters();
    }

    private TextArgument TimeWords(TimeSpan time, int countDegrees, bool withoutZeroPrefix = false, bool rounded = false)
    {
        var words = _timeWords ??= new TextArgument();
        var buffer = words.Buffer(32);
        int length;
        while (!TryWrite(buffer, time, countDegrees, withoutZeroPrefix, rounded, out length)) buffer = words.Buffer(buffer.Length * 2);
        words.Commit(length);
        return words;
    }

    private object?[] TimerArguments(int count) =>
        _timerArguments is { } kept && kept.Length == count ? kept : _timerArguments = new object?[count];

    // The count as the arguments already hold it, else boxed anew.
    private static object Boxed(object? held, int value) => held is int boxed && boxed == value ? held : value;

    private bool IsShowingTimed(string token, AliquotWords shown, string? leading, (int, int)? counts) =>
        ReferenceEquals(token, Token) && ReferenceEquals(leading, _shownLeadingText) && counts == _shownCounts && IsShowing(shown);

    private void ShowTimed(string token, AliquotWords shown, string? leading, (int, int)? counts, object?[] parameters)
    {
        if (!ReferenceEquals(token, Token)) SetNewToken(token);
        _parameters = LocaleFormatter.Format(parameters, FormatType);
        ShowWithParameters();
        RememberShown(shown);
        if (_shownWords == null) return;
        _shownLeadingText = leading;
        _shownCounts = counts;
    }

    // Equal units and numbers, and nothing else about the label changed since: its arguments, its text, its
    // key and the language the unit words came from.
    private bool IsShowing(AliquotWords words)
    {
        if (_shownWords is not { } shown || _isDestroed || !shown.Equals(words)) return false;
        var locale = Locale_.Locale.Instance;
        return ReferenceEquals(_parameters, _shownParameters) && _cachedText is { Destroyed: false } label
            && ReferenceEquals(label, _shownLabel) && label.TextVersion == _shownTextVersion && ReferenceEquals(Token, _shownToken) && ReferenceEquals(_cachedTokenValue, _shownTokenValue)
            && ForcePreprocessing == _shownForcePreprocessing && ReferenceEquals(locale, _shownLocale)
            && ReferenceEquals(locale?.GetCurrentLocale(), _shownLocaleCode);
    }

    private void RememberShown(AliquotWords words)
    {
        _shownLeadingText = null;
        _shownCounts = null;
        if (_parameters == null || _cachedText is not { Destroyed: false } label)
        {
            _shownWords = null;
            return;
        }
        var locale = Locale_.Locale.Instance;
        _shownWords = words;
        _shownParameters = _parameters;
        _shownLabel = label;
        _shownTextVersion = label.TextVersion;
        _shownToken = Token;
        _shownTokenValue = _cachedTokenValue;
        _shownForcePreprocessing = ForcePreprocessing;
        _shownLocale = locale;
        _shownLocaleCode = locale?.GetCurrentLocale();
    }
}
