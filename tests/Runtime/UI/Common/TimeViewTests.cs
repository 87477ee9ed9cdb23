/*
 * Checks what a TimeView shows and how often it redraws. A subclass records each value given to
 * the update hook, so one list proves both the seconds and the number of writes. The test moves
 * the GameClock by hand, while the runner supplies the frames on which the view can notice the
 * change.
 */
using Engine.Core;
using Engine.Testing;
using External.Locale_;
using Runtime.UI.Common;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class TimeViewTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly GameClock _clock = new(1_760_000_000);

    public TimeViewTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        _clock.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void A_past_end_shows_zero_seconds_written_once()
    {
        var view = new GameObject("timer").AddComponent(new CountingTimeView());
        view.EndTime = _clock.Now - 30;
        // Five frames with an end 30 seconds in the past give a single 0: the negative remainder
        // is clamped and the same value is not written again.
        _run.Frames(5);
        Assert.Equal([0L], view.Shown);
    }

    [Fact]
    public void Seconds_left_show_at_once_and_then_count_down_with_the_game_clock()
    {
        var view = new GameObject("timer").AddComponent(new CountingTimeView());
        view.SecondsLeft = 90;
        // No frame has run yet, so setting SecondsLeft must itself write the value.
        Assert.Equal([90L], view.Shown);
        _clock.Now += 1;
        _run.Frames(1);
        Assert.Equal([90L, 89L], view.Shown);
        // The clock stands still over these frames, so the list must stay at two entries.
        _run.Frames(3);
        Assert.Equal(2, view.Shown.Count);
    }

    private sealed class CountingTimeView : TimeView
    {
        public List<long> Shown { get; } = new();

        protected override void UpdateTimerView(long secondsLeft, UILocale? timerText) => Shown.Add(secondsLeft);
    }
}
