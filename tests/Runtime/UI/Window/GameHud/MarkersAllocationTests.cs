using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Runtime.UI.Window.GameHud;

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
}
