using Runtime.Events;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Platform.Notifications;
using Runtime.Data;
using Runtime.Data.User.Settings;
using Runtime.Notifications;

namespace Bench.Runtime.Notifications;

/// <summary>
/// One loss of focus of a started game whose player has visited 50 worlds, each with 10 coming free chests: the
/// loaded world's group refreshed and written, every candidate timed, and those that fit posted to the device; then
/// the return of focus that cancels them.
/// </summary>
[MemoryDiagnoser]
public class NotificationFocusLossBenchmarks
{
    private BenchGameScene _scene = null!;
    private Action<bool> _focus = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        var root = _scene.Root;
        LocalNotificationCenter.Reset(new LocalNotificationsSettings(InitialStatus: NotificationPermissionStatus.Allowed));
        var groups = root.Parent!.GlobalUserDataContainer.NotificationsData.ReadWrite.NotificationsGroups;
        var now = ServerTime.CurrentUtc;
        for (var g = 0; g < 50; g++)
            groups["Event" + (g + 1)] = new NotificationsGroup
            {
                ExpirationTimeUtc = long.MaxValue, WorkerLimitReachTimeUtc = long.MaxValue, ConesLineEndedTime = long.MaxValue,
                FreeChestsTimeUtc = Enumerable.Range(1, 10).Select(i => now + 600L * (g * 10 + i)).ToList(),
            };
        // The manager made its provider before the device allowed; a new one registers the channel at once.
        var manager = new NotificationManager(root.Parent.ApplicationEventsService, root.PopupController, root.NotificationScheduler, root.Parent.UserDataContainer,
            root.Parent.SpecificConfigContainer, root.Parent.GlobalUserDataContainer, root.Parent.GlobalAppConfigsContainer, root.Parent.ReloadService, root.Field,
            root.Parent.ILocaleSource, LoadedWorld.Current);
        _focus = typeof(NotificationManager).GetMethod("OnApplicationFocus", BindingFlags.NonPublic | BindingFlags.Instance)!
            .CreateDelegate<Action<bool>>(manager);
        _focus(false);
        // Four hours apart within two days of the visit: about ten of the 500 free chests fit, the rest are timed and dropped.
        if (LocalNotificationCenter.Scheduled.Count(static s => s.Notification.Title == "Free chest!") < 5)
            throw new InvalidOperationException($"Expected free chests posted, found {LocalNotificationCenter.Scheduled.Count} notifications.");
        _focus(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LocalNotificationCenter.Reset();
        _scene.Dispose();
    }

    [Benchmark]
    public int FocusLostThenGained()
    {
        _focus(false);
        var posted = LocalNotificationCenter.Scheduled.Count;
        _focus(true);
        return posted;
    }
}
