using Engine.Testing;
using R3;
using Runtime.Data;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// Time away as a player takes it: the game is left, the device clock moves on while no game runs, and the game
/// started again reads the moved time and goes on from it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TimeAwayTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_play_clock_runs_with_the_game_it_follows_stands_still_between_games_and_jumps_by_the_time_away()
    {
        var clock = new PlayClock(Start);
        using (var first = new HeadlessRunner(fixedStep: 0.5))
        {
            clock.Follow(first.Loop);
            first.Seconds(10);
            Assert.Equal(Start.AddSeconds(10), clock.GetUtcNow());
        }
        clock.Stop();
        clock.Jump(TimeSpan.FromHours(4));
        Assert.Equal(Start.AddSeconds(10).AddHours(4), clock.GetUtcNow());
        using var second = new HeadlessRunner(fixedStep: 0.5);
        second.Seconds(3);
        // A new game's loop has its own real time from 0: the clock goes on from where it stood, not from that.
        clock.Follow(second.Loop);
        second.Seconds(5);
        Assert.Equal(Start.AddSeconds(15).AddHours(4), clock.GetUtcNow());
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Jump(TimeSpan.FromSeconds(-1)));
    }

    [Fact]
    public void A_break_of_three_days_is_counted_as_time_away_and_as_days_since_registration()
    {
        var clock = new PlayClock(Start);
        using var play = TouchPlaythrough.FreshInstall(frameStep: TouchPlaythrough.LongPlayFrame, clock: clock);
        var registered = play.Game.Root!.GlobalUserDataContainer!.FirstEnterData.ReadOnly.RegistrationDate;
        Assert.InRange(registered, Start.ToUnixTimeSeconds(), Start.ToUnixTimeSeconds() + 60);
        Assert.Equal(0, (int)play.Game.Root.GlobalUserDataContainer.FirstEnterData.ReadOnly.CountOfFullDaysSinceRegistration());
        var level = play.Level;
        var played = play.Time;
        var touches = play.Touches;

        var counted = play.TakeBreak(TimeSpan.FromDays(3));

        Assert.InRange(counted, 3 * 86400, 3 * 86400 + 10);
        Assert.Equal(level, play.Level);
        Assert.True(play.Time >= played, "the play time went back over the restart");
        Assert.Equal(touches, play.Touches);
        var firstEnter = play.Game.Root!.GlobalUserDataContainer!.FirstEnterData.ReadOnly;
        Assert.Equal(registered, firstEnter.RegistrationDate);
        Assert.Equal(3, (int)firstEnter.CountOfFullDaysSinceRegistration());
        // The game clock goes on with the play's clock after the restart.
        var before = ServerTime.CurrentUtc;
        play.Game.Runner.Seconds(30);
        Assert.InRange(ServerTime.CurrentUtc - before, 29, 31);
        Assert.InRange(ServerTime.CurrentUtc, clock.Now.ToUnixTimeSeconds() - 5, clock.Now.ToUnixTimeSeconds() + 5);
        Assert.Empty(play.Game.Errors);
    }
}
