using Runtime.Meta.Mail;

namespace Runtime.UI.Popup.MailPopups;

/// <summary>Shows one letter; its read button closes the letter and then marks it read, which pays its rewards once.</summary>
public class LetterPopupController
{
    private readonly PopupController _popupController;
    private readonly MailService _mailService;

    public LetterPopupController(PopupController popupController, MailService mailService)
    {
        _popupController = popupController;
        _mailService = mailService;
    }

    /// <summary>Shows the letter and wires reading; nobody waits for it.</summary>
    public virtual async Task Show(LetterView letterView)
    {
        ArgumentNullException.ThrowIfNull(letterView);
        var view = await _popupController.ShowPopupOfType<LetterPopupProvider>();
        view.FillLetter(letterView);
        view.ReadStream.Subscribe(_mailService, static (id, mail) => mail.Read(id)).RegisterTo(view.DestroyCancellationToken);
    }
}
