/*
 * Tests the bulldozer window's timer, countdown, points counter and driving hint by running the
 * real window in a headless loop. The constructor loads an empty scene, creates the window and
 * starts recording the timer animator's triggers. Most tests then call Write once per frame, which
 * steps the loop and hands the window the shared state object with new values. Animations are
 * measured by counting those frames at 1/60 s each.
 */
using Engine.Testing;
using Runtime.Meta.Bulldozer;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerWindowTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private readonly HeadlessRunner _runner = new();
    private readonly BulldozerWindow _window;
    private readonly BulldozerGameData _state = new();
    private readonly List<string> _triggers = [];

    /// <summary>
    /// The subscription comes after Create, so a trigger set while the window is being built would
    /// not be in the list.
    /// </summary>
    public BulldozerWindowTests()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _window = BulldozerWindow.Create();
        _window.TimerAnimator!.TriggerSet += _triggers.Add;
    }

    public void Dispose() => _runner.Dispose();

    // One frame of the run: the loop steps, then the service writes the state.
    private void Write(double secondsLeft, int points = 0)
    {
        // The loop steps before the new values are written, so whatever the window animates over
        // frames reacts to them from the next step on. Tests that read the animator's state run
        // extra frames first for this reason.
        _runner.Frames(1);
        _state.Timer = TimeSpan.FromSeconds(secondsLeft);
        _state.Points = points;
        _window.State = _state;
    }

    /// <summary>
    /// The plate is the image on the hint's direct parent. One frame runs before the rectangles are
    /// read, and the text must lie inside the plate on all four sides.
    /// </summary>
    [Fact]
    public void The_driving_hint_stands_on_a_dark_plate_that_holds_it_whole()
    {
        var labels = new List<global::Engine.UI.Text.Label>();
        _window.GameObject.GetComponentsInChildren(labels);
        var hint = labels.Single(static l => l.GameObject.Name == "Hint");
        _runner.Frames(1);

        var plate = hint.GameObject.Parent?.GetComponent<global::Engine.UI.Graphics.Image>();
        Assert.NotNull(plate);
        Assert.True(plate.Color.A >= 120 && plate.Color.R + plate.Color.G + plate.Color.B < 150, $"plate colour {plate.Color}");
        var (text, under) = (hint.RectTransform.GetScreenRect(), plate.RectTransform.GetScreenRect());
        Assert.True(text.X >= under.X && text.Right <= under.Right && text.Y >= under.Y && text.Bottom <= under.Bottom, $"hint {text} out of its plate {under}");
    }

    /// <summary>
    /// Steps the time from 5.2 s to about half a second past zero. 5.2 s reads as 0:06 because part
    /// of a second counts as a whole one, and negative time still reads 0:00.
    /// </summary>
    [Fact]
    public void The_timer_reads_whole_seconds_rounded_up_and_the_big_numbers_show_once_each_over_the_last_five()
    {
        Write(5.2);
        Assert.Equal(("0:06", BulldozerWindow.NormalTime, false), (_window.TimerText, _window.TimerState, _window.CountdownView!.IsShowing));
        Assert.Empty(_triggers);

        var shown = new List<(string Number, double At)>();
        var wasShowing = false;
        var left = 5.2;
        var fullAt = -1.0;
        var hiddenAt = -1.0;
        var countdown = _window.CountdownView;
        var counter = countdown.Counter!;
        while (left > -0.5)
        {
            left -= Frame;
            Write(left);
            var showing = countdown.IsShowing;
            // A number is noted when the countdown turns from hidden to showing. This finds all
            // five only because each number is gone, after 0.83 s, before the next second begins.
            if (showing && !wasShowing) shown.Add((countdown.Number!.Text, left));
            // The first number's timing: full size 0.41 s after its second begins, gone 0.42 s later.
            if (shown.Count == 1 && fullAt < 0 && counter.LocalScale.X >= 0.999f) fullAt = 5 - left;
            if (shown.Count == 1 && wasShowing && !showing) hiddenAt = 5 - left;
            // Must stay last in the loop, since both checks above compare this frame with the one
            // before it.
            wasShowing = showing;
        }
        Assert.Equal(["5", "4", "3", "2", "1"], shown.Select(static s => s.Number));
        // Each as its whole second begins: 5 just under 5 s left, 1 just under 1 s.
        Assert.All(shown, static s => Assert.InRange(double.Parse(s.Number, System.Globalization.CultureInfo.InvariantCulture) - s.At, -1e-9, 2 * Frame));
        Assert.InRange(fullAt, 0.41 - 2 * Frame, 0.41 + 2 * Frame);
        Assert.InRange(hiddenAt, 0.83 - 2 * Frame, 0.83 + 2 * Frame);

        Assert.Equal(("0:00", BulldozerWindow.StaticRed), (_window.TimerText, _window.TimerState));
        Assert.Equal([BulldozerWindow.LowTime, BulldozerWindow.StaticRed], _triggers);
        _runner.Frames(2);
        Assert.Equal(BulldozerWindow.StaticRed, _window.TimerAnimator!.GetCurrentStateName(0));
    }

    /// <summary>
    /// 4.5 s sets the low time trigger and the jump to 8 s sets the normal one. The next two writes
    /// stay above five seconds and must not set it again.
    /// </summary>
    [Fact]
    public void A_time_gain_above_five_seconds_fires_the_empty_trigger_once()
    {
        Write(4.5);
        Write(8);
        Write(7.9);
        Write(7.8);
        Assert.Equal([BulldozerWindow.LowTime, BulldozerWindow.NormalTime], _triggers);
        Assert.Equal("0:08", _window.TimerText);
        _runner.Frames(2);
        Assert.Equal(BulldozerWindow.NormalTime, _window.TimerAnimator!.GetCurrentStateName(0));
    }

    [Fact]
    public void Two_gains_within_the_pulse_keep_the_points_enlarged_and_the_counter_counts_on_from_where_it_was()
    {
        Write(30);
        Assert.Equal(1f, _window.PointsScale);
        Write(30, 10);
        // Six more frames make 0.1 s of animation, enough to enlarge the points but too short for
        // the counter to reach 10.
        for (var i = 0; i < 6; i++) Write(30, 10);
        Assert.True(_window.PointsScale > 1.1f, $"scale {_window.PointsScale}");
        var reached = _window.PointsCounter!.Shown;
        Assert.InRange(reached, 1, 9);
        Write(30, 20);
        // Read straight after the second gain: the counter may not fall back below what it already
        // showed.
        Assert.InRange(_window.PointsCounter.Shown, reached, 20);
        // The pulse holds for its time after the second gain, then the points ease back to normal size.
        var frames = 0;
        // The limit of 600 frames ends the loop if the scale never comes down; the range check
        // after it then fails.
        while (_window.PointsScale > 1.2f && frames < 600)
        {
            Write(30, 20);
            frames++;
        }
        Assert.InRange(frames * Frame, 0.35, 0.6);
        // Two more seconds let both the scale and the counter come to rest.
        for (var i = 0; i < 120; i++) Write(30, 20);
        Assert.Equal(1f, _window.PointsScale, 3);
        Assert.Equal(20, _window.PointsCounter.Shown);
        Assert.Equal([20], _window.PointsCounter.GetComponent<global::External.Locale_.UILocale>()!.Parameters);
        Assert.NotNull(_window.Joystick);
    }
}
