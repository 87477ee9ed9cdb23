/*
 * Pins the JSON text of the device-level settings records, because saved files depend on their
 * exact key names, casing and order. The first test compares whole strings for untouched records,
 * and the second sends one filled record through JSON and reads it back through its read-only
 * view. Both go through the same global serializer settings.
 */
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Settings;

namespace Tests.Runtime.Data.User.Settings;

public sealed class DeviceSettingsTests
{
    private static string Json(object record) => JsonConvert.SerializeObject(record, GlobalSerializerSettings.Default);

    [Fact]
    public void Fresh_settings_records_have_their_defaults_and_only_versioned_ones_write_a_version()
    {
        Assert.Equal("{\"IsMusicEnabled\":false,\"IsSoundEnabled\":true,\"IsVibrationEnabled\":true,\"Version\":0}", Json(new AudioVibroData()));
        // GdprData, CheatsData and SequentialNumberData end without a Version key, unlike the
        // other records here; adding one would change their saved form.
        Assert.Equal("{\"IsGdprAccepted\":false,\"TCFv2FlowAccepted\":false}", Json(new GdprData()));
        Assert.Equal("{\"IsUnlockModeEnabled\":false,\"Version\":0}", Json(new ApproveServiceData()));
        Assert.Equal("{\"LastVisitGameTimeUtc\":0,\"LastVisitLocalTimeUtc\":0,\"IsFastForwardCheatActive\":false}", Json(new CheatsData()));
        Assert.Equal("{\"notificationsGroups\":{},\"Version\":0}", Json(new NotificationsData()));
        Assert.Equal("{\"value\":0}", Json(new SequentialNumberData()));
        Assert.Equal("{\"completedCommandIDs\":[],\"Version\":0}", Json(new RemoteActionsControlData()));
    }

    [Fact]
    public void Notification_groups_are_kept_per_world_and_seen_through_new_views()
    {
        var record = new NotificationsData();
        record.NotificationsGroups["Main"] = new NotificationsGroup
        {
            ExpirationTimeUtc = long.MaxValue, WorkerLimitReachTimeUtc = 5, ConesLineEndedTime = long.MaxValue, FreeChestsTimeUtc = [10, 20],
        };
        var json = Json(record);
        // The keys are not simply the property names: FreeChestsTimeUtc is written as
        // freeChestsTimesUtc. long.MaxValue must survive as the full 9223372036854775807.
        Assert.Equal("{\"notificationsGroups\":{\"Main\":{\"expirationTimeUtc\":9223372036854775807,\"workerLimitReachTimeUtc\":5,"
                     + "\"conesLineEndedTime\":9223372036854775807,\"freeChestsTimesUtc\":[10,20]}},\"Version\":0}", json);

        var back = JsonConvert.DeserializeObject<NotificationsData>(json, GlobalSerializerSettings.Default)!;
        var view = new NotificationsData.ReadOnly { Data = back };
        // Each read of the property builds a new wrapper, so callers cannot compare views by
        // reference; the values under them are still the loaded ones.
        Assert.NotSame(view.NotificationsGroups, view.NotificationsGroups);
        Assert.Equal([10L, 20L], view.NotificationsGroups["Main"].FreeChestsTimeUtc);
        Assert.Equal(5, view.NotificationsGroups["Main"].WorkerLimitReachTimeUtc);
    }
}
