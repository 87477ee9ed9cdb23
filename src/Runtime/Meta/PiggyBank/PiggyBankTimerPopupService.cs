/*
 * Listens for the level manager's first initialization and for each newly shown level, and decides
 * from timestamps in Unix seconds whether to open the piggy bank popup. Both handlers stop when
 * the bank has no positive end time, then weigh the time left and the time since the last popup.
 * The start handler also accepts a day change. A positive decision launches a background task that
 * waits for a free screen, saves the popup time that later cooldown checks read, and opens the
 * popup. Initialize must run before anything is heard, and Dispose ends both subscriptions and
 * pending waits.
 */
using Runtime.Common.Ui;
using Runtime.Tutorial;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// Reminds the player of a full piggy bank whose offer runs out: at scene start on the first play of a day
/// or when little time is left, and on a new level when little time is left; never within the cooldown.
/// </summary>
public class PiggyBankTimerPopupService : IDisposable
{
    private const string Prefix = "PiggyBankTimerPopupService> ";
    /// <summary>
    /// Counted in frames, so the real delay follows the frame rate: about 1.2 seconds at 60 frames
    /// per second.
    /// </summary>
    private const int FramesBeforeShow = 70;

    private readonly PiggyBankService _piggyBank;
    private readonly SpecificConfigContainer _configs;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly LevelManager _levelManager;
    private readonly PortalActivationLogic _portal;
    private readonly PopupController _popupController;
    private readonly ClearAndSafeUiCondition _clearAndSafe;
    private readonly TutorialService _tutorial;
    private readonly WindowController _windowController;
    private readonly CompositeDisposable _disposables = new();
    private readonly CancellationTokenSource _cancellation = new();

    public PiggyBankTimerPopupService(PiggyBankService piggyBank, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData,
        LevelManager levelManager, PortalActivationLogic portal, PopupController popupController, ClearAndSafeUiCondition clearAndSafe,
        TutorialService tutorial, WindowController windowController)
    {
        _piggyBank = piggyBank;
        _configs = configs;
        _globalUserData = globalUserData;
        _levelManager = levelManager;
        _portal = portal;
        _popupController = popupController;
        _clearAndSafe = clearAndSafe;
        _tutorial = tutorial;
        _windowController = windowController;
    }

    public void Initialize()
    {
        // Take(1) limits the start check to the first initialization; later ones do not repeat it.
        _levelManager.ManagerInitializedStream.Take(1).Subscribe(this, static (_, self) => self.OnSessionStart()).AddTo(_disposables);
        _portal.NewLevelShowedStream.Subscribe(this, static (_, self) => self.OnNewLevel()).AddTo(_disposables);
    }

    public void Dispose()
    {
        // Subscriptions go first so that no new popup task starts while the running ones are being
        // cancelled.
        _disposables.Dispose();
        _cancellation.CancelAndDisposeSafe();
    }

    /// <summary>
    /// Gives at most three units, rounding down: 60 gives "1m 0s", 3725 gives "1h 2m 5s", and 90061
    /// gives "1d 1h 1m" with its last second dropped.
    /// </summary>
    public static string FormatSeconds(long seconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (seconds < 0) return "negative";
        if (seconds < 60) return string.Format(c, "{0}s", seconds);
        if (seconds < 3600) return string.Format(c, "{0}m {1}s", seconds / 60, seconds % 60);
        if (seconds < 86400) return string.Format(c, "{0}h {1}m {2}s", seconds / 3600, seconds % 3600 / 60, seconds % 60);
        return string.Format(c, "{0}d {1}h {2}m", seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60);
    }

    private ParametersConfig Parameters => _configs.Parameters;
    private long LastPopup => _globalUserData.PiggybankData.ReadOnly.LastTimerPopupUtc;
    /// <summary>
    /// The limit is inclusive: with a threshold of 3600, exactly 3600 seconds left already counts.
    /// </summary>
    private bool IsTimerBelowThreshold(long end, long now) => end - now <= Parameters.PiggyBankStartPopupTimer;
    /// <summary>
    /// A stored time below 1 means no popup has been recorded, so the cooldown cannot block the
    /// first one.
    /// </summary>
    private bool IsCooldownPassed(long now) => LastPopup < 1 || now - LastPopup >= Parameters.PiggyBankPopupCooldown;
    /// <summary>
    /// With a last popup at 1000, a cooldown of 600 and now at 1200, 400 seconds remain, shown as
    /// "6m 40s".
    /// </summary>
    private string CooldownWait(long now) => FormatSeconds(LastPopup + Parameters.PiggyBankPopupCooldown - now);
    private string ThresholdWait(long end, long now) => FormatSeconds(end - now - Parameters.PiggyBankStartPopupTimer);

    private void OnSessionStart()
    {
        var end = _piggyBank.EndTimestamp;
        if (end <= 0)
        {
            Log.Info(Prefix + "[SessionStart] ❌ No active timer");
            return;
        }
        var now = ServerTime.CurrentUtc;
        // Evaluated even when the threshold alone would decide, so its log line appears on every
        // start with a running timer.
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
        var end = _piggyBank.EndTimestamp;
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

    /// <summary>
    /// Needs more than a new day: the bank must also have been filled on a date other than today.
    /// Last launch and filling on the 4th give true on the 5th; a bank filled on the 5th itself, or
    /// with no fill time, gives false.
    /// </summary>
    private bool IsFirstSessionOfDay(long now)
    {
        var c = CultureInfo.InvariantCulture;
        var today = DateOf(now);
        var previous = DateOf(_globalUserData.Statistics.ReadOnly.PreviousGameLaunchUtc);
        if (previous == today)
        {
            Log.Info(Prefix + string.Format(c, "[IsFirstSessionOfDay] ❌ false — today={0:yyyy-MM-dd}, previousSession={1:yyyy-MM-dd}", today, previous));
            return false;
        }
        var filledAt = _globalUserData.PiggybankData.ReadOnly.FilledTimestampUtc;
        DateTime? filled = filledAt >= 1 ? DateOf(filledAt) : null;
        var answer = filled.HasValue && filled.Value != today;
        Log.Info(Prefix + string.Format(c, "[IsFirstSessionOfDay] {0} — today={1:yyyy-MM-dd}, previousSession={2:yyyy-MM-dd}, filledAt={3}",
            answer ? "✅ true" : "❌ false", today, previous, filled.HasValue ? filled.Value.ToString("yyyy-MM-dd", c) : "NOT SET"));
        return answer;
    }

    /// <summary>
    /// Days change at midnight UTC, not at the player's local midnight.
    /// </summary>
    private static DateTime DateOf(long utcSeconds) => DateTimeOffset.FromUnixTimeSeconds(utcSeconds).UtcDateTime.Date;

    private async Task ShowPopup(string trigger)
    {
        // Copied once, because the copy still reports cancellation after the source is disposed.
        var ct = _cancellation.Token;
        try
        {
            Log.Info(Prefix + "[ShowPopup] Showing popup. trigger=" + trigger);
            await _clearAndSafe.WaitUntilClearAndSafeAsync(ct);
            await Frames.Wait(FramesBeforeShow, ct);
            await _popupController.AwaitAllPopupsClose();
            // The wait for popups takes no token, so a cancellation during it is noticed here.
            ct.ThrowIfCancellationRequested();
            // Checked again because the screen may have changed during the earlier waits; now the
            // tutorial and the event rating window must be out of the way too.
            await _clearAndSafe.WaitUntilClearAndSafeAsync(ct,
                () => !_tutorial.IsActive && !_windowController.IsWindowOpenedOfType<EventRatingWindowProvider>());
            var record = _globalUserData.PiggybankData;
            // Stamped only after the waits, so a cancelled attempt does not use up the cooldown.
            record.ReadWrite.LastTimerPopupUtc = ServerTime.CurrentUtc;
            record.RequestSave();
            await _popupController.CreateController<UI.Popup.PiggyBankPopup.PiggyBankPopupController>().Show();
        }
        catch (OperationCanceledException)
        {
            Log.Info(Prefix + "[ShowPopup] ⚠️ Cancelled");
        }
        catch (Exception e)
        {
            // Callers discard the task, so a failure is logged here instead of reaching them.
            Log.Info(Prefix + "[ShowPopup] ❌ Error: " + e.Message);
        }
    }
}
