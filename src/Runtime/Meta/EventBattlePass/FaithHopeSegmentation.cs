using Runtime.Data.Config.EventBattlePass;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Shop;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Decides, each time the player goes from the main world into an event, whether the player falls into a
/// segment ("Вера и надежда") for which the battle pass stays hidden; the answer is saved for that event.
/// </summary>
public class FaithHopeSegmentation(SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, UserDataContainer userData,
        CampaignsService campaigns, CriteriaInfo criteria, IReloadService reload) : IDisposable
{
    private const string Prefix = "[FaithHope]";
    private readonly CompositeDisposable _subscriptions = new();

    public void Initialize() =>
        reload.BeforeEventReloadStream.Subscribe(this, static (data, self) => self.OnBeforeEventReload(data)).AddTo(_subscriptions);

    /// <summary>Only a step from the main world into an event is judged; the player's values are still the main world's.</summary>
    public void OnBeforeEventReload(EventReloadData data)
    {
        if (data.Prev.Id == EventsService.MainEventId && data.Next.Id != EventsService.MainEventId) CalculateForNextEvent(data.Next.Id);
    }

    public void CalculateForNextEvent(string nextEventId)
    {
        var blocked = CalculateBlockingSegment();
        var record = userData.BPSegmentHistory.ReadWrite;
        record.FaithHopeCalculatedForEventId = nextEventId;
        record.IsBlockedByFaithHope = blocked;
        userData.BPSegmentHistory.RequestSave();
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + " Рассчитано для ивента {0}: isBlocked={1}", nextEventId, blocked));
    }

    /// <summary>True when every condition of one row holds for the player.</summary>
    public bool CalculateBlockingSegment()
    {
        var rows = configs.FaithHopeConfig.BattlePassFaithHope;
        if (rows == null || rows.Count == 0)
        {
            Log.Info(Prefix + "   Таблица battlePassFaithHope пуста или не задана → блокировки нет");
            return false;
        }
        var seconds = ServerTime.CurrentUtc - globalUserData.FirstEnterData.ReadOnly.RegistrationDate;
        var level = criteria.GetValue(Criteria.PlayerLevel, 0);
        var source = globalUserData.Statistics.ReadOnly.SourceCampaign;
        var log = new StringBuilder();
        log.AppendFormat(CultureInfo.InvariantCulture, "{0}   Игрок: кампания={1}  секунд с регистрации={2}  уровень={3}\n", Prefix,
            string.IsNullOrEmpty(source) ? "<нет>" : source, seconds, level);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var campaign = IsCampaignMatch(row.PromotionCampaignsConditionId);
            var time = row.TimeSinceRegistrationRange.InRange(seconds);
            var lvl = row.LevelsRange.InRange(level);
            var receipt = criteria.GetValue(Criteria.MaxReceiptByDays, row.PayDay);
            var pay = row.MaxCheckRange.InRange(receipt);
            log.AppendFormat(CultureInfo.InvariantCulture,
                "{0}   Строка {1}: кампания \"{2}\" {3}  время {4} {5}  уровень {6} {7}  чек за {8} дн. {9:F2}$ в {10} {11}\n", Prefix, i,
                row.PromotionCampaignsConditionId, Mark(campaign), row.TimeSinceRegistrationRaw, Mark(time), row.LevelsRaw, Mark(lvl), row.PayDay,
                receipt, row.MaxCheckRaw, Mark(pay));
            if (!(campaign && time && lvl && pay)) continue;
            Log.Info(log.Append(Prefix).Append("   ИТОГ: Battle Pass СКРЫТ").ToString());
            return true;
        }
        Log.Info(log.Append(Prefix).Append("   ИТОГ: ни одна строка не подошла → Battle Pass доступен").ToString());
        return false;
    }

    /// <summary>The answer saved at the entry into the event; an event judged for no entry is not blocked.</summary>
    public bool IsPlayerInBlockingSegment(string eventId)
    {
        var record = userData.BPSegmentHistory.ReadOnly;
        if (record.FaithHopeCalculatedForEventId == eventId) return record.IsBlockedByFaithHope;
        Log.Warning(Prefix + " Нет сохранённого расчёта для ивента " + eventId + " (сохранён для " + record.FaithHopeCalculatedForEventId +
                    ") — считаем, что блокировки нет");
        return false;
    }

    public bool IsCampaignMatch(string? conditionId) => string.IsNullOrEmpty(conditionId) || campaigns.IsActive(conditionId);

    public void Dispose() => _subscriptions.Clear();

    private static string Mark(bool ok) => ok ? "✓" : "✗";
}
