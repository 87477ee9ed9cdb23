/*
 * Drives QuitSignals with hand-made PosixSignalContext objects, so no real signal reaches the test
 * process. Each test passes an exit callback in place of ending the process, and a grace: an hour
 * where it must not run out, a second or less where it must be seen to end. Receive may come
 * before or after Attach, and both orders are covered. The outcome is read from the context's
 * Cancel, the loop's quit state and the exit codes handed to the callback.
 */
using System.Runtime.InteropServices;
using Engine.Backends;
using Engine.Core;
using Engine.Device;

namespace Tests.Engine.Device;

public sealed class QuitSignalsTests
{
    /// <summary>
    /// Too long to run out during a test, so an exit code recorded under it can't come from the
    /// grace ending.
    /// </summary>
    private static readonly TimeSpan NoGrace = TimeSpan.FromHours(1);

    // As the runtime delivers a signal. Joined, not awaited: a loop makes its own context current, and nothing steps
    // it to resume an await.
    internal static void OnItsOwnThread(Action receive)
    {
        // Join doesn't pass on an exception from receive: it goes unhandled on this thread and
        // takes the test process down.
        var thread = new Thread(() => receive());
        thread.Start();
        thread.Join();
    }

    private sealed class QuitRecorder(List<string> heard) : Behaviour
    {
        protected override void OnApplicationQuit() => heard.Add("quit");
    }

    [Theory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_signal_from_the_runtimes_thread_ends_the_loop_through_its_quit_and_a_second_one_gets_the_default(PosixSignal signal)
    {
        var heard = new List<string>();
        using var loop = new GameLoop(new HeadlessBackend());
        new GameObject("quitter").AddComponent(new QuitRecorder(heard));
        var exits = new List<int>();
        using var signals = new QuitSignals(exits.Add, NoGrace);
        signals.Attach(loop);
        // Brings FrameCount to 3. The same 3 after Run shows that the signal let no further
        // ordinary frame through.
        for (var i = 0; i < 3; i++) loop.Step();
        Assert.Empty(heard);

        var first = new PosixSignalContext(signal);
        OnItsOwnThread(() => signals.Receive(first));
        // SIGINT whatever the first signal was, so Received must still name the first one.
        var second = new PosixSignalContext(PosixSignal.SIGINT);
        OnItsOwnThread(() => signals.Receive(second));

        Assert.True(first.Cancel, "the first signal was left to kill the process");
        Assert.False(second.Cancel, "a second signal while quitting must end the process");
        Assert.Equal(signal, signals.Received);
        // The cap keeps a lost quit request from hanging the test: the frame count then fails
        // instead.
        loop.Run(maxFrames: 1000);
        Assert.Equal(3, loop.Time.FrameCount);
        Assert.Equal(["quit"], heard);
        Assert.Empty(exits);
    }

    [Fact]
    public void A_signal_before_the_loop_is_made_quits_it_as_it_is_attached()
    {
        using var signals = new QuitSignals(static _ => { }, NoGrace);
        var context = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.Receive(context);
        using var loop = new GameLoop(new HeadlessBackend());
        Assert.False(loop.QuitRequested);

        signals.Attach(loop);

        Assert.True(context.Cancel);
        Assert.True(loop.QuitRequested);
    }

    /// <summary>
    /// The expected code is 128 plus the signal's number: SIGINT is 2, so 130; SIGTERM is 15, so
    /// 143; SIGHUP is 1, so 129.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGINT, 130)]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGHUP, 129)]
    public void A_loop_that_does_not_begin_its_quit_within_the_grace_is_ended_with_the_signals_code(PosixSignal signal, int code)
    {
        using var loop = new GameLoop(new HeadlessBackend());
        using var exited = new ManualResetEventSlim();
        var exitCode = 0;
        // The code is stored before the event is set, so the thread released by Wait reads the
        // final value.
        using var signals = new QuitSignals(c => { exitCode = c; exited.Set(); }, TimeSpan.FromMilliseconds(20));
        signals.Attach(loop);

        // The loop is never stepped again: a frame stuck for good.
        signals.Receive(new PosixSignalContext(signal));

        Assert.True(exited.Wait(TimeSpan.FromMinutes(1)), "the grace never ended");
        Assert.Equal(code, exitCode);
    }

    [Fact]
    public void A_start_held_before_its_loop_exists_is_ended_when_the_signals_grace_is_over()
    {
        using var exited = new ManualResetEventSlim();
        var exitCode = 0;
        // With no Attach to start from, the grace has to count from Receive alone.
        using var signals = new QuitSignals(c => { exitCode = c; exited.Set(); }, TimeSpan.FromMilliseconds(20));

        // No loop is ever attached: the start never gets that far.
        signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM));

        Assert.True(exited.Wait(TimeSpan.FromMinutes(1)), "the grace never ended: a start held before its loop runs on");
        Assert.Equal(143, exitCode);
    }

    [Fact]
    public void A_loop_attached_after_the_signal_that_begins_its_quit_within_the_grace_is_left_to_finish()
    {
        var exits = new List<int>();
        using var signals = new QuitSignals(c => { lock (exits) exits.Add(c); }, TimeSpan.FromSeconds(1));
        using var loop = new GameLoop(new HeadlessBackend());
        signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM));

        signals.Attach(loop);
        loop.Run();
        // Sleeps past the one-second grace, so a late exit call would already be in the list.
        Thread.Sleep(1500);

        Assert.True(loop.IsQuitting);
        lock (exits) Assert.Empty(exits);
    }

    [Fact]
    public void A_loop_already_quitting_when_the_grace_ends_is_left_to_finish()
    {
        using var loop = new GameLoop(new HeadlessBackend());
        var exits = new List<int>();
        using var signals = new QuitSignals(c => { lock (exits) exits.Add(c); }, TimeSpan.FromMilliseconds(20));
        signals.Attach(loop);
        // Quit has run before the signal arrives, so IsQuitting is already true when the 20 ms are
        // over.
        loop.Quit();
        loop.Run();
        Assert.True(loop.IsQuitting);

        signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM));
        Thread.Sleep(500);

        lock (exits) Assert.Empty(exits);
    }
}
