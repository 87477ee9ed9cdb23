using Runtime.Data.DailyTasks;
using Runtime.UI.Popup;
using Runtime.UI.Popup.DailyTasks;

namespace Screenshots;

/// <summary>
/// The daily tasks popup opened from the HUD the morning after a task was finished and left unclaimed: the popup as
/// first drawn, under the reward popup that pays the previous day.
/// </summary>
public static class DailyTasksScene
{
    public const string FileName = "daily-tasks-540x960.png";

    public static void Shoot(ScreenShooter shooter, Runtime.Installer.Game.GameContext world, string output)
    {
        var record = Runtime.Bootstrap.ProjectContext.Instance!.GlobalUserDataContainer!.DailyTasksData.ReadWrite;
        shooter.OnLoop(() =>
        {
            // Yesterday's task finished and not claimed: the opening pays it first.
            foreach (var task in record.Tasks.Values.Take(1)) task.TaskState = DailyTaskState.Completed;
            record.LastUpdateDay--;
        });
        shooter.Frames(2);
        var popups = world.PopupController!;
        shooter.OnLoop(() => _ = popups.CreateController<DailyTasksPopupController>().Show());
        shooter.Until(() => popups.IsPopupOpenedOfType<DailyTasksPopupProvider>() && popups.LastOpenedPopup is IAPRewardsPopupProvider, 600);
        shooter.Shoot(Path.Combine(output, FileName), 60);
        Console.WriteLine($"written {FileName}");
        for (var i = 0; i < 20 && popups.LastOpenedPopup is IAPRewardsPopupProvider reward; i++)
        {
            shooter.OnLoop(() => reward.ItemQueueRewardWindow?.FullscreenButton?.OnClick.Invoke());
            shooter.Frames(45);
        }
        shooter.CloseAll(world);
    }
}
