/*
 * Checks when the piggy-bank reminder may be asked for, using a whole game scene and the service's
 * own log lines. Scene writes the clock, the offer and the saved bank before the game starts; a
 * test then runs some frames and reads which rule let the reminder through or held it back. The
 * rules are the first session of the day, the time left on the bank and the cooldown since the
 * last reminder. A recording popup takes the real one's place and counts its openings.
 */
using System.Reflection;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.User.Paid;
using Runtime.Field_.Logic;
using Runtime.Meta.PiggyBank;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.Data.User;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.PiggyBank;

[Collection(ProcessWideState.Name)]
public sealed class PiggyBankTimerPopupServiceTests
{
    private const long Hour = 3600;
    // 2025-10-09 08:53:20 UTC.
    private const long Now = 1_760_000_000;

    /// <summary>
    /// At most three units are written, so the seconds fall away once there are days: 90061 = 86400
    /// + 3600 + 60 + 1 gives 1d 1h 1m. Zero units below the largest are kept, and a negative value
    /// gives a word instead of a time.
    /// </summary>
    [Theory]
    [InlineData(-1, "negative")]
    [InlineData(59, "59s")]
    [InlineData(61, "1m 1s")]
    [InlineData(22 * Hour, "22h 0m 0s")]
    [InlineData(90061, "1d 1h 1m")]
    public void Seconds_are_written_in_the_largest_fitting_units(long seconds, string expected) =>
        Assert.Equal(expected, PiggyBankTimerPopupService.FormatSeconds(seconds));

    /// <summary>
    /// The base constructor gets only nulls, so its other members must not be relied on. Show is
    /// overridden without calling the base, counts the call and completes at once.
    /// </summary>
    private sealed class RecordingPiggyPopup() : global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController(null!, null!, null!, null!, null!, null!)
    {
        public int Shown;

        public override Task Show()
        {
            Shown++;
            return Task.CompletedTask;
        }
    }

    // A full bank with 30 hours left on a timer, filled filledAgo seconds before now.
    // The scene's game runs at Now on its own clock; the process's clock is left alone.
    private static GameSceneHarness Scene(long filledAgo, long previousLaunch, RecordingPiggyPopup popup, long lastPopup = 0)
    {
        var scene = new GameSceneHarness(root => root.PopupController!.RegisterController<global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController>(() => popup), prepareProject: project =>
        {
            project.Clock.Utc = Now;
            // The timer is 30 hours plus the time already passed since filling, which leaves 30
            // hours for any filledAgo. A bank filled one hour ago gets a timer of 31 hours.
            project.GlobalConfigContainer!.PiggyBankConfigs = new PiggyBankConfigs
            {
                Offers = { ["piggy_t"] = new PiggyBankConfig { Id = "piggy_t", MaximumThreshold = 10, Timer = 30 * Hour + filledAgo } },
            };
            var data = project.GlobalUserDataContainer!.PiggybankData.ReadWrite;
            data.State = PiggyBankState.Filled;
            data.Id = "piggy_t";
            data.CurrentValue = data.MaximumThreshold = 10;
            data.FilledTimestampUtc = Now - filledAgo;
            data.LastTimerPopupUtc = lastPopup;
            project.GlobalUserDataContainer.Statistics.ReadWrite.PreviousGameLaunchUtc = previousLaunch;
        });
        scene.RunUntilStarted();
        return scene;
    }

    /// <summary>
    /// The query is lazy and built anew at each call, so it covers what has been logged up to that
    /// point.
    /// </summary>
    private static IEnumerable<string> Logs(GameSceneHarness scene) =>
        scene.Logged.Select(m => m.Text).Where(t => t.StartsWith("PiggyBankTimerPopupService> ", StringComparison.Ordinal));

    [Fact]
    public void A_bank_filled_today_with_30_hours_left_asks_to_wait_22_hours()
    {
        var popup = new RecordingPiggyPopup();
        // This is the first launch today, but the bank was also filled today, so the first-session
        // rule fails. What remains is the time threshold of 8 hours: 30 - 8 = 22 hours to wait.
        using var scene = Scene(Hour, Now - 2 * GameClock.Day, popup);

        scene.Runner.Frames(200);

        Assert.Contains("PiggyBankTimerPopupService> [SessionStart] ❌ Not first session AND timer not below threshold. Wait 22h 0m 0s more", Logs(scene));
        Assert.Contains("PiggyBankTimerPopupService> [IsFirstSessionOfDay] ❌ false — today=2025-10-09, previousSession=2025-10-07, filledAt=2025-10-09", Logs(scene));
        Assert.Equal(0, popup.Shown);
    }

    [Fact]
    public void A_bank_filled_yesterday_reminds_at_the_first_play_of_the_day_once_the_screen_is_clear()
    {
        var popup = new RecordingPiggyPopup();
        // The filling and the previous launch both fall on the day before, so the first-session
        // rule passes and the 30 hours left do not matter.
        using var scene = Scene(GameClock.Day, Now - GameClock.Day, popup);

        scene.Runner.Frames(200);

        Assert.Contains("PiggyBankTimerPopupService> [IsFirstSessionOfDay] ✅ true — today=2025-10-09, previousSession=2025-10-08, filledAt=2025-10-08", Logs(scene));
        Assert.Contains("PiggyBankTimerPopupService> [ShowPopup] Showing popup. trigger=SessionStart", Logs(scene));
        // This bare scene never opens its HUD, so the reminder waits, and its cooldown has not started yet.
        Assert.Equal(0, popup.Shown);
        Assert.Equal(0, ProjectContext.Instance!.GlobalUserDataContainer!.PiggybankData.ReadOnly.LastTimerPopupUtc);
    }

    [Fact]
    public void A_reminder_within_the_cooldown_is_not_shown_at_scene_start_nor_on_a_new_level()
    {
        var popup = new RecordingPiggyPopup();
        // The day and the filling would allow a reminder, but the last one was an hour ago and the
        // cooldown is two hours, so one hour remains.
        using var scene = Scene(GameClock.Day, Now - GameClock.Day, popup, lastPopup: Now - Hour);

        scene.Runner.Frames(5);
        Assert.Contains("PiggyBankTimerPopupService> [SessionStart] ❌ Cooldown not passed. Wait 1h 0m 0s more", Logs(scene));

        // The timer is nearly over by the next level, half an hour after another reminder.
        var clock = new GameClock(Now + 23 * Hour); // the scene's clock, gone with its game
        // With 7 of the 30 hours left the bank is under the 8-hour threshold, so only the cooldown
        // can refuse now.
        ProjectContext.Instance!.GlobalUserDataContainer!.PiggybankData.ReadWrite.LastTimerPopupUtc = clock.Now - 1800;
        var portal = scene.Root.PortalActivationLogic!;
        // Raises the portal's new-level signal without playing a level. The private field is
        // looked up by name, so renaming it breaks this test at run time, not at compile time.
        var subject = (Subject<int>)typeof(PortalActivationLogic).GetField("_newLevelShowedSubject", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(portal)!;
        subject.OnNext(2);
        scene.Runner.Frames(5);

        Assert.Contains(Logs(scene), l => l.StartsWith("PiggyBankTimerPopupService> [NewLevel] ❌ Cooldown not passed. Wait ", StringComparison.Ordinal));
        // Neither trigger may have reached the showing step, not even to wait there.
        Assert.DoesNotContain(Logs(scene), l => l.Contains("[ShowPopup]", StringComparison.Ordinal));
    }
}
