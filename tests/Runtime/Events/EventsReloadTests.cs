using R3;
using Runtime.Events;
using Tests.Runtime.Bootstrap.Reload;

namespace Tests.Runtime.Events;

public sealed class EventsReloadTests : IDisposable
{
    private readonly ReloadGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public async Task Entering_an_event_while_a_reload_runs_records_nothing_and_asks_for_no_switch()
    {
        var events = _game.Root.EventsService!;
        var visits = events.EventData.Visits;
        var started = 0;
        using var start = events.StartStream.Subscribe(_ => started++);
        var switches = new List<string>();
        using var before = _game.Reload.BeforeEventReloadStream.Subscribe(d => switches.Add(d.Next.Id));

        await _game.Run(r =>
        {
            var running = r.ReloadWithEventId("Event55", EventType.Candy);
            events.RunEvent("Event56", EventType.Candy, null, null);
            return running;
        });

        Assert.Equal(["Event55"], switches);
        Assert.Equal((visits, 0), (events.EventData.Visits, started));
        Assert.NotEqual("Event56", events.EventData.EventId);
    }
}
