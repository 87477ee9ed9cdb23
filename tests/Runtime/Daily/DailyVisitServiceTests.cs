using Runtime.Daily;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Daily;

/// <summary>The visit counter as the start-up runs it, once a launch, on the device's own UTC dates.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DailyVisitServiceTests : IDisposable
{
    private const long Day = 86_400;
    private readonly PlayerDataWorld _world = new();

    public void Dispose() => _world.Dispose();

    private int Launch(long deviceUtc, bool first = false)
    {
        _world.Global.FirstEnterData.ReadWrite.IsFirstEnter = first;
        var service = new DailyVisitService(_world.Global, _world.Global, new ManualClock(deviceUtc));
        // A first entry dates its last launch now before counting, so only later launches can be foreseen.
        var foreseen = first ? (int?)null : service.CalculateConsecutiveDaysRR();
        service.Initialize();
        var stored = _world.Global.Statistics.ReadOnly.VisitedConsecutiveDaysRR;
        if (foreseen != null) Assert.Equal(foreseen, stored);
        return stored;
    }

    [Fact]
    public void Five_consecutive_days_count_0_to_4_and_a_second_launch_on_the_fifth_keeps_4()
    {
        var start = _world.Now;
        var counts = new List<int> { Launch(start, first: true) };
        Assert.Equal(start, _world.Global.Statistics.ReadOnly.LastGameLaunchUtc);
        Assert.Equal(start, _world.Global.Statistics.ReadOnly.PreviousGameLaunchUtc);
        for (var day = 1; day <= 4; day++)
        {
            _world.Advance(Day);
            counts.Add(Launch(start + day * Day));
        }
        counts.Add(Launch(start + 4 * Day + 60));

        Assert.Equal([0, 1, 2, 3, 4, 4], counts);
    }

    [Theory]
    [InlineData(2 * Day)] // a day without a launch
    [InlineData(-Day)] // the device clock set back before the last launch
    public void A_missed_day_or_a_clock_set_back_breaks_the_run_for_good(long offset)
    {
        var start = _world.Now;
        Launch(start, first: true);

        Assert.Equal(-1, Launch(start + offset));
        _world.Advance(3 * Day);
        Assert.Equal(-1, Launch(start + offset + Day));
    }
}
