using Runtime.Meta.Mail;
using Runtime.UI.Popup.MailPopups;

namespace Runtime.Analytics.Events;

/// <summary>The mailbox analytics of the game scene: each showing of the mailbox and each letter opened.</summary>
public sealed class MailEvents : AnalyticsEventBase
{
    private readonly MailService _mailService;
    private readonly PopupController _popupController;

    public MailEvents(IAnalytics analyticsService, MailService mailService, PopupController popupController) : base(analyticsService)
    {
        _mailService = mailService;
        _popupController = popupController;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_popupController.PopupShowStreamObject.Subscribe(this, static (popup, self) =>
        {
            if (popup is MailPopupProvider) self.OnMailScreenOpen();
        }));

    private void OnMailScreenOpen()
    {
        var info = new AnalyticsEventInfo("mail_screen_open", AnalyticsEventInfo.AllAnalytics);
        var letters = _mailService.AnalyticsDataOfAllViewable;
        if (letters.Count > 0) info = info.With("json", JsonConvert.SerializeObject(letters));
        Send(info);
    }

    /// <summary>A letter was opened from the mailbox: its id and the seconds until it expires.</summary>
    public void OnLetterPopupOpen(LetterView letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        Send(new AnalyticsEventInfo("mail_open", AnalyticsEventInfo.AllAnalytics)
            .With("id", letter.Id)
            .With("duration", letter.OverdueTimestamp - ServerTime.CurrentUtc));
    }
}
