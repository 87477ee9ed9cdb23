using Runtime.Analytics.Events;
using Runtime.Meta.Mail;

namespace Runtime.UI.Popup.MailPopups;

/// <summary>
/// The mailbox's logic: lists the viewable letters, opens a tapped one and lists them again whenever a letter
/// expires or is read.
/// </summary>
public class MailPopupController
{
    private readonly PopupController _popupController;
    private readonly MailUIService _mailUi;
    private readonly MailService _mailService;
    private readonly MailEvents? _mailEvents;
    private MailPopupProvider? _view;

    public MailPopupController(PopupController popupController, MailUIService mailUi, MailService mailService, MailEvents? mailEvents)
    {
        _popupController = popupController;
        _mailUi = mailUi;
        _mailService = mailService;
        _mailEvents = mailEvents;
    }

    /// <summary>Shows and wires the mailbox; nobody waits for it.</summary>
    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<MailPopupProvider>();
        _view = view;
        var token = view.DestroyCancellationToken;
        view.LetterClickStream.Subscribe(this, static (letter, self) => self.OpenLetter(letter)).RegisterTo(token);
        view.LetterExpiredStream.Subscribe(this, static (_, self) => self.Refill()).RegisterTo(token);
        _mailService.MailReadStream.Subscribe(this, static (_, self) => self.Refill()).RegisterTo(token);
        Refill();
    }

    private void Refill()
    {
        if (_view is { Destroyed: false } view) view.FillLetters(_mailUi.ViewableLettersViews);
    }

    private void OpenLetter(LetterView letter)
    {
        _popupController.CreateController<LetterPopupController>().Show(letter).Forget();
        _mailEvents?.OnLetterPopupOpen(letter);
    }
}
