using Engine.Testing;
using Runtime.Meta.Bulldozer;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerWindowTests
{
    [Fact]
    public void The_window_shows_time_left_turns_red_in_the_last_five_seconds_and_pulses_on_new_points()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        r.Loop.Scenes.Register("0.Test", 0, _ => { });
        r.Loop.Scenes.LoadSceneImmediate(0);
        var window = BulldozerWindow.Create();
        var state = new BulldozerGameData { Timer = TimeSpan.FromSeconds(30) };
        var seen = new List<(string Text, string State, int Countdown)>();
        foreach (var seconds in new[] { 30, 5.5, 5, 4.2, 0.01, 0 })
        {
            state.Timer = TimeSpan.FromSeconds(seconds);
            window.State = state;
            seen.Add((window.TimerText, window.TimerState, window.Countdown));
        }
        Assert.Equal([("0:30", "", -1), ("0:05", "", -1), ("0:05", BulldozerWindow.LowTime, 5), ("0:04", BulldozerWindow.LowTime, 5),
            ("0:00", BulldozerWindow.LowTime, 1), ("0:00", BulldozerWindow.StaticRed, -1)], seen);

        Assert.Equal("0", window.PointsText);
        window.State = state;
        Assert.Equal(0, window.PointsPulses);
        state.Points = 15;
        window.State = state;
        window.State = state;
        Assert.Equal(("15", 1), (window.PointsText, window.PointsPulses));
        Assert.NotNull(window.Stick);
    }
}
