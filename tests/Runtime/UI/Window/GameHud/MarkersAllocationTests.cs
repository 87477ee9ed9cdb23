using External.SecondTickerService_;
using R3;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class MarkersAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Frames_with_nothing_changing_allocate_nothing_even_when_the_badges_are_checked_each_second()
    {
        using var kit = new HudKit();
        kit.Root.Enabled = false;
        kit.Runner.Frames(120);
        var baseline = Allocations.Least(() => kit.Runner.Frames(600));

        using var markers = kit.Markers();
        markers.Initialize();
        kit.Runner.Frames(120);
        var mail = markers.Mail.CurrentValue;
        var withBadges = Allocations.Least(() => kit.Runner.Frames(600));

        output.WriteLine($"baseline {baseline}, with badges {withBadges}");
        // 600 frames are 10 seconds: ten mail checks, each finding the badge as it was.
        Assert.Equal(0, withBadges - baseline);
        Assert.Same(mail, markers.Mail.CurrentValue);
    }

    [Fact]
    public void A_built_hud_allocates_nothing_over_steady_frames()
    {
        using var kit = new HudKit(windows: true);
        HudBuild.Prepare(kit).Build();
        kit.Runner.Frames(600);

        // Ten seconds: the HUD's per-frame checks and its once-a-second timers.
        Assert.Equal(0, Allocations.Least(() => kit.Runner.Frames(600)));
    }

    [Fact]
    public void A_built_hud_allocates_nothing_over_its_once_a_second_updates_while_nothing_changes()
    {
        using var kit = new HudKit(windows: true);
        using var ticker = new SecondTickerService(global::Engine.Time.EngineTime.Clock);
        var hud = HudBuild.Prepare(kit, ticker).Build();
        // The side buttons updated every second are on the screen.
        Assert.True(hud.Has("miniGame_1"));
        Assert.True(hud.Has("doubleIncome_1"));
        var ticks = 0;
        using var counting = ticker.SecondPassedStream.Subscribe(_ => ticks++);
        ticker.Initialize();
        kit.Runner.Frames(600);
        var before = ticks;

        Assert.Equal(0, Allocations.Least(() => kit.Runner.Frames(600)));
        Assert.True(ticks - before >= 10, $"{ticks - before} ticks");
    }

    [Fact]
    public void A_second_tick_over_every_per_second_subscriber_of_the_scene_stays_small()
    {
        using var kit = new HudKit(windows: true);
        HudBuild.Prepare(kit).Build();
        kit.Runner.Frames(600);
        var quiet = Allocations.Least(() => kit.Runner.Frames(600));
        kit.Root.Parent!.SecondTickerService!.Initialize();
        kit.Runner.Frames(600);
        var ticking = Allocations.Least(() => kit.Runner.Frames(600));

        // 600 frames hold ten ticks. With nothing changing a tick makes nothing today; the bound leaves room for
        // a check that needs a little, while a rebuilt button, a re-formatted unchanged timer or a log line each
        // second would be kilobytes.
        var perTick = (ticking - quiet) / 10;
        output.WriteLine($"quiet {quiet}, ticking {ticking}, per tick {perTick}");
        Assert.InRange(perTick, 0, 512);
    }
}
