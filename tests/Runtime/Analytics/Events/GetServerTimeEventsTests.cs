/*
 * Checks the report GetServerTimeEvents sends while no server answer has come, using a fixed clock
 * in a UTC+3 zone and comparing the time strings of the single event.
 */
using Runtime.Analytics.Events;
using Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class GetServerTimeEventsTests
{
    /// <summary>
    /// Pins both the instant and the local zone, so the expected local time does not depend on the
    /// machine.
    /// </summary>
    private sealed class DeviceClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    [Fact]
    public void The_report_writes_every_clock_in_the_invariant_general_form_and_waits_for_a_server_answer()
    {
        using var world = new PlayerDataWorld(nowUtc: 1_706_706_309); // 01/31/2024 13:05:09 UTC
        world.User.Persistent.ReadWrite.LastVisitTimeUtc = 1_706_619_909;
        var sent = new SentEvents();
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        using var events = new GetServerTimeEvents(sent, new ServerTime(), world.User, new DeviceClock(DateTimeOffset.FromUnixTimeSeconds(1_706_706_309), zone));

        events.Initialize();
        Assert.Empty(sent.Events);

        events.Initialize1();
        var e = sent.Single("get_server_time");
        Assert.Equal((false, 3000L), (e["status"], e["duration"]));
        // The zone adds 3 hours to 13:05:09, giving 16:05:09; the last visit is 86,400 seconds
        // earlier, so 30 January; source stays at the Unix epoch because no server time was
        // received.
        Assert.Equal(("01/31/2024 13:05:09 +00:00", "01/31/2024 16:05:09 +03:00", "01/30/2024 13:05:09 +00:00", "01/01/1970 00:00:00 +00:00"),
            (e["currentUtc"], e["dateTimeNow"], e["lastVisitUtc"], e["source"]));
    }
}
