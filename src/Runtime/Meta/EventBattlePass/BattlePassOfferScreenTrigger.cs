/*
 * Decides at an event level start whether to open the battle-pass offer popup on its own.
 * OnEventLevelStart resets the saved state if the event is new, TryShowPopupAsync then waits
 * through BattlePassEntryWait, and CheckAndShow tests the timing rules and what is on sale. The
 * reset has to come first, because the rules read the first-entry time and last-show marks it
 * writes. Those marks live in the saved segment history, while ShownThisSession blocks a second
 * show without consulting them. Times are UTC seconds, and event days are calendar days in UTC.
 */
using Runtime.Common.Ui;
using Runtime.Tutorial;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Opens the battle-pass offer screen by itself at a level start in an event world: from the second visit
/// on, then once per new event day, and on the last day whenever the popup timer has run out; never twice
/// in one scene. The first level start of a new event also resets the per-event battle-pass state.
/// </summary>
public class BattlePassOfferScreenTrigger(BattlePassOfferScreenController controller, EventsService eventsService, UserDataContainer userData,
        SpecificConfigContainer configContainer, ClearAndSafeUiCondition? clearAndSafeUiCondition, PopupController? popupController,
        TutorialService? tutorialService, LevelManager? levelManager, BattlePassAvailableManager availableManager, WindowController? windowController, IWorldMode world) : BattlePassLevelStartTrigger(userData, clearAndSafeUiCondition, popupController, tutorialService, levelManager, availableManager, windowController,
            "[BattlePass] Ошибка при показе попапа: ", world)
{
    public const int TriggerFrames = 50;
    private const long SecondsPerDay = 86400;
    private const string Rule = "══════════════════════════════";

    protected override Task OnEventLevelStart(string eventId)
    {
        // Read before the wait and passed along, so the info screen being marked as shown in the
        // meantime does not change the answer.
        var isFirstEntryWithTutorial = UserData.BPSegmentHistory.ReadOnly.InfoBattlePassScreenShownForEventId != eventId;
        ResetIfNewEvent(eventId);
        return TryShowPopupAsync(eventId, isFirstEntryWithTutorial);
    }

    /// <summary>
    /// A new event starts its popup counters and battle-pass state afresh; a purchase already made for this
    /// very event (in the main world, before its first level start) is kept.
    /// </summary>
    public void ResetIfNewEvent(string eventId)
    {
        var view = UserData.BPSegmentHistory.ReadOnly;
        if (view.BPPopupEventId == eventId) return;
        var record = UserData.BPSegmentHistory.ReadWrite;
        record.BPPopupEventId = eventId;
        // This moment fixes day 0 of the event; GetEventDay counts from its UTC day.
        record.BPPopupFirstEntryTimestamp = ServerTime.CurrentUtc;
        record.BPPopupLastShownTimestamp = 0;
        record.BPPopupPremiumPlusLastShownTimestamp = 0;
        // -1 lies below day 0, so the lastDay < day test passes while nothing has been shown yet.
        record.BPPopupLastShownEventDay = -1;
        if (record.PremiumActiveEventId != eventId)
        {
            record.IsPremiumActive = false;
            record.PremiumActiveEventId = null;
        }
        if (record.PremiumPlusActiveEventId != eventId)
        {
            record.IsPremiumPlusActive = false;
            record.PremiumPlusActiveEventId = null;
        }
        // Emptied whole, not just for one event id, so the new event starts with no claims and no
        // bonus keys.
        record.ClaimedPremiumKeyRewards.Clear();
        record.ClaimedBonusKeyRewards.Clear();
        record.ClaimedFreeKeyRewards.Clear();
        record.BonusKeysByLevel.Clear();
        UserData.BPSegmentHistory.ForceIsDirty();
    }

    public async Task TryShowPopupAsync(string eventId, bool isFirstEntryWithTutorial)
    {
        if (ShownThisSession) return;
        await BattlePassEntryWait.Run(ClearAndSafeUiCondition, PopupController, NoTutorialNorRatingWindow, Cancellation, TriggerFrames);
        CheckAndShow(eventId, isFirstEntryWithTutorial);
    }

    /// <summary>The show decision; true when the popup was opened.</summary>
    public bool CheckAndShow(string eventId, bool isFirstEntryWithTutorial)
    {
        // Checked again because another call may have shown the popup during the wait.
        if (ShownThisSession) return false;
        var now = ServerTime.CurrentUtc;
        var record = UserData.BPSegmentHistory.ReadOnly;
        // With no event info the end is long.MaxValue, which keeps the last-day rule from
        // applying.
        var end = eventsService.AvailableEventInfo?.EndDate ?? long.MaxValue;
        var isLastDay = IsLastDay(now, end);
        var visits = eventsService.Visits;
        var timer = configContainer.Parameters.BPPopupTimer;
        var day = GetEventDay(now, record.BPPopupFirstEntryTimestamp);
        var lastShown = record.BPPopupLastShownTimestamp;
        var lastDay = record.BPPopupLastShownEventDay;
        // Before any show, a second or later visit is enough, whatever the day. ResetIfNewEvent
        // sets the stored time to 0, which stands for not shown yet.
        var first = lastShown == 0 && visits > 1;
        // Day 0 is left to the first-show rule and the last day to the timer. After a show on day
        // 2 the test 2 < 2 fails, so the next one by this rule comes on day 3.
        var newDay = !isLastDay && day >= 1 && lastDay < day;
        // With no show yet this equals now, far beyond an ordinary timer; a stored time that is
        // not before now becomes long.MaxValue and counts as run out too. With a timer of 3600, a
        // show 1800 seconds ago still blocks on the last day, one 3600 seconds ago does not.
        var elapsed = now - lastShown > 0 ? now - lastShown : long.MaxValue;
        var timerOut = isLastDay && elapsed >= timer;
        // On the first visit that also brings the info screen, this refuses whatever the three
        // rules say, the last-day timer included.
        var refusedForTutorial = isFirstEntryWithTutorial && visits == 1;
        var refused = refusedForTutorial || !(first || newDay || timerOut);

        // The log explains the timing rules alone; the availability checks after it can still
        // refuse.
        var log = new StringBuilder();
        log.Append("[BattlePass] ").Append(Rule).Append("\n  Сейчас (ServerTime): ").Append(Time(now)).Append("  |  конец ивента: ").Append(Time(end))
            .Append("  |  последний показ: ").Append(lastShown == 0 ? "никогда" : Time(lastShown)).Append('\n')
            .AppendFormat(CultureInfo.InvariantCulture, "  eventId={0}  |  день события: {1}  |  isLastDay: {2}\n", eventId, day, isLastDay)
            .Append("  ").Append(first
                ? string.Format(CultureInfo.InvariantCulture, "[✓] Условие 1: ещё не показывался, заход №{0}", visits)
                : string.Format(CultureInfo.InvariantCulture, "[✗] Условие 1: уже показывался ранее либо это первый заход (visits={0})", visits))
            .Append("\n  ").Append(isLastDay ? "[-] Условие 2: последний день события, дневное условие не применяется"
                : newDay ? string.Format(CultureInfo.InvariantCulture, "[✓] Условие 2: новый день события (день {0}, последний показ: день {1})", day, lastDay)
                : day < 1 ? "[✗] Условие 2: первый день события, показ только при первом входе"
                : string.Format(CultureInfo.InvariantCulture, "[✗] Условие 2: уже показан сегодня (день {0}, последний показ: день {1})", day, lastDay))
            .Append("\n  ").Append(!isLastDay ? "[-] Условие 3: не последний день события (конец: " + Time(end) + ")"
                : timerOut ? string.Format(CultureInfo.InvariantCulture, "[✓] Условие 3: последний день, таймер истёк ({0}, BPPopupTimer={1:hh\\:mm\\:ss})",
                    lastShown == 0 ? "никогда не показывался" : Span(elapsed) + " назад", TimeSpan.FromSeconds(timer))
                : string.Format(CultureInfo.InvariantCulture, "[✗] Условие 3: последний день, таймер не истёк — {0} (последний показ: {1}, BPPopupTimer={2:hh\\:mm\\:ss})",
                    timer - elapsed > 0 ? "ждать ещё " + Span(timer - elapsed) : "таймер истёк", Time(lastShown), TimeSpan.FromSeconds(timer)))
            .Append("\n  → ").Append(refusedForTutorial ? "НЕ ПОКАЗЫВАЕМ (первый заход — сейчас туториал InfoBattlePassScreen)"
                : refused ? "НЕ ПОКАЗЫВАЕМ"
                : "ПОКАЗЫВАЕМ (причина: " + (first ? "первый показ (2+ заход)" : newDay ? string.Format(CultureInfo.InvariantCulture, "день {0}", day) : "таймер истёк") + ")")
            .Append('\n').Append(Rule);
        Log.Info(log.ToString());

        if (refused || !AvailableManager.IsEventBattlePassAvailable()) return false;
        if (!AvailableManager.IsPremiumAvailableForPurchase() && !AvailableManager.IsPremiumPlusAvailableForPurchase()) return false;
        // Marked and recorded before Show, which returns while the popup is still being awaited. A
        // second call in the meantime therefore stops at ShownThisSession.
        ShownThisSession = true;
        var writable = UserData.BPSegmentHistory.ReadWrite;
        // The clamp keeps the cast from wrapping if the day distance does not fit an int.
        writable.BPPopupLastShownEventDay = (int)Math.Clamp(day, int.MinValue, int.MaxValue);
        writable.BPPopupLastShownTimestamp = now;
        UserData.BPSegmentHistory.ForceIsDirty();
        controller.Show();
        return true;
    }

    /// <summary>
    /// True from midnight UTC of the end date on, also after the end. An end of 180000 has its day
    /// start at 172800, so 172800 is on the last day and 172799 is not.
    /// </summary>
    public static bool IsLastDay(long nowUtc, long endDateUtc) => ToUtcDayStart(nowUtc) >= ToUtcDayStart(endDateUtc);

    /// <summary>
    /// Both times are cut to day numbers before subtracting, so crossing midnight UTC counts, not
    /// 24 hours passing: first entry 86399 and now 86400 give day 1.
    /// </summary>
    public static long GetEventDay(long nowUtc, long firstEntryUtc) => nowUtc / SecondsPerDay - firstEntryUtc / SecondsPerDay;

    public static long ToUtcDayStart(long utcSeconds) => utcSeconds / SecondsPerDay * SecondsPerDay;

    /// <summary>
    /// A missing tutorial service or window controller counts as nothing in the way, since null
    /// passes both tests.
    /// </summary>
    private bool NoTutorialNorRatingWindow() =>
        TutorialService is not { IsActive: true } && WindowController?.IsWindowOpenedOfType<EventRatingWindowProvider>() != true;

    /// <summary>
    /// The upper bound is the last second of year 9999, the largest value FromUnixTimeSeconds
    /// accepts. The long.MaxValue used for an unknown end would throw there, so it prints as a
    /// dash.
    /// </summary>
    private static string Time(long utc) =>
        utc is <= 0 or >= 253402300799 ? "—" : DateTimeOffset.FromUnixTimeSeconds(utc).UtcDateTime.ToString("dd.MM HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Capped because elapsed can be long.MaxValue, and TimeSpan.FromSeconds throws beyond its
    /// range.
    /// </summary>
    private static string Span(long seconds) =>
        TimeSpan.FromSeconds(Math.Min(seconds, (long)TimeSpan.MaxValue.TotalSeconds - 1)).ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
}
