/*
 * Builds the running game scene that the daily task tests act on. The constructor fixes the time
 * zone, lets GameSceneHarness prepare the project with a small known config, registers the UI
 * templates and runs frames until the scene start and the bundle loading are over. Tests then
 * reach the services through the shortcut properties, move time with SetNow and SetDay, and finish
 * asynchronous claims with Complete. The time zone and the game clock are static, so the tests
 * using this must not run in parallel, and Dispose has to take the time zone override away.
 */
using Engine.Time;
using Engine.Device;
using Runtime.Bootstrap;
using Runtime.DailyTasks;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Events;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;

namespace Tests.Runtime.DailyTasks;

/// <summary>
/// A started game scene whose daily tasks open at level 10 from a start time on a UTC device; the week set "1"
/// has a merge task and an enter-game task on every day and a ladder of 10, 25 and 50 hammers.
/// </summary>
internal sealed class DailyTasksWorld : IDisposable
{
    /// <summary>The configured first task day, a UTC midnight.</summary>
    public const long Start = 1_767_225_600; // 2026-01-01T00:00:00Z
    /// <summary>
    /// In seconds, as are the UTC times it is added to.
    /// </summary>
    public const long Day = 86400;

    /// <summary>
    /// The level is an index, one below the level shown: 9 is level 10. The day counts from Start
    /// and may be negative for a time before it. Both callbacks run while the project is prepared,
    /// record first and then configure, after the defaults are set, so either can override them.
    /// </summary>
    public DailyTasksWorld(int levelIndex = 20, int day = 0, string worldId = EventsService.MainEventId, Action<ProjectContext>? configure = null,
        Action<DailyTasksData>? record = null)
    {
        // Set before the scene is made, because the configured start time is a local one and
        // matches Start only in UTC.
        DeviceTimeZone.Local = TimeZoneInfo.Utc;
        Scene = new GameSceneHarness(worldId: worldId, prepareProject: p =>
        {
            var parameters = p.SpecificConfigContainer.Parameters;
            parameters.DailyTasksUnlockLevel = 10;
            parameters.DailyTasksStartTimeLocal.Time = Start;
            parameters.DailyTasksDurationSeconds = Day;
            parameters.DailyTasksStartDay = 1;
            parameters.DailyTasksStartWeek = 1;
            p.GlobalConfigContainer.DailyTaskCollectionConfig = new DailyTaskCollectionConfig { [1] = WeekTasks(3) };
            p.GlobalConfigContainer.DailyTasksConfig = new DailyTasksConfig
            {
                HammerRewards = new HammerRewardsConfig { [1] = [Ladder(10, "1"), Ladder(25, "2"), Ladder(50, "3")] },
            };
            p.UserDataContainer.Persistent.ReadWrite.Level = levelIndex;
            // An event world takes the unlock level from here, so both places get the same level
            // unless configure changes one.
            p.EventsService.EventData.PlayerLevelInMain = levelIndex;
            record?.Invoke(p.GlobalUserDataContainer.DailyTasksData.ReadWrite);
            configure?.Invoke(p);
            // The reward popups need the content bundles.
            p.AddressablesService.Initialize(null);
            // Noon keeps twelve hours to either day border, so the frames run by a test do not
            // slip into another day.
            SetNow(Start + day * Day + Day / 2);
        });
        global::Runtime.UI.ViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Popup.Promotions.PromotionsView.PromotionViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Popup.Rewards.RewardViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Emitters.EmitterTemplates.Register(Scene.Runner.Loop.Templates);
        // The pattern also waits while StartTask is still null. A faulted task counts as completed
        // too, hence the check that follows, which shows the start's own exception.
        Scene.Runner.Until(() => Scene.Root.StartTask is { IsCompleted: true } && !Project.AddressablesService.IsLoadingBundles, 20_000);
        Assert.False(Scene.Root.StartTask!.IsFaulted, Scene.Root.StartTask.Exception?.ToString());
    }

    public GameSceneHarness Scene { get; }
    public GameContext Root => Scene.Root;
    public ProjectContext Project => Root.Parent!;
    public DailyTasksData.ReadOnly Record => Project.GlobalUserDataContainer.DailyTasksData.ReadOnly;
    public DailyTasksTimeService Clock => Root.DailyTasksTimeService;
    public DailyTasksService Tasks => Root.DailyTasksService;

    /// <summary>
    /// Gives the same three tasks to each of the seven days, 21 entries in all, so a test finds
    /// them whatever day it moves to. The merge and enter-game tasks pay gems and the jetton task a
    /// time potion, which is what the event world tests rely on.
    /// </summary>
    public static List<DailyTaskItemConfig> WeekTasks(int mergeRequirement)
    {
        var list = new List<DailyTaskItemConfig>();
        for (var day = 1; day <= 7; day++)
        {
            list.Add(Task(day, DailyTaskType.MergeWorkers, mergeRequirement, 5, UniversalRewardType.Gem, "100"));
            list.Add(Task(day, DailyTaskType.EnterGame, 2, 5, UniversalRewardType.Gem, "10"));
            list.Add(Task(day, DailyTaskType.GetJettons, 50, 5, UniversalRewardType.TimePotion, "600"));
        }
        return list;
    }

    public static DailyTaskItemConfig Task(int day, DailyTaskType type, int requirement, int hammers, UniversalRewardType reward, string amount) => new()
    {
        Day = day, TaskType = type, TaskValue = requirement, HammerRewardAmount = hammers,
        Reward = new ContentConfig { RewardType = reward, Amount = amount },
    };

    private static HammersRewardConfig Ladder(int hammers, string gems) => new() { Hammers = hammers, RewardType = UniversalRewardType.Gem, Amount = gems };

    public DailyTaskItemData Task(DailyTaskType type) => Record.Tasks[type];

    /// <summary>Runs frames until <paramref name="task"/> is done, closing each reward popup it opens.</summary>
    public void Complete(Task task)
    {
        // A claim can wait for its popup to be closed, so each round closes the last opened one
        // and then runs a frame. The limit of 2000 frames turns a claim that never ends into a
        // failed assertion instead of a hanging test; a task already done runs no frame.
        for (var i = 0; i < 2000 && !task.IsCompleted; i++)
        {
            if (Root.PopupController.LastOpenedPopup is { } popup) popup.Close();
            Scene.Runner.Frames(1);
        }
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "the task did not finish");
    }

    /// <summary>Moves the game clock to <paramref name="utc"/>.</summary>
    public static void SetNow(long utc) => ServerTime.GameStartupUtc += utc - ServerTime.CurrentUtc;

    /// <summary>Noon of task day <paramref name="day"/>.</summary>
    public static void SetDay(int day) => SetNow(Start + day * Day + Day / 2);

    public void Dispose()
    {
        // The scene goes first, while the time zone it ran with is still in place.
        Scene.Dispose();
        DeviceTimeZone.Local = null;
    }
}

/// <summary>A profile upload that only counts its save points.</summary>
internal sealed class CountingProfile() : global::Runtime.Server.ServerProfileManager(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!,
    null!, null!, null, null!, null!, null!, EngineTime.Clock, LoadedWorld.Current)
{
    public int SavePoints { get; private set; }

    /// <summary>
    /// Does not call the base method, since the base was constructed with null for most of its
    /// services.
    /// </summary>
    public override void OnSavePointTriggered() => SavePoints++;
}
