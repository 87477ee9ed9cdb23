using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Text;

namespace External.Locale_;

/// <summary>
/// Puts the text of a localisation key on the label of its object: the current language's text with
/// its arguments, kept current when the language changes. Time setters show the clock and word forms
/// of a number of seconds.
/// </summary>
public sealed partial class UILocale : Behaviour
{
    public const string DefaultToken = "DEBUG_JUST_TEXT";
    private const int BufferSize = 2048;

    // One buffer for every view's right-to-left conversion; conversions run on the main thread, one at a time.
    private static readonly char[] _finalText = new char[BufferSize];

    private readonly Action _onChangeLocale;
    private object?[]? _parameters;
    private Label? _cachedText;
    private FontMaterial? _outlineText;
    private bool _isDestroed;
    private string _gameObjectName = "";
    private string? _cachedTokenValue;
    private char[] _shownChars = new char[64];
    private Locale? _subscribedTo;

    public UILocale() => _onChangeLocale = OnChangeLocale;

    /// <summary>The table key of the text.</summary>
    public string Token { get; set; } = DefaultToken;

    /// <summary>How <see cref="SetParams"/> shows its arguments.</summary>
    public ParamsFormatType FormatType { get; set; }

    /// <summary>Runs the macros also when there are no arguments.</summary>
    public bool ForcePreprocessing { get; set; }

    /// <summary>
    /// Shows nothing until arguments are set: a text drawn before its content is known (a window waiting on the
    /// rewards shown over it) shows no placeholders of its key.
    /// </summary>
    public bool BlankUntilFilled { get; set; }

    public Locale? Locale => Locale_.Locale.Instance;

    public string TokenValue => Token;

    /// <summary>The text the label shows now.</summary>
    public string LocalizedValue => _cachedText?.Text ?? "";

    /// <summary>
    /// The outline of the label: its font material, made the label's own the first time, so a caller that
    /// recolours the outline changes this label only; null when the label has no font material.
    /// </summary>
    public FontMaterial? OutlineText
    {
        get
        {
            if (_outlineText != null) return _outlineText;
            var label = FindText();
            if (_outlineText == null && label != null) _outlineText = OwnMaterial(label);
            return _outlineText;
        }
    }

    /// <summary>Whether the shown text was converted for a right-to-left script.</summary>
    public bool IsRightToLeft { get; private set; }

    /// <summary>Shows another key; a started view also follows the language changes of the localisation now current.</summary>
    public void SetNewToken(string newToken)
    {
        Token = newToken;
        _cachedTokenValue = CurrentText(newToken);
        if (HasStarted) Subscribe();
        UpdateText();
    }

    /// <summary>The arguments shown last, as the display style made them; words kept as characters read as their string.</summary>
    public IReadOnlyList<object?> Parameters =>
        _parameters == null ? [] : HoldsTextArgument() ? Array.ConvertAll(_parameters, p => p is TextArgument t ? t.ToString() : p) : _parameters;

    /// <summary>A new key with its own arguments, shown once: the new text never meets the old key's arguments.</summary>
    public void SetNewToken(string newToken, object?[] param)
    {
        Token = newToken;
        _cachedTokenValue = CurrentText(newToken);
        if (HasStarted) Subscribe();
        _parameters = LocaleFormatter.Format(param, FormatType);
        UpdateText();
    }

    /// <summary>Sets the arguments through the display style and shows the text with them.</summary>
    public void SetParams(params object?[] param)
    {
        _parameters = LocaleFormatter.Format(param, FormatType);
        ShowWithParameters();
    }

    /// <summary>A clock text HH:MM:SS within the day; a negative value goes through the display style.</summary>
    public void SetTimeParams(int second)
    {
        if (second < 0)
        {
            SetParams(second);
            return;
        }
        var span = TimeSpan.FromSeconds(second);
        _parameters = new object?[] { string.Format("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds) };
        ShowWithParameters();
    }

    public void SetAliquotTime(long second, int countDegrees)
    {
        if (second < 0)
        {
            SetParams(second);
            return;
        }
        _parameters = new object?[] { GetAliquotTime(second, countDegrees) };
        ShowWithParameters();
    }

    public void SetAliquotTimeWithWords(long second, int countDegrees)
    {
        if (second < 0)
        {
            SetParams(second);
            return;
        }
        // Timers call this every second; while the units shown keep their numbers ("2h 05m" for a minute)
        // the text on the label is already the one that would be made.
        var time = TimeSpanExtensions.FromSeconds(second);
        var shown = AliquotWords.Of(time, countDegrees);
        if (IsShowing(shown)) return;
        var arguments = TimerArguments(1);
        arguments[0] = TimeWords(time, countDegrees);
        _parameters = arguments;
        ShowWithParameters();
        RememberShown(shown);
    }

    /// <summary>A potion's duration: whole hours alone, else hours and minutes.</summary>
    public void SetTimePotionTime(BigInteger seconds)
    {
        var s = (long)seconds;
        SetAliquotTimeWithWords(s, s % 3600 == 0 ? 1 : 2);
    }

    public void SetColor(Color color)
    {
        if (FindText() is { } label) label.Color = color;
    }

    /// <summary>Shows a ready text; a right-to-left one is converted to the order it is drawn in.</summary>
    public void SetText(string text)
    {
        var label = FindText();
        if (label == null) return;
        if (RtlText.IsRightToLeftInput(text))
        {
            IsRightToLeft = true;
            label.Text = GetRtlFixedText(text);
        }
        else
        {
            IsRightToLeft = false;
            label.Text = text;
        }
    }

    protected override void Awake() => _gameObjectName = GameObject.Name;

    protected override void Start()
    {
        InitText();
        _cachedTokenValue = CurrentText(Token);
        HasStarted = true;
        Subscribe();
        UpdateText();
    }

    /// <summary>True once the view has started.</summary>
    public bool HasStarted { get; private set; }

    private void Subscribe()
    {
        var locale = Locale_.Locale.Instance;
        if (locale == _subscribedTo) return;
        if (_subscribedTo != null) _subscribedTo.OnChangeLocale -= _onChangeLocale;
        _subscribedTo = locale;
        if (locale != null) locale.OnChangeLocale += _onChangeLocale;
    }

    protected override void OnDestroy()
    {
        _isDestroed = true;
        var current = Locale_.Locale.Instance;
        if (current != null) current.OnChangeLocale -= _onChangeLocale;
        if (_subscribedTo != null && _subscribedTo != current) _subscribedTo.OnChangeLocale -= _onChangeLocale;
        _subscribedTo = null;
    }

    private void OnChangeLocale()
    {
        _shownWords = null;
        if (_isDestroed) return;
        _cachedTokenValue = CurrentText(Token);
        UpdateText();
    }

    private void ShowWithParameters()
    {
        // The macros are run in the current localisation's language: a text kept from a localisation since replaced
        // (its language maybe another) would be given the plural forms of a language it is not written in.
        if (_subscribedTo != null && _subscribedTo != Locale_.Locale.Instance)
        {
            _cachedTokenValue = CurrentText(Token);
            Subscribe();
        }
        _cachedTokenValue ??= CurrentText(Token);
        UpdateText();
    }

    private void UpdateText()
    {
        if (FindText() == null)
        {
            Log.Error("Cannot find Text component on object " + _gameObjectName);
            return;
        }
        if (BlankUntilFilled && _parameters == null)
        {
            SetText("");
            return;
        }
        var text = _cachedTokenValue ?? CurrentText(Token);
        if (HoldsTextArgument() && TryShowCharacters(text)) return;
        // A text that cannot be formatted is logged and shown as it stands in the table.
        SetText(Locale_.Locale.Format(Token, text, _parameters, ForcePreprocessing));
    }

    // Timers give their words as characters: the text they make goes to the label as characters too.
    private bool HoldsTextArgument()
    {
        if (_parameters == null) return false;
        foreach (var p in _parameters)
            if (p is TextArgument) return true;
        return false;
    }

    private bool TryShowCharacters(string text)
    {
        if (!Locale_.Locale.TryFormat(text, _parameters, ForcePreprocessing, ref _shownChars, out var length)) return false;
        var shown = _shownChars.AsSpan(0, length);
        if (RtlText.IsRightToLeftInput(shown)) return false;
        IsRightToLeft = false;
        _cachedText!.SetText(shown);
        return true;
    }

    private Label? FindText()
    {
        if (_cachedText == null || _cachedText.Destroyed) InitText();
        return _cachedText;
    }

    private void InitText()
    {
        if (_isDestroed || GameObject == null || GameObject.IsDestroyed) return;
        if (_gameObjectName.Length == 0) _gameObjectName = GameObject.Name;
        try
        {
            _cachedText = GameObject.GetComponent<Label>();
            if (_cachedText != null) _outlineText ??= OwnMaterial(_cachedText);
        }
        catch (Exception e)
        {
            Log.Error("CurrentLocalisation: " + (Locale_.Locale.Instance?.GetCurrentLocale() ?? "") + " in " + _gameObjectName + "; Message: " + e.Message);
        }
    }

    private static FontMaterial? OwnMaterial(Label label)
    {
        if (label.FontMaterial == null) return null;
        label.FontMaterial = label.FontMaterial.Clone();
        return label.FontMaterial;
    }

    private static string CurrentText(string key) => Locale_.Locale.Instance?.LocaleStorage[key] ?? key;

    private static string GetRtlFixedText(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        if (text.Length + 16 > BufferSize)
        {
            var large = new char[text.Length + 16];
            return new string(large, 0, RtlText.ToVisualOrder(text, large));
        }
        Array.Clear(_finalText);
        return new string(_finalText, 0, RtlText.ToVisualOrder(text, _finalText));
    }
}
