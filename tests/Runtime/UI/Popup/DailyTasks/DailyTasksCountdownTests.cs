using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.UI.Popup.DailyTasks;
using Tests.Runtime.DailyTasks;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.DailyTasks;

/// <summary>The popup's line about the next tasks, in the main and the event worlds.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DailyTasksCountdownTests
{
    // In an event world yesterday's finished gem task cannot be claimed, so it holds the day: the line says what the
    // new tasks wait for, instead of a countdown stuck at "0s". A running day counts down in either world.
    [Theory]
    [InlineData("Event120", true, true)]
    [InlineData("Event120", false, false)]
    [InlineData(global::Runtime.Events.EventsService.MainEventId, false, false)]
    public void The_line_counts_down_a_running_day_and_names_the_claim_a_held_day_waits_for(string worldId, bool finishedYesterday, bool held)
    {
        using var world = new DailyTasksWorld(worldId: worldId);
        if (finishedYesterday)
        {
            world.Project.GlobalUserDataContainer.DailyTasksData.ReadWrite.Tasks[DailyTaskType.EnterGame].TaskState = DailyTaskState.Completed;
            DailyTasksWorld.SetDay(1);
        }
        var popups = world.Root.PopupController;
        var show = popups.CreateController<DailyTasksPopupController>().Show();
        world.Scene.Runner.Until(() => show.IsCompleted, 600);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        Assert.True(popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var popup));

        world.Scene.Runner.Seconds(3);
        Assert.Equal(held, world.Clock.TimeUntilNextDay == TimeSpan.Zero);
        Assert.Equal(!held, popup!.Countdown.TimerRoot!.ActiveInHierarchy);
        Assert.Equal(held, popup.DayHeldText.GameObject.ActiveInHierarchy);
        Assert.Equal(DailyTasksPopupProvider.DayHeldToken, popup.DayHeldText.Token);
        for (var i = 0; i < 20 && popups.LastOpenedPopup is { } open; i++)
        {
            open.Close();
            world.Scene.Runner.Seconds(1);
        }
    }
}
