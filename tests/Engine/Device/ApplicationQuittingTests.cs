/*
 * Checks who hears that the application is quitting, and in what order. A loop that closes
 * announces the end of its frames, then tells its objects, then the Quitting handlers added while
 * it was current; without a loop, NotifyQuitting does the telling. The handlers write to a shared
 * list or counter, which is compared at the end. The last test covers the text of a crash report.
 */
using Engine.Backends;
using Engine.Core;
using Engine.Device;

namespace Tests.Engine.Device;

// The notification without a loop reaches every such handler of the process.
[Collection(Tests.Support.ErrorReports.Name)]
public sealed class ApplicationQuittingTests
{
    private sealed class QuitRecorder(List<string> heard) : Behaviour
    {
        protected override void OnApplicationQuit() => heard.Add("object");
    }

    [Fact]
    public void The_loop_that_closes_tells_its_own_handlers_once_after_the_objects_and_a_throwing_one_stops_nobody()
    {
        var heard = new List<string>();
        using var other = new GameLoop(new HeadlessBackend());
        Action otherHandler = () => heard.Add("other loop");
        // Added while the other loop is current, so it belongs to that one and must be missing
        // from the expected list.
        Application.Quitting += otherHandler;
        using var loop = new GameLoop(new HeadlessBackend());
        new GameObject("quitter").AddComponent(new QuitRecorder(heard));
        Action throwing = static () => throw new InvalidOperationException("boom");
        Action handler = () => heard.Add("handler");
        // Added ahead of the recording handler, so that one is heard only if the exception does
        // not stop the round.
        Application.Quitting += throwing;
        Application.Quitting += handler;
        // Loops of other tests end their frames too; only this one's is counted.
        Action framesEnded = () => { if (GameLoop.Current == loop) heard.Add("frames ended"); };
        Application.FramesEnded += throwing;
        Application.FramesEnded += framesEnded;

        try
        {
            loop.Run(maxFrames: 2);
            // Closes the loop before the assertion; the using at its declaration would do so only
            // after it.
            loop.Dispose();
        }
        finally
        {
            // Loops of other tests raise this event as well, so a throwing handler left behind
            // would run in them.
            Application.FramesEnded -= throwing;
            Application.FramesEnded -= framesEnded;
        }

        // The end of the frames comes before any quit callback: what starts there overlaps the quit's saves.
        Assert.Equal(["frames ended", "object", "handler"], heard);
        Application.Quitting -= handler;
    }

    [Fact]
    public void Handlers_added_without_a_loop_hear_the_explicit_notification_once()
    {
        var heard = 0;
        var thread = new Thread(() =>
        {
            Application.Quitting += () => heard++;
            Application.NotifyQuitting();
            // The second call must reach nobody, which keeps heard at 1.
            Application.NotifyQuitting();
        });
        thread.Start();
        thread.Join();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_crash_report_carries_the_user_metadata()
    {
        CrashReporting.SetUserMetadata("UserId", "device-7");
        Exception thrown;
        try
        {
            // Really thrown, not just constructed, so that it has a stack trace; the report is
            // expected to name this method from it.
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        var report = CrashReporting.BuildReport(thrown);

        Assert.StartsWith("Crash> System.InvalidOperationException: broken\n", report);
        Assert.Contains("\nUserId: device-7\n", report);
        Assert.Contains(nameof(A_crash_report_carries_the_user_metadata), report);
    }
}
