using Runtime.Meta.Mail;

namespace Runtime.UI.Popup;

/// <summary>The logic of the letter popup; made anew for each request by the controller factory.</summary>
public sealed class LetterPopupController
{
    private readonly PopupController _popups;
    private readonly MailService _mail;
    private readonly MailUIService _mailUi;
    private readonly AddressablesService? _addressables;

    public LetterPopupController(PopupController popups, MailService mail, MailUIService mailUi, AddressablesService? addressables)
    {
        _popups = popups;
        _mail = mail;
        _mailUi = mailUi;
        _addressables = addressables;
    }

    /// <summary>Opens the letter, which reads it (its rewards come once, at the first read); completes when it is closed.</summary>
    public async Task Show(string letterId)
    {
        var popup = await _popups.ShowPopupOfType<LetterPopupProvider>();
        _mail.Read(letterId);
        popup.Show(_mailUi.GetLetterView(letterId), MailPopupController.Sprites(_addressables));
        await popup.AwaitClose;
    }
}
