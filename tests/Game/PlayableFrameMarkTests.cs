using System.Diagnostics;
using Engine.Testing;
using Tests.Support;

namespace Tests.Game;

/// <summary>The line a start-up timer reads: once, at the end of the first settled frame, with that frame's clock.</summary>
public sealed class PlayableFrameMarkTests
{
    [Fact]
    public void The_first_settled_frame_is_marked_once_with_a_clock_a_starting_process_can_read_back()
    {
        using var log = new LogCapture();
        using var runner = new HeadlessRunner();
        var settled = false;
        global::Game.PlayableFrameMark.Watch(runner.Loop, () => settled);

        runner.Frames(3);
        Assert.DoesNotContain(log.Infos, l => l.StartsWith(global::Game.PlayableFrameMark.Prefix, StringComparison.Ordinal));

        settled = true;
        var before = Stopwatch.GetTimestamp();
        runner.Frames(1);
        var after = Stopwatch.GetTimestamp();
        var frame = runner.Loop.Time.FrameCount;
        runner.Frames(5);

        var marks = log.Infos.Where(l => l.StartsWith(global::Game.PlayableFrameMark.Prefix, StringComparison.Ordinal)).ToList();
        var mark = Assert.Single(marks);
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
