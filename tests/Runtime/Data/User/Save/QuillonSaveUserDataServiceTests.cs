/*
 * Tests the service that saves the whole game when a trigger fires: focus, field changes,
 * purchases, a timer and others. SaveAllScene wires the service to the game parts that raise
 * triggers and collects the published names, the log of analytics updates and the files on disk. A
 * save-all is allowed only after OnLevelLoaded; before that one trigger waits, and during reloads
 * triggers are dropped. Tests often delete the level file first, so that its return proves a new
 * write.
 */
using Engine.Time;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.Info;
using Runtime.Data.User.Save;
using Runtime.Entities;
using Runtime.Field_.Zones;
using Runtime.Meta.Downtime;
using Runtime.Meta.Purchases;
using Runtime.Tutorial.Data;
using Tests.Support;

namespace Tests.Runtime.Data.User.Save;

/// <summary>
/// The scene uses static clocks and the shared save root, so these tests must not run in parallel
/// with others in the collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class QuillonSaveUserDataServiceTests
{
    // Every trigger of the save-all, by the name it publishes.
    private static readonly (string Name, Action<SaveAllScene> Raise)[] Triggers =
    [
        (QuillonSaveUserDataService.ZoneUnlockedTrigger, static s => ActivateGate(s)),
        (QuillonSaveUserDataService.ZoneUnlockedTrigger, static s => s.EntityStates.Dispatch(new Gate { FillRatio = 1 })),
        (QuillonSaveUserDataService.CheckPointTrigger, static s => s.RegisterCheckPoint()),
        (QuillonSaveUserDataService.FieldChangeTrigger, static s => s.Field.RemoveFromField(new Rock(), 1)),
        (QuillonSaveUserDataService.FieldChangeTrigger, static s => s.Field.AddToField(new Rock())),
        (QuillonSaveUserDataService.FieldChangeTrigger, static s => s.Field.MoveTo(new Rock(), new Int2(3, 3))),
        (QuillonSaveUserDataService.DowntimeTrigger, static s => s.Downtime.NotifyDowntime(new DowntimeEvent(60, 1))),
        (QuillonSaveUserDataService.WheelTrigger, static s => s.Wheel.NotifyRewarded(new WheelRewardEvent(WheelSpinSource.Free, new(), 5))),
        (QuillonSaveUserDataService.PurchaseTrigger, static s => s.Purchases.NotifyPurchased(new PurchaseEvent(PurchaseEventType.Chest, 20, "chest"))),
        (QuillonSaveUserDataService.PromotionClosedTrigger, static s => s.Promotions.NotifyPromotionClosed("starter")),
        (QuillonSaveUserDataService.PromotionClosedTrigger, static s => s.SpecialPromotions.NotifySpecialPromotionClosed("special")),
        (QuillonSaveUserDataService.FocusTrigger, static s => s.Focus(!s.Runner.Backend.HasFocus)),
        ("MiniGameJettonsSectionController GiveReward", static s => s.Service.RequestSaveAll("MiniGameJettonsSectionController GiveReward")),
    ];

    // A gate on the field of a level cut into zones, activated.
    private static void ActivateGate(SaveAllScene scene)
    {
        // The gate lies on the zoned field before the level is announced as loaded, and is marked
        // as activated before its state is dispatched, so listeners see the finished state.
        var gate = new Gate { GridPosition = new Int2(2, 5), Cells = [new Int2(2, 5)] };
        scene.ZonesField.AddToField(gate);
        scene.Zones.LevelLoaded();
        gate.IsActivated = true;
        scene.EntityStates.Dispatch(gate);
    }

    [Fact]
    public void Losing_focus_stamps_the_last_visit_rewrites_the_level_and_the_key_records_and_names_the_trigger()
    {
        using var scene = new SaveAllScene();
        // Opens the service for saving. Without this call the focus loss below would wait and
        // publish nothing.
        scene.Service.OnLevelLoaded();
        scene.Runner.Seconds(3);
        // The file is removed after the scene has set itself up, so finding it again can only mean
        // that the focus loss rewrote it.
        File.Delete(scene.LevelFile);
        scene.World.Global.HardResource.ReadWrite.Value = 42;

        // The files are checked straight after this call, with no frames run in between: a save on
        // losing focus has to be finished before the handler returns.
        scene.Focus(false);

        Assert.Equal([QuillonSaveUserDataService.FocusTrigger], scene.Published);
        var now = ServerTime.CurrentUtc;
        Assert.Equal(now, scene.World.User.Persistent.ReadOnly.LastVisitTimeUtc);
        Assert.Contains("\"LastVisitTimeUtc\":" + now, scene.PersistentFile);
        Assert.True(File.Exists(scene.LevelFile));
        Assert.Contains("\"value\":42", File.ReadAllText(Path.Combine(scene.World.Root, "hard.json")));
        // Nothing may be left queued after the focus loss: the changed gem amount was written
        // along with the level.
        Assert.Equal(0, scene.World.Tool.PendingCount);
        Assert.True(scene.World.Global.Statistics.ReadWrite.TotalTimeInGame >= 3);
    }

    [Fact]
    public void A_save_all_writes_the_changed_mechanics_purchase_and_purchase_cheat_records()
    {
        using var scene = new SaveAllScene();
        scene.Service.OnLevelLoaded();
        // Changed through their write access only, as the unlock activity and the approve mode do: dirty, not requested.
        scene.World.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
        scene.World.Global.IAPData.ReadWrite.IsPurchasesRestored = true;
        scene.World.Global.IAPCheatData.ReadWrite.IsYandexAllCountriesEnabled = true;

        scene.Focus(false);

        Assert.Contains("\"IsAutomationMechanicUnlocked\":true", File.ReadAllText(Path.Combine(scene.World.Root, "mechanics.json")));
        Assert.Contains("\"IsPurchasesRestored\":true", File.ReadAllText(Path.Combine(scene.World.Root, "iap.json")));
        Assert.Contains("\"isYandexAllCountriesEnabled\":true", File.ReadAllText(Path.Combine(scene.World.Root, "iapCheat.json")));
        // The three records were only marked dirty, so an empty queue shows that the save-all
        // collected them too.
        Assert.Equal(0, scene.World.Tool.PendingCount);
    }

    [Fact]
    public void Gaining_focus_saves_all_without_moving_the_last_visit()
    {
        using var scene = new SaveAllScene();
        scene.Service.OnLevelLoaded();
        scene.Focus(false);
        var visited = scene.World.User.Persistent.ReadOnly.LastVisitTimeUtc;
        // Five seconds pass so that a stamp made on regaining focus would differ from the first
        // one. The last assertion confirms that the clock did move.
        scene.Runner.Seconds(5);

        scene.Focus(true);

        Assert.Equal([QuillonSaveUserDataService.FocusTrigger, QuillonSaveUserDataService.FocusTrigger], scene.Published);
        Assert.Equal(visited, scene.World.User.Persistent.ReadOnly.LastVisitTimeUtc);
        Assert.True(ServerTime.CurrentUtc > visited);
    }

    [Fact]
    public void Before_a_level_has_loaded_a_trigger_counts_time_at_once_waits_and_drops_the_next_one()
    {
        // OnLevelLoaded is deliberately not called yet, so the first trigger has to wait for it.
        using var scene = new SaveAllScene();
        scene.Runner.Seconds(2);
        File.Delete(scene.LevelFile);
        var totalBefore = scene.World.Global.Statistics.ReadWrite.TotalTimeInGame;

        // The field change becomes the waiting save-all. The wheel reward and the focus loss that
        // follow find one waiting and are dropped, not queued. Play time is added right away all
        // the same, as the total checked below has grown while the level file is still missing.
        scene.Field.RemoveFromField(new Rock(), 1);
        scene.Wheel.NotifyRewarded(new WheelRewardEvent(WheelSpinSource.Ads, new(), 1));
        scene.Focus(false);
        scene.Runner.Frames(30);

        Assert.True(scene.World.Global.Statistics.ReadWrite.TotalTimeInGame > totalBefore);
        Assert.Empty(scene.Published);
        Assert.False(File.Exists(scene.LevelFile));

        scene.Service.OnLevelLoaded();
        // The waiting save-all resumes on a frame after the level has loaded. It publishes once,
        // under the name of the trigger that started it.
        scene.Runner.Frames(1);
        scene.FinishWrites();

        Assert.Equal([QuillonSaveUserDataService.FieldChangeTrigger], scene.Published);
        Assert.True(File.Exists(scene.LevelFile));
    }

    [Fact]
    public void A_field_change_is_written_off_the_frame_and_a_focus_loss_before_its_handler_returns()
    {
        using var scene = new SaveAllScene();
        scene.Service.OnLevelLoaded();
        // Lets a write already under way finish, so that it cannot put the level file back after
        // the deletion below.
        scene.FinishWrites();
        File.Delete(scene.LevelFile);

        // Raised on the loop, as play raises it: the batch is handed to the writer, which reports back on a later frame.
        scene.Runner.Loop.OnLoop(() => scene.Field.RemoveFromField(new Rock(), 1));
        // The save has been handed to the writer but not yet reported as done, so the frame was
        // not held up by file access. FinishWrites then runs it to completion.
        Assert.True(scene.World.Tool.IsWriting);
        scene.FinishWrites();
        Assert.True(File.Exists(scene.LevelFile));

        File.Delete(scene.LevelFile);
        scene.Focus(false);
        // No FinishWrites here: unlike the field change, a focus loss must leave no write under
        // way, because the app may be stopped right after it.
        Assert.False(scene.World.Tool.IsWriting);
        Assert.True(File.Exists(scene.LevelFile));
    }

    [Fact]
    public void During_a_whole_game_reload_no_trigger_writes_anything_and_afterwards_every_one_saves_again()
    {
        using var scene = new SaveAllScene(autoSaveInterval: 10);
        scene.Service.OnLevelLoaded();
        scene.Reload.NotifyWholeGameReload(true);
        File.Delete(scene.LevelFile);
        var persistent = scene.PersistentFile;

        // Raises the full trigger list, including a direct RequestSaveAll, and then runs 25
        // seconds, long enough for two ticks of the 10-second timer. None of it may publish a name
        // or touch a file.
        foreach (var (_, raise) in Triggers) raise(scene);
        scene.Runner.Seconds(25);

        Assert.Empty(scene.Published);
        Assert.False(File.Exists(scene.LevelFile));
        Assert.Equal(persistent, scene.PersistentFile);

        scene.Reload.NotifyWholeGameReload(false);
        foreach (var (_, raise) in Triggers) raise(scene);
        scene.Runner.Seconds(10);

        // The names match the list in order, each once per raise, with one timer tick after them.
        // Had the triggers raised during the reload been kept for later, there would be extra
        // names.
        Assert.Equal(Triggers.Select(static t => t.Name).Append(QuillonSaveUserDataService.IntervalTrigger), scene.Published);
        Assert.True(File.Exists(scene.LevelFile));
    }

    [Fact]
    public void An_event_reload_and_a_level_unload_switch_the_focus_and_timer_saves_off_until_the_next_level()
    {
        using var scene = new SaveAllScene(autoSaveInterval: 5);
        scene.Service.OnLevelLoaded();
        scene.Reload.NotifyBeforeEventReload(new());
        scene.Focus(false);
        // Eleven seconds would cover two ticks of the 5-second timer, so both the focus and the
        // timer path are seen to be off.
        scene.Runner.Seconds(11);
        Assert.Empty(scene.Published);

        scene.Service.OnLevelLoaded();
        scene.LevelManager.UnloadLevel();
        scene.Focus(true);
        Assert.Empty(scene.Published);

        // Loading the next level switches saving on again. Exactly one name follows, so the focus
        // changes made while saving was off are not replayed.
        scene.Service.OnLevelLoaded();
        scene.Focus(false);
        Assert.Equal([QuillonSaveUserDataService.FocusTrigger], scene.Published);
    }

    [Fact]
    public void Play_time_counted_before_a_whole_game_reload_is_not_counted_again_after_it()
    {
        using var scene = new SaveAllScene();
        scene.Service.OnLevelLoaded();
        scene.Events.SessionTimeInEvent_Seconds = 7;
        // The scene may already have run some frames, so the remainder up to frame 612 is run: at
        // 60 frames per second that is 10.2 seconds.
        scene.Runner.Frames(612 - (int)EngineTime.FrameCount);
        scene.Service.RequestSaveAll("before");
        // The reload below reads from the files, so the first save has to be on disk before it
        // starts.
        scene.FinishWrites();
        var statistics = scene.World.Global.Statistics;
        var afterFirst = statistics.ReadOnly.TotalTimeInGameCurrent_Seconds(EngineTime.Clock);
        var inEvent = statistics.ReadOnly.TotalTimeInCurrentEvent;

        // The reload reads the records back from their files and replaces the views.
        scene.Complete(scene.World.Global.Reload());
        // The reload by itself must leave the played total as it was.
        Assert.Equal(afterFirst, statistics.ReadOnly.TotalTimeInGameCurrent_Seconds(EngineTime.Clock));
        scene.Runner.Frames(899 - (int)EngineTime.FrameCount);
        scene.Events.SessionTimeInEvent_Seconds = 9;
        scene.Service.RequestSaveAll("after");

        // The mark of time already counted has to outlive the replaced records: only 4 more
        // seconds are added, not the whole session again. The event time likewise grows by 9 - 7 =
        // 2 and not by 9.
        Assert.Equal(4, statistics.ReadOnly.TotalTimeInGameCurrent_Seconds(EngineTime.Clock) - afterFirst);
        Assert.Equal(2, statistics.ReadOnly.TotalTimeInCurrentEvent - inEvent);
    }

    [Fact]
    public void Play_time_grows_by_the_whole_seconds_played_since_the_previous_save_all()
    {
        using var scene = new SaveAllScene();
        scene.Service.OnLevelLoaded();
        var statistics = scene.World.Global.Statistics;
        var start = statistics.ReadWrite.TotalTimeInGame;
        scene.Events.SessionTimeInEvent_Seconds = 7;

        scene.Runner.Frames(612 - (int)EngineTime.FrameCount);
        // Confirms the frame arithmetic the numbers below rest on. Frame 899 is then about 14.98
        // seconds.
        Assert.Equal(10.2, EngineTime.Time, 3);
        scene.Service.RequestSaveAll("first");
        var afterFirst = statistics.ReadWrite.TotalTimeInGame;
        scene.Runner.Frames(899 - (int)EngineTime.FrameCount);
        scene.Events.SessionTimeInEvent_Seconds = 9;
        scene.Service.RequestSaveAll("second");

        // The totals match the clock rounded up: 10.2 counts as 11 and 14.98 as 15, so the second
        // save adds 15 - 11 = 4. Adding rounded differences separately would drift from the clock.
        Assert.Equal(11, afterFirst - start);
        Assert.Equal(4, statistics.ReadWrite.TotalTimeInGame - afterFirst);
        // Marketing receives the total before and after each save-all. The pairs join up, the
        // second starting where the first ended, so no second is reported twice or left out.
        Assert.Equal([(start, start + 11), (start + 11, start + 15)], scene.Marketing.Updates);
        // The event session read 7 and then 9; only the difference is added the second time, so
        // the total is 9 and not 16.
        Assert.Equal(9, statistics.ReadOnly.TotalTimeInCurrentEvent);
        Assert.Equal(["first", "second"], scene.Published);
    }

    [Fact]
    public void A_failed_save_all_is_reported_and_does_not_block_the_next_one()
    {
        using var scene = new SaveAllScene();
        using var log = new LogCapture();
        scene.Service.OnLevelLoaded();
        // Makes the first save-all throw inside the analytics step. It is logged with its trigger
        // and message and publishes no name, and the second one still runs, so a failure must not
        // leave the service thinking a save is under way.
        scene.Marketing.FailNext = true;

        scene.Service.RequestSaveAll("first");
        scene.Service.RequestSaveAll("second");

        Assert.Contains("QuillonSaveUserDataService> Save-all \"first\" failed: analytics store is full", log.Errors);
        Assert.Equal(["second"], scene.Published);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void An_auto_save_interval_of_zero_or_below_switches_the_timer_off_with_a_warning(int interval)
    {
        // Capture starts before the scene is built, so a warning logged while the service is being
        // set up is not missed.
        using var log = new LogCapture();
        using var scene = new SaveAllScene(interval);
        scene.Service.OnLevelLoaded();

        // Long enough for a timer wrongly running on a default interval to show itself.
        scene.Runner.Seconds(120);

        Assert.Contains($"QuillonSaveUserDataService> AutoSaveInterval is {interval}; periodic saves are off.", log.Warnings);
        Assert.Empty(scene.Published);
    }

    [Fact]
    public void A_positive_auto_save_interval_saves_all_and_stamps_the_visit_at_each_tick()
    {
        using var log = new LogCapture();
        using var scene = new SaveAllScene(autoSaveInterval: 30);
        scene.Service.OnLevelLoaded();

        // 61 seconds at an interval of 30 give ticks at about 30 and 60, hence two names. The last
        // stamp is then about a second old, which the 2-second range allows for.
        scene.Runner.Seconds(61);

        Assert.Equal([QuillonSaveUserDataService.IntervalTrigger, QuillonSaveUserDataService.IntervalTrigger], scene.Published);
        Assert.InRange(scene.World.User.Persistent.ReadOnly.LastVisitTimeUtc, ServerTime.CurrentUtc - 2, ServerTime.CurrentUtc);
        Assert.DoesNotContain(log.Warnings, static w => w.StartsWith("QuillonSaveUserDataService>", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposed_with_the_scene_it_ends_a_waiting_save_all_and_hears_no_more_triggers()
    {
        var scene = new SaveAllScene();
        try
        {
            // No level has loaded, so this check point leaves a save-all waiting. Disposing the
            // service has to end that wait.
            scene.RegisterCheckPoint();
            scene.Service.Dispose();

            // Would release the waiting save-all if it were still alive; the focus loss and the
            // field change after it would start new ones if the service were still subscribed.
            scene.Service.OnLevelLoaded();
            scene.Focus(false);
            scene.Field.AddToField(new Rock());
            // A waiting save-all needs a frame to resume, so a few are run before the list is
            // checked to be empty.
            scene.Runner.Frames(5);

            Assert.Empty(scene.Published);
        }
        finally
        {
            scene.Dispose();
        }
    }
}
