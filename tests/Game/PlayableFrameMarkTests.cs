/*
 * Drives a headless runner frame by frame to pin when the playable-frame mark is written and how
 * it is read back from a log. The settled flag is a local that the test flips itself, so the frame
 * that must carry the mark is known.
 */
using System.Diagnostics;
using Engine.Testing;

namespace Tests.Game;

/// <summary>The line a start-up timer reads: once, at the end of the first settled frame, with that frame's clock.</summary>
public sealed class PlayableFrameMarkTests
{
    [Fact]
    public void The_first_settled_frame_is_marked_once_with_a_clock_a_starting_process_can_read_back()
    {
        var output = new StringWriter();
        using var runner = new HeadlessRunner();
        var settled = false;
        global::Game.PlayableFrameMark.Watch(runner.Loop, () => settled, output);

        runner.Frames(3);
        Assert.Equal("", output.ToString());

        // Only one frame runs between the two timestamps, so the clock in the mark must fall
        // between them, and the frame count taken before the next five frames is the one it must
        // name.
        settled = true;
        var before = Stopwatch.GetTimestamp();
        runner.Frames(1);
        var after = Stopwatch.GetTimestamp();
        var frame = runner.Loop.Time.FrameCount;
        runner.Frames(5);

        var mark = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(global::Game.PlayableFrameMark.Prefix + frame + " at clock ", mark, StringComparison.Ordinal);
        Assert.True(global::Game.PlayableFrameMark.TryRead("[info] earlier line\n[info] " + mark + "\n[warn] later line\n", out var clock));
        Assert.InRange(clock, before, after);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[info] Start-up> first playable frame 12")]
    [InlineData("[info] Start-up> first playable frame 12 at clock x")]
    public void A_log_without_a_whole_mark_reads_as_never_settled(string log) =>
        Assert.False(global::Game.PlayableFrameMark.TryRead(log, out _));
}
