using Runtime.Data.Info.FormulaInfo;
using Runtime.Meta.Mail;
using Runtime.UI.Popup.MailPopups;

namespace Runtime.Analytics.Events;

/// <summary>The mailbox analytics of the game scene: each showing of the mailbox, each letter opened and each first reading with its rewards.</summary>
public sealed class MailEvents : AnalyticsEventBase
{
    private readonly MailService _mailService;
    private readonly PopupController _popupController;
    private readonly IUniversalRewardFormulaInfo? _formulas;

    public MailEvents(IAnalytics analyticsService, MailService mailService, PopupController popupController, IUniversalRewardFormulaInfo? formulas = null)
        : base(analyticsService)
    {
        _mailService = mailService;
        _popupController = popupController;
        _formulas = formulas;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_popupController.PopupShowStream.Where(static t => t == typeof(MailPopupProvider)).Subscribe(this, static (_, self) => self.MailPopupOpen()));
        disposable.Add(_mailService.MailReadStream.Subscribe(this, static (id, self) => self.OnMailRead(id)));
    }

    private void MailPopupOpen()
    {
        var letters = _mailService.AnalyticsDataOfAllViewable;
        Dictionary<string, long>? overdue = null;
        if (letters.Count > 0)
        {
            overdue = new Dictionary<string, long>();
            foreach (var (id, data) in letters) overdue[id] = data.TimeToTheOverdue;
        }
        Send(new AnalyticsEventInfo("mail_screen_open", AnalyticsEventInfo.AllAnalytics).With("json", overdue));
    }

    /// <summary>A letter was opened from the mailbox: its id and the seconds until it expires.</summary>
    public void OnLetterPopupOpen(LetterView letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        Send(new AnalyticsEventInfo("mail_open", AnalyticsEventInfo.AllAnalytics)
            .With("id", letter.Id)
            .With("duration", letter.OverdueTimestamp - ServerTime.CurrentUtc));
    }

    // The read stream publishes only a letter's first reading; a letter no longer viewable sends nothing.
    private void OnMailRead(string id)
    {
        if (!_mailService.AnalyticsDataOfAllViewable.TryGetValue(id, out var data)) return;
        var rewards = new Dictionary<string, BigInteger>();
        foreach (var reward in data.Rewards)
        {
            var (name, amount) = ParseReward(reward);
            rewards[name] = rewards.TryGetValue(name, out var sum) ? sum + amount : amount;
        }
        Send(new AnalyticsEventInfo("mail_reward_get", AnalyticsEventInfo.AllAnalytics)
            .With("id", id)
            .With("duration", data.TimeToTheOverdue)
            .With("json", rewards));
    }

    /// <summary>The analytics name and amount of one letter reward; a chest counts once under its id.</summary>
    public (string Name, BigInteger Amount) ParseReward(LetterReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Type == UniversalRewardType.Chest) return (reward.Id, BigInteger.One);
        if (reward.Type == UniversalRewardType.None)
            return reward.RewardType == UniversalRewardType.Chest
                ? (reward.RewardQueryId, BigInteger.One)
                : (reward.RewardType.ToAnalyticsName(), Evaluate(reward.Amount));
        return (reward.Type.ToAnalyticsName(), Evaluate(reward.ValueFormula));
    }

    private BigInteger Evaluate(string formula) =>
        (_formulas ?? throw new InvalidOperationException("MailEvents> No formula evaluator for letter rewards")).ParseResourceValueFormula(formula)();
}
