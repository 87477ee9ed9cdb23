using Engine.Async;
using Engine.Core;
using Runtime.Data.DailyTasks;
using Runtime.Installer.Game;
using Runtime.UI.Popup.DailyTasks;

namespace ScreenAudit;

/// <summary>
/// The daily tasks window as its HUD button opens it: on a day of its own, and on the next day with a task of the
/// day before done but not claimed, where the window pays that task first and the player meets it under the
/// reward popups (in the main world; the event world leaves it to be claimed there). The rules a first open puts over it are a screen of their own, so the player here has read them.
/// </summary>
public static class DailyTasksStates
{
    private const int FramesToShowAReward = 60;
    private const int MostRewards = 20;
    private static Task? _shown;

    public static ScreenState[] States =>
    [
        new("", static w =>
        {
            w.DailyTasksService!.CompleteIntroTutorial();
            return w.PopupController!.CreateController<DailyTasksPopupController>().Show();
        }),
        new("next day", ShowNextDay, static (w, view) => FirstRewardOver(w, view), After: TakeRewards, GameCloses: true,
            Over: ScreenState.TopPopup),
    ];

    // The day before's task done and left, the day moved on: the window's Show pays it before it fills in.
    private static Task ShowNextDay(GameContext world)
    {
        var service = world.DailyTasksService!;
        service.CompleteIntroTutorial();
        // A world that pays none of the tasks (the event's) holds the day for its claim in the main world.
        var tasks = service.DailyTasksDataReadOnly.Tasks.Values;
        var task = tasks.FirstOrDefault(t => service.CanClaimReward(t.Reward)) ?? tasks.FirstOrDefault()
                   ?? throw new InvalidOperationException("the player has no daily tasks");
        task.CurrentValue = task.RequirementValue;
        task.TaskState = DailyTaskState.Completed;
        var data = world.GlobalUserDataContainer.DailyTasksData.ReadWrite;
        data.LastUpdateDay = world.DailyTasksTimeService!.CurrentDay - 1;
        data.IsDirty = true;
        _shown = world.PopupController!.CreateController<DailyTasksPopupController>().Show();
        return _shown;
    }

    // Done once a reward popup has stood over the window a moment, or the window has filled in with none.
    private static Func<bool> FirstRewardOver(GameContext world, Behaviour window)
    {
        var frames = 0;
        return () => (ScreenState.TopPopup(world, window) != null && ++frames > FramesToShowAReward) || _shown is { IsCompleted: true };
    }

    // The player taps each reward popup away, so the window's Show ends, then closes the window.
    private static async Task TakeRewards(GameContext world)
    {
        var shown = _shown;
        _shown = null;
        var popups = world.PopupController!;
        for (var i = 0; i < MostRewards && shown is { IsCompleted: false }; i++)
        {
            if (popups.LastOpenedPopup is { Destroyed: false } top and not DailyTasksPopupProvider) top.Close();
            await Frames.Delay(0.5);
        }
        if (shown != null) await shown;
        popups.CloseAllOfType<DailyTasksPopupProvider>();
    }
}
