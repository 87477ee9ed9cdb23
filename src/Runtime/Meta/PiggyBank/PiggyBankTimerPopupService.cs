using Runtime.Common.Ui;
using Runtime.Tutorial;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// Reminds the player of a full piggy bank whose offer runs out: at scene start on the first play of a day
/// or when little time is left, and on a new level when little time is left; never within the cooldown.
/// </summary>
public class PiggyBankTimerPopupService(PiggyBankService piggyBank, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData,
        LevelManager levelManager, PortalActivationLogic portal, PopupController popupController, ClearAndSafeUiCondition clearAndSafe,
        TutorialService tutorial, WindowController windowController) : IDisposable
{
    private const string Prefix = "PiggyBankTimerPopupService> ";
    private const int FramesBeforeShow = 70;
    private readonly CompositeDisposable _disposables = new();
    private readonly CancellationTokenSource _cancellation = new();

    public void Initialize()
    {
        levelManager.ManagerInitializedStream.Take(1).Subscribe(this, static (_, self) => self.OnSessionStart()).AddTo(_disposables);
        portal.NewLevelShowedStream.Subscribe(this, static (_, self) => self.OnNewLevel()).AddTo(_disposables);
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _cancellation.CancelAndDisposeSafe();
    }

    public static string FormatSeconds(long seconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (seconds < 0) return "negative";
        if (seconds < 60) return string.Format(c, "{0}s", seconds);
        if (seconds < 3600) return string.Format(c, "{0}m {1}s", seconds / 60, seconds % 60);
        if (seconds < 86400) return string.Format(c, "{0}h {1}m {2}s", seconds / 3600, seconds % 3600 / 60, seconds % 60);
        return string.Format(c, "{0}d {1}h {2}m", seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60);
    }

    private ParametersConfig Parameters => configs.Parameters;
    private long LastPopup => globalUserData.PiggybankData.ReadOnly.LastTimerPopupUtc;
    private bool IsTimerBelowThreshold(long end, long now) => end - now <= Parameters.PiggyBankStartPopupTimer;
    private bool IsCooldownPassed(long now) => LastPopup < 1 || now - LastPopup >= Parameters.PiggyBankPopupCooldown;
    private string CooldownWait(long now) => FormatSeconds(LastPopup + Parameters.PiggyBankPopupCooldown - now);
    private string ThresholdWait(long end, long now) => FormatSeconds(end - now - Parameters.PiggyBankStartPopupTimer);

    private void OnSessionStart()
    {
        var end = piggyBank.EndTimestamp;
        if (end <= 0)
        {
            Log.Info(Prefix + "[SessionStart] ❌ No active timer");
            return;
        }
        var now = ServerTime.CurrentUtc;
        var firstOfDay = IsFirstSessionOfDay(now);
        var belowThreshold = IsTimerBelowThreshold(end, now);
        var cooldownPassed = IsCooldownPassed(now);
        if (firstOfDay || belowThreshold)
        {
            if (cooldownPassed) ShowPopup("SessionStart").Forget();
            else Log.Info(Prefix + "[SessionStart] ❌ Cooldown not passed. Wait " + CooldownWait(now) + " more");
            return;
        }
        Log.Info(Prefix + "[SessionStart] ❌ Not first session AND timer not below threshold. Wait " + ThresholdWait(end, now) + " more");
    }

    private void OnNewLevel()
    {
        var end = piggyBank.EndTimestamp;
        if (end <= 0)
        {
            Log.Info(Prefix + "[NewLevel] ❌ No active timer");
            return;
        }
        var now = ServerTime.CurrentUtc;
        if (!IsTimerBelowThreshold(end, now))
            Log.Info(Prefix + "[NewLevel] ❌ Timer not below threshold. Wait " + ThresholdWait(end, now) + " more");
        else if (IsCooldownPassed(now)) ShowPopup("NewLevel").Forget();
        else Log.Info(Prefix + "[NewLevel] ❌ Cooldown not passed. Wait " + CooldownWait(now) + " more");
    }

    private bool IsFirstSessionOfDay(long now)
    {
        var c = CultureInfo.InvariantCulture;
        var today = DateOf(now);
        var previous = DateOf(globalUserData.Statistics.ReadOnly.PreviousGameLaunchUtc);
        if (previous == today)
        {
            Log.Info(Prefix + string.Format(c, "[IsFirstSessionOfDay] ❌ false — today={0:yyyy-MM-dd}, previousSession={1:yyyy-MM-dd}", today, previous));
            return false;
        }
        var filledAt = globalUserData.PiggybankData.ReadOnly.FilledTimestampUtc;
        DateTime? filled = filledAt >= 1 ? DateOf(filledAt) : null;
        var answer = filled.HasValue && filled.Value != today;
        Log.Info(Prefix + string.Format(c, "[IsFirstSessionOfDay] {0} — today={1:yyyy-MM-dd}, previousSession={2:yyyy-MM-dd}, filledAt={3}",
            answer ? "✅ true" : "❌ false", today, previous, filled.HasValue ? filled.Value.ToString("yyyy-MM-dd", c) : "NOT SET"));
        return answer;
    }

    private static DateTime DateOf(long utcSeconds) => DateTimeOffset.FromUnixTimeSeconds(utcSeconds).UtcDateTime.Date;

    private async Task ShowPopup(string trigger)
    {
        var ct = _cancellation.Token;
        try
        {
            Log.Info(Prefix + "[ShowPopup] Showing popup. trigger=" + trigger);
            await clearAndSafe.WaitUntilClearAndSafeAsync(ct);
            await Frames.Wait(FramesBeforeShow, ct);
            await popupController.AwaitAllPopupsClose();
            ct.ThrowIfCancellationRequested();
            await clearAndSafe.WaitUntilClearAndSafeAsync(ct,
                () => !tutorial.IsActive && !windowController.IsWindowOpenedOfType<EventRatingWindowProvider>());
            var record = globalUserData.PiggybankData;
            record.ReadWrite.LastTimerPopupUtc = ServerTime.CurrentUtc;
            record.RequestSave();
            await popupController.CreateController<UI.Popup.PiggyBankPopup.PiggyBankPopupController>().Show();
        }
        catch (OperationCanceledException)
        {
            Log.Info(Prefix + "[ShowPopup] ⚠️ Cancelled");
        }
        catch (Exception e)
        {
            Log.Info(Prefix + "[ShowPopup] ❌ Error: " + e.Message);
        }
    }
}
