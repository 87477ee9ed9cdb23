namespace Runtime.UI.Popup;

/// <summary>The logic of the confirmation popup; made anew for each request by the controller factory.</summary>
public sealed class ConfirmationPopupController
{
    public const string DefaultHeader = "AuthorizationPopup_Confirmation";
    public const string DefaultDescription = "AreYouSureYouWantToCloseThisOffer";

    private readonly PopupController? _popups;
    private readonly Func<ConfirmButtonMode, string, string, Task<bool>>? _answer;
    private readonly ILocaleSource? _locale;

    public ConfirmationPopupController(PopupController popups, ILocaleSource locale)
    {
        _popups = popups;
        _locale = locale;
    }

    /// <param name="answer">the player's answer without a view, for tests</param>
    /// <param name="locale">the texts that decide which keys the suffixed questions use; none keeps the default keys</param>
    internal ConfirmationPopupController(Func<ConfirmButtonMode, string, string, Task<bool>> answer, ILocaleSource? locale = null)
    {
        _answer = answer;
        _locale = locale;
    }

    /// <summary>True for the confirming button; false for the declining one or a cancelled token.</summary>
    public async Task<bool> Show(ConfirmButtonMode mode, string description, string header, CancellationToken cancellationToken = default)
    {
        if (_answer != null) return await _answer(mode, description, header);
        var popup = await _popups!.ShowPopupOfType<ConfirmationPopupProvider>();
        popup.Show(description, header, mode, cancellationToken);
        var answer = await popup.Completed.FirstAsync();
        popup.Close();
        return answer;
    }

    /// <summary>As <see cref="Show(ConfirmButtonMode,string,string,CancellationToken)"/>, with keys of their own for the suffix where the language has them.</summary>
    public Task<bool> Show(ConfirmButtonMode mode, string defaultDescriptionToken, string defaultHeaderToken, string localizationTokenSuffix,
        CancellationToken cancellationToken = default) =>
        Show(mode, GetLocalizationToken(defaultDescriptionToken, localizationTokenSuffix), GetLocalizationToken(defaultHeaderToken, localizationTokenSuffix),
            cancellationToken);

    /// <summary>The default key followed by the suffix when that key has a text in the current language, else the default key.</summary>
    public string GetLocalizationToken(string defaultToken, string suffix)
    {
        var joined = defaultToken + suffix;
        var text = _locale?.Current?.GetLocale(joined);
        return string.IsNullOrEmpty(text) || text == joined ? defaultToken : joined;
    }
}
